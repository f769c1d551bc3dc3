using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A control that takes the pointer. The UI gives a press to the nearest handler on or above the topmost
/// raycast target under it; that handler then gets the drags and the release, and a click when the pointer is
/// released over it again. A handler that does not accept the pointer (or sits under a canvas group that is
/// not interactable) still catches the press, so nothing under it gets it.
/// </summary>
public interface IPointerHandler
{
    bool AcceptsPointer { get; }

    void OnPointerDown(PointerEvent e)
    {
    }

    void OnPointerDrag(PointerEvent e)
    {
    }

    void OnPointerUp(PointerEvent e)
    {
    }

    void OnPointerClick(PointerEvent e)
    {
    }
}
