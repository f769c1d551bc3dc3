/*
 * Plays the game scene through simulated taps and drags to check what the settings popup does to
 * the game. One test opens it during a run and compares runner position, time scale and rolling
 * sound before and after closing; the other flips the vibration switch and reloads the scene to
 * see the saved setting applied. Both work on screen positions and step the host after each input,
 * since the game reacts only as frames advance.
 */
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

namespace Game.Tests;

/// <summary>The authored game scene played headless: the gear stops the game under the settings popup.</summary>
public sealed class SettingsPopupSceneTests : IDisposable
{
    /// <summary>
    /// A position in the 1280 × 720 window that the scene fixture sets; changing that size or
    /// moving the gear breaks these taps.
    /// </summary>
    private static readonly Vector2 Gear = new(1218, 570);

    private readonly SeededGameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private HeadlessHost Host => _scene.Host;

    private T Find<T>() where T : class => _scene.Find<T>();

    /// <summary>
    /// Looked up afresh at each use, inactive objects included; Single throws unless exactly one
    /// source has this name.
    /// </summary>
    private SoundSource RollingSound =>
        Find<RunnerView>().Object.GetComponentsInChildren<SoundSource>(includeInactive: true).Single(s => s.Object.Name == "RollingSound");

    private Pointer Pointer => Host.Runtime.Module<GameInput>().Pointer;

    private void Tap(Vector2 at)
    {
        Pointer.Press(at);
        Host.Step();
        Pointer.Release();
        Host.Step();
    }

    /// <summary>
    /// Presses low in the window, moves sideways by dx and holds there for the given time before
    /// letting go; the first drag also starts the run.
    /// </summary>
    private void Drag(float dx, float seconds)
    {
        Pointer.Press(new Vector2(640, 150));
        Host.Step();
        Pointer.MoveTo(new Vector2(640 + dx, 150));
        Host.StepSeconds(seconds);
        Pointer.Release();
        Host.Step();
    }

    [Fact]
    public void The_gear_freezes_the_runner_until_the_settings_popup_is_closed()
    {
        var runner = Find<RunnerView>();
        Drag(40f, 1.5f);
        Assert.True(Find<LevelStartManager>().levelStarted);

        Tap(Gear);
        var popup = Find<SettingsPopUp>();
        Assert.Equal(0f, Host.Runtime.Time.TimeScale);
        Assert.False(popup.isHidden);
        var frozenAt = runner.Transform.Position;
        // The host goes on stepping for two seconds at time scale 0, so an unchanged position
        // shows a real freeze and not a lack of frames.
        Host.StepSeconds(2f);
        Assert.Equal(frozenAt, runner.Transform.Position);
        Assert.Equal(0f, RollingSound.OutputVolume);
        // The popup is fully opaque although scaled time stands still, so its appearance must not
        // depend on scaled time.
        Assert.Equal(1f, popup.graphic!.Alpha);

        var close = popup.content!.Transform.Find("Window")!.Find("Close")!.Object.GetComponent<UiRect>()!;
        Tap(close.ScreenBounds.Center);
        // Leaves time for the popup to finish closing before its hidden state is checked.
        Host.StepSeconds(0.3f);

        Assert.True(popup.isHidden);
        Assert.False(popup.content.ActiveSelf);
        Assert.Equal(1f, Host.Runtime.Time.TimeScale);
        Host.StepSeconds(0.5f);
        // More than one unit forward within half a second shows the run goes on from where it
        // froze.
        Assert.True(runner.Transform.Position.Z > frozenAt.Z + 1f);
        Assert.True(RollingSound.OutputVolume > 0f);
        Assert.Empty(Host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_vibration_switch_turns_haptics_off_and_the_saved_setting_reaches_the_service_in_the_next_scene()
    {
        Tap(Gear);
        var popup = Find<SettingsPopUp>();
        Host.StepSeconds(0.5f);
        // Taken from the project container, not the scene's, so the same service can still be
        // checked after the scene is loaded again.
        var haptics = Host.Runtime.Module<InjectionModule>().Project!.Container.Resolve<IHapticService>();
        Assert.True(haptics.enabled);

        var vibration = popup.content!.Transform.Find("Window")!.Find("VibrationSwitch")!;
        Tap(vibration.Object.GetComponent<UiRect>()!.ScreenBounds.Center);
        Assert.False(haptics.enabled);
        Assert.False(vibration.Find("On")!.Object.ActiveSelf);
        Assert.True(vibration.Find("Off")!.Object.ActiveSelf);

        // The next load of the scene: its switch hands the saved value to the service when it is injected.
        haptics.enabled = true;
        Host.Runtime.Scenes.Load(GCStr.GameScene);
        Host.Step(2);
        // The service was switched on by hand just before the load, so being off now shows the
        // saved setting was applied.
        Assert.False(haptics.enabled);
        Assert.Empty(Host.Runtime.Log.Errors);
    }
}
