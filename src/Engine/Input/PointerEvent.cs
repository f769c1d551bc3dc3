using System.Numerics;

namespace Engine.Input;

/// <summary>One change of the pointer. Positions are screen pixels, origin at the lower-left, Y up.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, Vector2 PressPosition, Vector2 Delta);
