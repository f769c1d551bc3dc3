/*
 * Carries one transform value between a tween and its owner, packed in a Vector4. Each static
 * instance fixes one channel, and Read and Write switch on it to pick the property. The instances
 * hold no tween state: the transform comes from the tween's Owner on every call, so many tweens
 * can share one instance. Both switches must pack a channel the same way, or a tween would write
 * back something other than what it read.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>One value of the tween's owner transform; per-axis channels leave the other axes as they are.</summary>
internal sealed class TransformAccess : ValueAccess
{
    public static readonly TransformAccess Position = new(TransformChannel.Position);
    public static readonly TransformAccess PositionX = new(TransformChannel.PositionX);
    public static readonly TransformAccess PositionY = new(TransformChannel.PositionY);
    public static readonly TransformAccess PositionZ = new(TransformChannel.PositionZ);
    public static readonly TransformAccess LocalPosition = new(TransformChannel.LocalPosition);
    public static readonly TransformAccess LocalPositionX = new(TransformChannel.LocalPositionX);
    public static readonly TransformAccess LocalPositionY = new(TransformChannel.LocalPositionY);
    public static readonly TransformAccess LocalPositionZ = new(TransformChannel.LocalPositionZ);
    public static readonly TransformAccess Rotation = new(TransformChannel.Rotation);
    public static readonly TransformAccess LocalRotation = new(TransformChannel.LocalRotation);
    public static readonly TransformAccess LocalScale = new(TransformChannel.LocalScale);
    public static readonly TransformAccess LocalScaleX = new(TransformChannel.LocalScaleX);
    public static readonly TransformAccess LocalScaleY = new(TransformChannel.LocalScaleY);
    public static readonly TransformAccess LocalScaleZ = new(TransformChannel.LocalScaleZ);

    private readonly TransformChannel _channel;

    /// <summary>
    /// Private, so the shared instances above are the only ones; a new channel needs its own static
    /// field as well as a case in Read and in Write.
    /// </summary>
    private TransformAccess(TransformChannel channel)
    {
        _channel = channel;
    }

    /// <summary>
    /// Full vectors fill X, Y and Z with W at 0, while a single axis always travels in X, whichever
    /// axis it is. For a position of (1, 2, 3), PositionY reads as (2, 0, 0, 0).
    /// </summary>
    public override Vector4 Read(ValueTweenCore tween)
    {
        // The owner has to be a Transform; any other object fails this cast with an
        // InvalidCastException.
        var t = (Transform)tween.Owner!;
        // LocalScaleZ is the one channel handled by the discard arm, so a channel added without an
        // arm of its own would silently read the Z scale.
        return _channel switch
        {
            TransformChannel.Position => new Vector4(t.Position, 0f),
            TransformChannel.PositionX => new Vector4(t.Position.X, 0f, 0f, 0f),
            TransformChannel.PositionY => new Vector4(t.Position.Y, 0f, 0f, 0f),
            TransformChannel.PositionZ => new Vector4(t.Position.Z, 0f, 0f, 0f),
            TransformChannel.LocalPosition => new Vector4(t.LocalPosition, 0f),
            TransformChannel.LocalPositionX => new Vector4(t.LocalPosition.X, 0f, 0f, 0f),
            TransformChannel.LocalPositionY => new Vector4(t.LocalPosition.Y, 0f, 0f, 0f),
            TransformChannel.LocalPositionZ => new Vector4(t.LocalPosition.Z, 0f, 0f, 0f),
            TransformChannel.Rotation => TweenValues.FromRotation(t.Rotation),
            TransformChannel.LocalRotation => TweenValues.FromRotation(t.LocalRotation),
            TransformChannel.LocalScale => new Vector4(t.LocalScale, 0f),
            TransformChannel.LocalScaleX => new Vector4(t.LocalScale.X, 0f, 0f, 0f),
            TransformChannel.LocalScaleY => new Vector4(t.LocalScale.Y, 0f, 0f, 0f),
            _ => new Vector4(t.LocalScale.Z, 0f, 0f, 0f),
        };
    }

    public override void Write(ValueTweenCore tween, Vector4 value)
    {
        var t = (Transform)tween.Owner!;
        switch (_channel)
        {
            case TransformChannel.Position:
                t.Position = TweenValues.Xyz(value);
                break;
            case TransformChannel.PositionX:
                // Starts from the position as it is now, not as it was when the tween began, so
                // tweens on different axes of one transform can run together without undoing each
                // other.
                t.Position = t.Position with { X = value.X };
                break;
            case TransformChannel.PositionY:
                // The new Y comes from value.X, because Read packed it there. Writing (5, 0, 0, 0)
                // to a position of (1, 2, 3) gives (1, 5, 3).
                t.Position = t.Position with { Y = value.X };
                break;
            case TransformChannel.PositionZ:
                t.Position = t.Position with { Z = value.X };
                break;
            case TransformChannel.LocalPosition:
                t.LocalPosition = TweenValues.Xyz(value);
                break;
            case TransformChannel.LocalPositionX:
                t.LocalPosition = t.LocalPosition with { X = value.X };
                break;
            case TransformChannel.LocalPositionY:
                t.LocalPosition = t.LocalPosition with { Y = value.X };
                break;
            case TransformChannel.LocalPositionZ:
                t.LocalPosition = t.LocalPosition with { Z = value.X };
                break;
            case TransformChannel.Rotation:
                // ToRotation has to undo the packing that FromRotation does in Read, so the two
                // must change together.
                t.Rotation = TweenValues.ToRotation(value);
                break;
            case TransformChannel.LocalRotation:
                t.LocalRotation = TweenValues.ToRotation(value);
                break;
            case TransformChannel.LocalScale:
                t.LocalScale = TweenValues.Xyz(value);
                break;
            case TransformChannel.LocalScaleX:
                t.LocalScale = t.LocalScale with { X = value.X };
                break;
            case TransformChannel.LocalScaleY:
                t.LocalScale = t.LocalScale with { Y = value.X };
                break;
            // Takes LocalScaleZ, matching the last arm of Read; a channel without its own case
            // would end up changing the Z scale.
            default:
                t.LocalScale = t.LocalScale with { Z = value.X };
                break;
        }
    }
}
