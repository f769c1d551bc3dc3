/*
 * Tags each queued pointer change, so Pointer.Apply knows which state to update.
 */
namespace Engine.Input;

public enum PointerPhase
{
    Pressed,
    Moved,
    Released,
}
