/*
 * Offers whole and per-axis choices for world position, local position and local scale, but only
 * whole ones for rotation.
 */
namespace Engine.Tweens;

/// <summary>The transform values the shortcuts animate.</summary>
internal enum TransformChannel
{
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    Rotation,
    LocalRotation,
    LocalScale,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
}
