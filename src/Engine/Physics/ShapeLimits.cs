namespace Engine.Physics;

/// <summary>The physics library rejects empty shapes; an object scaled to zero keeps this much.</summary>
internal static class ShapeLimits
{
    public const float MinimumSize = 1e-4f;
}
