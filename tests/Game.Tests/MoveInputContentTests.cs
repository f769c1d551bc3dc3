/*
 * Drives the MoveInput scene in a headless host with simulated pointer and keyboard input and
 * checks what its components report. The constructor loads the scene and steps five frames, and
 * since xUnit builds a new instance per test, no test sees another's input. Each test finds its
 * components, then steps frames so that the scene can react before the results are asserted.
 */
using System.Numerics;
using CoreSdk.AutoBattlers.Modules;
using Engine.Hosting;
using Engine.Input;
using GameCore.Game.Runner;
using Morvel.Idle;
using Morvel.Idle.Scripts.Utils;
using Morvel.Plugins.UI;

namespace Game.Tests;

/// <summary>The designer data of steering, the hand pointers and the runner, played through the shipped scene.</summary>
public sealed class MoveInputContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MoveInputContentTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load("MoveInput");
        _host.Step(5);
    }

    public void Dispose() => _host.Dispose();

    private T Find<T>() where T : class => _host.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

    [Fact]
    public void A_mouse_drag_in_the_lower_screen_steers_and_the_hint_fades_for_good()
    {
        var stick = Find<SimpleJoystickDynamicHandler>();
        var moves = new List<Vector3>();
        stick.OnMove += moves.Add;
        var hint = Find<MoveHint>();
        var pointer = _host.Runtime.Module<GameInput>().Pointer;

        // Thirty idle frames must raise no OnMove, so whatever is collected later comes from the
        // drag alone.
        _host.Step(30);
        Assert.Empty(moves);

        pointer.Press(new Vector2(300, 200));
        _host.Step();
        // The drag is purely horizontal, from x 300 to 390 at y 200, hence the expected X of 1 and
        // Z of 0.
        pointer.MoveTo(new Vector2(390, 200));
        _host.Step(30);
        pointer.Release();
        _host.Step(5);

        Assert.Equal(1f, moves[^1].X, 3);
        Assert.Equal(0f, moves[^1].Z, 3);
        Assert.False(hint.Object.ActiveSelf);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_arrow_and_letter_keys_steer_through_the_keyboard_source()
    {
        var keys = Find<KeyboardInputHandler>();
        var last = Vector3.Zero;
        keys.OnMove += v => last = v;
        var input = _host.Runtime.Module<GameInput>();

        input.Keys.KeyDown(Key.Left);
        _host.Step(30);
        Assert.Equal(-1f, last.X, 3);

        // Left is released before D goes down, so the switch from -1 to 1 is owed to D alone and
        // not to two opposed keys.
        input.Keys.KeyUp(Key.Left);
        input.Keys.KeyDown(Key.D);
        _host.Step(30);
        Assert.Equal(1f, last.X, 3);
    }

    [Fact]
    public void The_tap_hand_clicks_by_itself_and_the_runner_starts_at_two_hearts()
    {
        var hand = _host.Runtime.Scenes.Active.FindAll<HandPointer>()[0];
        var circle = hand.Object.Transform.Find("Circle")!;
        var biggest = 0f;
        // The circle's scale changes over time and one reading could miss its peak, so the largest
        // of 60 frames is kept.
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            biggest = MathF.Max(biggest, circle.LocalScale.X);
        }

        Assert.True(biggest > 1.9f);
        var runner = Find<RunnerView>();
        Assert.Equal(2, runner.healthModule.amount);
        Assert.Same(runner.healthModule.shieldModule, runner.shieldModule);
    }
}
