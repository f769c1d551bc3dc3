/*
 * Tests the components that can be added beside a Button: a zoom punch with haptics and sound, a
 * plain click sound, and a switch that turns haptics on and off. The helpers at the top build a
 * click pool, a button with the zoom and a container of services, and each test then clicks and
 * steps the host by hand. Components are configured and injected while their object is inactive
 * and activated afterwards. Time moves in frames of 1/60 s, so the course of a punch can be
 * followed step by step.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Devices;
using Engine.Hosting;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;
using GameCore.Tests.Saves;
using GameCore.Tests.Support;
using Haptic;
using Morvel.Core.Sounds;
using Morvel.Core.Sounds.Pools;
using Morvel.Core.UI.Buttons;
using Morvel.Core.Utilities;

namespace GameCore.Tests.UI;

public sealed class ButtonAddOnsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The child with its source, clip and item is complete before the pool component is added to
    /// the parent.
    /// </summary>
    private static ClickSoundPool ClickPool(EngineRuntime runtime)
    {
        var pool = runtime.CreateObject("Clicks");
        var item = runtime.CreateObject("Click", pool.Transform);
        item.AddComponent<SoundSource>().Clip = new SoundClip("Click", 0.2f);
        item.AddComponent<SoundItem>();
        return pool.AddComponent<ClickSoundPool>();
    }

    /// <summary>
    /// Each pair in fields names a private field of the zoom and the value to put there. Fields and
    /// injection come before activation, so the component is first enabled with its final settings.
    /// </summary>
    private static (ButtonClickZoom Zoom, Button Button) ZoomButton(EngineRuntime runtime, Container container,
        params (string, object)[] fields)
    {
        var obj = runtime.CreateObject("Play");
        obj.SetActive(false);
        var button = obj.AddComponent<Button>();
        var zoom = obj.AddComponent<ButtonClickZoom>();
        foreach (var (field, value) in fields)
        {
            Designer.Set(zoom, field, value);
        }

        container.Inject(zoom);
        obj.SetActive(true);
        return (zoom, button);
    }

    private static Container Services(EngineRuntime runtime, ClickSoundPool? clicks)
    {
        var container = new Container(runtime: runtime);
        container.Install(new HapticServiceProjectInstaller());
        // With null the pool stays unbound, and the zoom has to work with the haptic service
        // alone.
        if (clicks != null)
        {
            container.Bindings.BindInstance(clicks);
        }

        container.Start();
        return container;
    }

    [Fact]
    public void Two_clicks_within_the_punch_give_one_tick_one_sound_and_one_punch()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Scene", _ => { });
        host.Runtime.Scenes.LoadNow("Scene");
        var clicks = ClickPool(host.Runtime);
        using var container = Services(host.Runtime, clicks);
        var (_, button) = ZoomButton(host.Runtime, container);

        // The second click comes 0.2 s into the first punch and must be ignored entirely. The peak
        // is tracked from there on, so it covers the rest of the first punch. After another 0.2 s,
        // 0.4 s have passed, more than the 0.35 s punch, so the scale is back at one and the third
        // click counts as the second request.
        button.PerformClick();
        host.StepSeconds(0.2f, Frame);
        button.PerformClick();
        var peak = 0f;
        for (var t = 0f; t < 0.2f; t += Frame)
        {
            host.Step(1, Frame);
            peak = MathF.Max(peak, button.Transform.LocalScale.X);
        }

        Assert.Single(host.Runtime.Module<HapticDevice>().Requests);
        Assert.Single(clicks.Object.GetComponentsInChildren<SoundItem>());
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.True(peak < 1.1f);

        button.PerformClick();
        Assert.Equal(2, host.Runtime.Module<HapticDevice>().Requests.Count);
    }

    [Theory]
    [InlineData(1f, 0.15f)]
    [InlineData(2f, 0.3f)]
    public void The_punch_is_0_15_times_the_multiplier(float multiplier, float strength)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Scene", _ => { });
        host.Runtime.Scenes.LoadNow("Scene");
        using var container = Services(host.Runtime, clicks: null);
        var (_, button) = ZoomButton(host.Runtime, container, ("_punchMultiplayer", multiplier));

        // A bare transform gets the expected punch directly, and both are stepped together and
        // compared on every frame. That checks duration, vibrato and elasticity along with the
        // strength, which is 0.15 * 2 = 0.3 in the second case.
        var reference = host.Runtime.CreateObject("Reference").Transform;

        button.PerformClick();
        reference.PunchScale(new Vector3(strength), 0.35f, vibrato: 2, elasticity: 1f);
        for (var t = 0f; t < ButtonClickZoom.PunchDuration; t += Frame)
        {
            host.Step(1, Frame);
            Assert.Equal(reference.LocalScale, button.Transform.LocalScale);
        }

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_button_without_services_still_punches_and_its_listener_follows_its_enabled_state()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Scene", _ => { });
        host.Runtime.Scenes.LoadNow("Scene");
        // No bindings are installed, so the zoom finds neither haptics nor a click pool and must
        // still punch.
        using var container = new Container(runtime: host.Runtime);
        container.Start();
        var (zoom, button) = ZoomButton(host.Runtime, container, ("_isIndependentUpdate", true));
        // Game time stands still here, so the scale can change only because _isIndependentUpdate
        // is set.
        host.Runtime.Time.TimeScale = 0f;

        button.PerformClick();
        host.Step(5, Frame);
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);

        // Lets the punch run out before the component is disabled; the button must then have no
        // click listeners left.
        host.StepSeconds(0.4f, Frame);
        zoom.Enabled = false;
        Assert.Equal(0, button.Click.Count);
    }

    [Fact]
    public void A_click_sound_plays_its_pool_on_every_click()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Scene", _ => { });
        host.Runtime.Scenes.LoadNow("Scene");
        var clicks = ClickPool(host.Runtime);
        var obj = host.Runtime.CreateObject("Close", active: false);
        var button = obj.AddComponent<Button>();
        Designer.Set(obj.AddComponent<ButtonClickSound>(), "_soundPool", clicks);
        obj.SetActive(true);

        // No time passes between the clicks, so the first item is still busy and the pool has to
        // grow to a second one. Unlike the zoom, this component doesn't drop a click that follows
        // closely.
        button.PerformClick();
        button.PerformClick();

        var items = clicks.Object.GetComponentsInChildren<SoundItem>();
        Assert.Equal(2, items.Count);
        Assert.All(items, item => Assert.True(item.GetComponent<SoundSource>()!.IsPlaying));
    }

    [Fact]
    public void The_haptics_switch_flips_HapticEnable_in_the_app_file_and_a_fresh_install_starts_on()
    {
        using var root = new SaveRoot();
        var host = root.Run();
        var service = new HapticService();
        var (toggle, button, on, off) = Switch(host.Runtime, service);

        Assert.True(toggle.hapticEnableProperty.value);
        Assert.True(service.enabled);
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
        // Starting up with the default must not write the key; it is first stored by a click.
        Assert.False(root.StoredHas(HapticChangeButton.HapticEnableKey, SavePaths.appDefaultFile));

        button.PerformClick();
        Assert.False(service.enabled);
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
        // The second argument is the opposite of the expected value here and in the check after
        // the next click, so an answer that merely echoed it would fail.
        Assert.False(root.Stored(HapticChangeButton.HapticEnableKey, true, "Saves/App/Default.save"));

        button.PerformClick();
        Assert.True(root.Stored(HapticChangeButton.HapticEnableKey, false, "Saves/App/Default.save"));
        // This third click leaves the switch off, so the next run has to start in a state that
        // differs from the default.
        button.PerformClick();

        var next = root.Run();
        // A new service starts enabled, so finding it disabled after Switch shows that the saved
        // value was applied to it.
        var nextService = new HapticService();
        var (_, _, nextOn, _) = Switch(next.Runtime, nextService);
        Assert.False(nextService.enabled);
        Assert.False(nextOn.ActiveSelf);
    }

    /// <summary>
    /// Builds the switch as a button with an on and an off visual below it. The object is
    /// deactivated before the toggle is added, so its fields and the injected service are in place
    /// when it first becomes active, which is when the checks expect service and visuals to match
    /// the save.
    /// </summary>
    private static (HapticChangeButton, Button, SceneObject, SceneObject) Switch(EngineRuntime runtime, IHapticService service)
    {
        var obj = runtime.CreateObject("Haptics");
        var button = obj.AddComponent<Button>();
        var on = runtime.CreateObject("On", obj.Transform);
        var off = runtime.CreateObject("Off", obj.Transform);
        obj.SetActive(false);
        var toggle = obj.AddComponent<HapticChangeButton>();
        Designer.Set(toggle, "_button", button);
        Designer.Set(toggle, "_visualOn", on);
        Designer.Set(toggle, "_visualOff", off);
        var container = new Container(runtime: runtime);
        container.Bindings.BindInstance<IHapticService>(service);
        container.Start();
        container.Inject(toggle);
        obj.SetActive(true);
        return (toggle, button, on, off);
    }
}
