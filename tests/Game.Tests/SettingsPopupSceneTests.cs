using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.UI;
using GameCore.Core.Misc;
using GameCore.Game.Runner;
using GameCore.Game.UI;
using Haptic;
using Morvel.Core.Scenes;

namespace Game.Tests;

/// <summary>The authored game scene played headless: the gear stops the game under the settings popup.</summary>
public sealed class SettingsPopupSceneTests : IDisposable
{
    private static readonly Vector2 Gear = new(1218, 570);

    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public SettingsPopupSceneTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step();
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
    }

    public void Dispose() => _host.Dispose();

    private T Find<T>() where T : class => _host.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

    private SoundSource RollingSound =>
        Find<RunnerView>().Object.GetComponentsInChildren<SoundSource>(includeInactive: true).Single(s => s.Object.Name == "RollingSound");

    private Pointer Pointer => _host.Runtime.Module<GameInput>().Pointer;

    private void Tap(Vector2 at)
    {
        Pointer.Press(at);
        _host.Step();
        Pointer.Release();
        _host.Step();
    }

    private void Drag(float dx, float seconds)
    {
        Pointer.Press(new Vector2(640, 150));
        _host.Step();
        Pointer.MoveTo(new Vector2(640 + dx, 150));
        _host.StepSeconds(seconds);
        Pointer.Release();
        _host.Step();
    }

    [Fact]
    public void The_gear_freezes_the_runner_until_the_settings_popup_is_closed()
    {
        var runner = Find<RunnerView>();
        Drag(40f, 1.5f);
        Assert.True(Find<LevelStartManager>().levelStarted);

        Tap(Gear);
        var popup = Find<SettingsPopUp>();
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
        Assert.False(popup.isHidden);
        var frozenAt = runner.Transform.Position;
        _host.StepSeconds(2f);
        Assert.Equal(frozenAt, runner.Transform.Position);
        Assert.Equal(0f, RollingSound.OutputVolume);
        Assert.Equal(1f, popup.graphic!.Alpha);

        var close = popup.content!.Transform.Find("Window")!.Find("Close")!.Object.GetComponent<UiRect>()!;
        Tap(close.ScreenBounds.Center);
        _host.StepSeconds(0.3f);

        Assert.True(popup.isHidden);
        Assert.False(popup.content.ActiveSelf);
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        _host.StepSeconds(0.5f);
        Assert.True(runner.Transform.Position.Z > frozenAt.Z + 1f);
        Assert.True(RollingSound.OutputVolume > 0f);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_vibration_switch_turns_haptics_off_and_the_saved_setting_reaches_the_service_in_the_next_scene()
    {
        Tap(Gear);
        var popup = Find<SettingsPopUp>();
        _host.StepSeconds(0.5f);
        var haptics = _host.Runtime.Module<InjectionModule>().Project!.Container.Resolve<IHapticService>();
        Assert.True(haptics.enabled);

        var vibration = popup.content!.Transform.Find("Window")!.Find("VibrationSwitch")!;
        Tap(vibration.Object.GetComponent<UiRect>()!.ScreenBounds.Center);
        Assert.False(haptics.enabled);
        Assert.False(vibration.Find("On")!.Object.ActiveSelf);
        Assert.True(vibration.Find("Off")!.Object.ActiveSelf);

        // The next load of the scene: its switch hands the saved value to the service when it is injected.
        haptics.enabled = true;
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step(2);
        Assert.False(haptics.enabled);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
