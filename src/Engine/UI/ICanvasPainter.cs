using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// What a host offers custom canvas visuals to draw with. Points are screen pixels (origin lower-left, Y up);
/// sprites are content paths without extension, null for a plain colour.
/// </summary>
public interface ICanvasPainter
{
    /// <summary>A four-cornered shape, the sprite stretched over it.</summary>
    void FillQuad(Vector2 lowerLeft, Vector2 lowerRight, Vector2 upperRight, Vector2 upperLeft, Color color, string? sprite = null);

    /// <summary>A sprite of a size centred on a point, turned counter-clockwise by an angle.</summary>
    void DrawSprite(string? sprite, Vector2 centre, Vector2 size, float rotationDegrees, Color color);
}
