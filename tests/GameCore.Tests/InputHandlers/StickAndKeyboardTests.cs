/*
 * Drives the on-screen stick and the keyboard handler from raw pointer and key input and reads the
 * resulting events from a journal. Listen sets the sensitivity and attaches the journal to a
 * handler; Stick also builds the canvas and the thumb stick around one. The tests then change the
 * input, step the host so that a frame picks it up, and compare the entries. The display size is
 * fixed in the constructor because pointer positions are given in pixels.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Tests.Support;
using Morvel.Idle;

namespace GameCore.Tests.InputHandlers;

/// <summary>The two real sources, driven through the same input model the desktop feeds.</summary>
public sealed class StickAndKeyboardTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public StickAndKeyboardTests()
    {
        _host.Runtime.Display.SetSize(800, 600);
        _host.Runtime.Scenes.Register("Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Level");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up from the runtime on every use, so it is the same module the handlers are fed from.
    /// </summary>
    private GameInput Input => _host.Runtime.Module<GameInput>();

    private void Listen(InputHandler handler)
    {
        Designer.Set(handler, "_sensitivity", 0.1f);
        handler.OnStartMove += () => _journal.Add("start");
        handler.OnStopMove += () => _journal.Add("stop");
        handler.OnMove += v => _journal.Add($"move {v.X + 0f:0.##},{v.Z + 0f:0.##}"); // + 0 turns -0 into 0
    }

    private SimpleJoystickDynamicHandler Stick()
    {
        var canvas = UiBuilder.CreateCanvas(_host.Runtime.Scenes.Active, "Canvas", 0, null, 0.5f);
        var stick = UiBuilder.CreateThumbStick(canvas.Transform, "Stick", new Vector2(800, 300), 240, 100, Color.White, Color.White,
            anchor: new Vector2(0.5f, 0f));
        stick.HandleRange = 100f;
        var handler = stick.Object.AddComponent<SimpleJoystickDynamicHandler>();
        Designer.Set(handler, "_dynamicJoystick", stick);
        Designer.Set(handler, "_raycastTargetImage", stick.GetComponent<Image>());
        Listen(handler);
        // One frame passes before any press, so the new canvas, stick and handler are running when
        // input arrives.
        _host.Step();
        return handler;
    }

    /// <summary>
    /// The drag is (60, 80), which is 100 long, so its direction is (0.6, 0.8), with the screen's
    /// vertical turned into Z. The press alone deflects nothing, which is why the start comes with
    /// the drag.
    /// </summary>
    [Fact]
    public void A_press_and_drag_inside_the_catch_area_steers_and_the_release_stops()
    {
        Stick();

        Input.Pointer.Press(new Vector2(400, 150));
        _host.Step();
        Input.Pointer.MoveTo(new Vector2(460, 230));
        _host.Step();
        Input.Pointer.Release();
        _host.Step();

        Assert.Equal(new[] { "start", "move 0.6,0.8", "stop" }, _journal);
    }

    [Fact]
    public void A_blocked_stick_cannot_be_grabbed()
    {
        var handler = Stick();
        var sender = new object();

        handler.DisableHandle(sender);
        Input.Pointer.Press(new Vector2(400, 150));
        _host.Step();
        Input.Pointer.MoveTo(new Vector2(500, 150));
        _host.Step();

        Assert.False(handler.dynamicJoystick.IsHeld);
        // The press made during the block has to end first; a fresh press after unblocking is what
        // grabs the stick. It is not dragged, so the journal stays empty even though the stick is
        // held.
        Input.Pointer.Release();
        _host.Step();

        handler.EnableHandle(sender);
        Input.Pointer.Press(new Vector2(400, 150));
        _host.Step();
        Assert.True(handler.dynamicJoystick.IsHeld);
        Assert.Empty(_journal);
    }

    /// <summary>
    /// Only the first and last entries are compared, so the values an axis passes on its way to
    /// full deflection within the thirty frames do not matter.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Up, 0f, 1f)]
    public void The_keyboard_axes_steer_along_x_and_z(Key key, float x, float z)
    {
        Listen(_host.Runtime.CreateObject("Keys").AddComponent<KeyboardInputHandler>());

        Input.Keys.KeyDown(key);
        _host.Step(30);

        Assert.Equal("start", _journal[0]);
        Assert.Equal($"move {x:0.##},{z:0.##}", _journal[^1]);
    }

    /// <summary>
    /// D alone gives (1, 0). Swapping the axes makes it (0, 1) and inverting makes it (0, -1).
    /// </summary>
    [Fact]
    public void Inverted_and_swapped_axes_turn_right_into_backward()
    {
        var handler = _host.Runtime.CreateObject("Keys").AddComponent<KeyboardInputHandler>();
        Designer.Set(handler, "_inverse", true);
        Designer.Set(handler, "_inverseAxis", true);
        Listen(handler);

        Input.Keys.KeyDown(Key.D);
        _host.Step(30);

        Assert.Equal("move 0,-1", _journal[^1]);
    }
}
