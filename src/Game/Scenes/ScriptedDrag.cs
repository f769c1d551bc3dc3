using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Game.Scenes;

/// <summary>
/// Drags the pointer through the same input model the mouse feeds: presses at <see cref="From"/>, moves to
/// <see cref="To"/> over some frames, holds, then lets go. Points are fractions of the window, so the drag
/// lands in the same place at any size. Counts frames, not seconds, so a screenshot catches it every time.
/// </summary>
public sealed class ScriptedDrag : Component, IFrameUpdate
{
    [DesignerField] public bool Play = true;
    [DesignerField] public Vector2 From = new(0.2f, 0.2f);
    [DesignerField] public Vector2 To = new(0.26f, 0.28f);
    [DesignerField(Min = 0)] public int StartFrame = 5;
    [DesignerField(Min = 1)] public int DragFrames = 20;
    [DesignerField(Min = 0)] public int HoldFrames = 600;

    private int _frame;

    void IFrameUpdate.OnFrame()
    {
        if (!Play)
        {
            return;
        }

        _frame++;
        var pointer = Runtime.Module<GameInput>().Pointer;
        var display = Runtime.Display;
        var size = new Vector2(display.Width, display.Height);
        if (_frame == StartFrame)
        {
            pointer.Press(From * size);
        }
        else if (_frame > StartFrame && _frame <= StartFrame + DragFrames)
        {
            var t = (_frame - StartFrame) / (float)Math.Max(1, DragFrames);
            pointer.MoveTo(Vector2.Lerp(From, To, t) * size);
        }
        else if (_frame >= StartFrame + DragFrames + HoldFrames)
        {
            pointer.Release();
            Play = false;
        }
    }
}
