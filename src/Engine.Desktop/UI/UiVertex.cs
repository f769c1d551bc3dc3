using System.Numerics;
using Engine.Mathematics;

namespace Engine.Desktop.UI;

/// <summary>A corner of a drawn triangle: screen position (lower-left origin), texture coordinate, colour.</summary>
internal readonly record struct UiVertex(Vector2 Screen, Vector2 Uv, Color Color);
