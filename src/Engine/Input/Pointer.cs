using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The one pointer (the mouse acting as a touch). Hosts and tests call <see cref="Press"/>, <see cref="MoveTo"/>
/// and <see cref="Release"/>; the changes take effect at the next input stage, in order, each raising
/// <see cref="Changed"/> (the UI routes them to its controls there).
/// </summary>
public sealed class Pointer
{
    private readonly List<(PointerPhase Phase, Vector2 Position)> _queue = new();
    private Vector2 _queuedPosition;
    private bool _queuedDown;

    /// <summary>Screen pixels, origin at the lower-left, Y up.</summary>
    public Vector2 Position { get; private set; }

    public Vector2 PressPosition { get; private set; }

    /// <summary>Movement since the last frame's input stage.</summary>
    public Vector2 Delta { get; private set; }

    public bool IsDown { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    public event Action<PointerEvent>? Changed;

    public void Press(Vector2 position)
    {
        if (_queuedDown)
        {
            Release();
        }

        _queue.Add((PointerPhase.Pressed, position));
        _queuedPosition = position;
        _queuedDown = true;
    }

    public void MoveTo(Vector2 position)
    {
        _queue.Add((PointerPhase.Moved, position));
        _queuedPosition = position;
    }

    /// <summary>Lets go where the pointer last was; nothing when it is not down.</summary>
    public void Release()
    {
        if (!_queuedDown)
        {
            return;
        }

        _queue.Add((PointerPhase.Released, _queuedPosition));
        _queuedDown = false;
    }

    internal void Apply()
    {
        WentDown = false;
        WentUp = false;
        var start = Position;
        // Events raised below may queue more (a scripted drag reacting to a press); those wait for the next frame.
        var batch = _queue.ToArray();
        _queue.Clear();
        foreach (var (phase, position) in batch)
        {
            var delta = position - Position;
            switch (phase)
            {
                case PointerPhase.Pressed:
                    Position = position;
                    PressPosition = position;
                    IsDown = true;
                    WentDown = true;
                    break;
                case PointerPhase.Moved:
                    if (delta == Vector2.Zero)
                    {
                        continue;
                    }

                    Position = position;
                    break;
                case PointerPhase.Released:
                    Position = position;
                    IsDown = false;
                    WentUp = true;
                    break;
            }

            Changed?.Invoke(new PointerEvent(phase, Position, PressPosition, delta));
        }

        Delta = Position - start;
    }
}
