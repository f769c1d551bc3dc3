using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Taps interface elements through the same input model the mouse feeds: at each listed frame it presses on the
/// element that <see cref="Target"/> finds at that moment and lets go two frames later.
/// </summary>
public sealed class ScriptedTap : Component, IFrameUpdate
{
    public readonly List<(int Frame, Func<UiRect?> Target)> Taps = new();

    private int _frame;
    private int _releaseAt = -1;

    void IFrameUpdate.OnFrame()
    {
        _frame++;
        var pointer = Runtime.Module<GameInput>().Pointer;
        if (_frame == _releaseAt)
        {
            pointer.Release();
            _releaseAt = -1;
        }

        foreach (var (frame, target) in Taps)
        {
            if (frame == _frame && target() is { } rect)
            {
                var bounds = rect.ScreenBounds;
                pointer.Press(new System.Numerics.Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f));
                _releaseAt = _frame + 2;
            }
        }
    }
}
