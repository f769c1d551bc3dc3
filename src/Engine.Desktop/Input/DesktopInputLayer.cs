using System.Numerics;
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// Feeds the mouse (as the one pointer) and the keyboard into the engine's input model before each frame.
/// Only changes of the devices are fed, so a scripted pointer is not overridden by a mouse that lies still.
/// The mouse's top-left origin is turned into the engine's lower-left, Y-up screen space.
/// </summary>
public sealed class DesktopInputLayer : IDesktopLayer
{
    private readonly HashSet<Key> _down = new();
    private GameInput? _input;
    private Vector2 _mouse;
    private bool _mouseDown;

    public void Open(EngineRuntime runtime)
    {
        _input = runtime.Module<GameInput>();
        _mouse = MousePosition();
        _mouseDown = false;
    }

    public void BeforeFrame(EngineRuntime runtime)
    {
        if (_input == null)
        {
            return;
        }

        var position = MousePosition();
        if (position != _mouse)
        {
            _mouse = position;
            _input.Pointer.MoveTo(position);
        }

        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down != _mouseDown)
        {
            _mouseDown = down;
            if (down)
            {
                _input.Pointer.Press(position);
            }
            else
            {
                _input.Pointer.Release();
            }
        }

        foreach (var (key, device) in KeyMap.All)
        {
            var isDown = Raylib.IsKeyDown(device);
            if (isDown == _down.Contains(key))
            {
                continue;
            }

            if (isDown)
            {
                _down.Add(key);
                _input.Keys.KeyDown(key);
            }
            else
            {
                _down.Remove(key);
                _input.Keys.KeyUp(key);
            }
        }
    }

    public void Draw(EngineRuntime runtime)
    {
    }

    public void Close() => _input = null;

    private static Vector2 MousePosition()
    {
        var mouse = Raylib.GetMousePosition();
        return new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
    }
}
