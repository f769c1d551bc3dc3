using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform's placement. Each starts at once on the runtime of the transform's scene (or the current
/// one), has the transform as its target and takes its start value when it starts.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Make(transform, ValueKind.Vector3, TransformAccess.Position, typeof(Vector3), new Vector4(position, 0f), duration);

    public static Tween MoveXTo(this Transform transform, float x, float duration) => Axis(transform, TransformAccess.PositionX, x, duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) => Axis(transform, TransformAccess.PositionY, y, duration);

    public static Tween MoveZTo(this Transform transform, float z, float duration) => Axis(transform, TransformAccess.PositionZ, z, duration);

    public static Tween MoveLocalTo(this Transform transform, Vector3 localPosition, float duration) =>
        Make(transform, ValueKind.Vector3, TransformAccess.LocalPosition, typeof(Vector3), new Vector4(localPosition, 0f), duration);

    public static Tween MoveLocalXTo(this Transform transform, float x, float duration) =>
        Axis(transform, TransformAccess.LocalPositionX, x, duration);

    public static Tween MoveLocalYTo(this Transform transform, float y, float duration) =>
        Axis(transform, TransformAccess.LocalPositionY, y, duration);

    public static Tween MoveLocalZTo(this Transform transform, float z, float duration) =>
        Axis(transform, TransformAccess.LocalPositionZ, z, duration);

    /// <summary>Turns the world rotation to the given one the shortest way.</summary>
    public static Tween TurnTo(this Transform transform, Quaternion rotation, float duration) =>
        Make(transform, ValueKind.Rotation, TransformAccess.Rotation, typeof(Quaternion), TweenValues.FromRotation(rotation), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees, the shortest way or as a spin past 360.</summary>
    public static Tween TurnTo(this Transform transform, Vector3 eulerDegrees, float duration,
        RotationPath path = RotationPath.Shortest) =>
        Turn(transform, TransformAccess.Rotation, eulerDegrees, duration, path);

    public static Tween TurnLocalTo(this Transform transform, Quaternion localRotation, float duration) =>
        Make(transform, ValueKind.Rotation, TransformAccess.LocalRotation, typeof(Quaternion),
            TweenValues.FromRotation(localRotation), duration);

    /// <summary>Turns the local rotation to Euler angles in degrees, the shortest way or as a spin past 360.</summary>
    public static Tween TurnLocalTo(this Transform transform, Vector3 localEulerDegrees, float duration,
        RotationPath path = RotationPath.Shortest) =>
        Turn(transform, TransformAccess.LocalRotation, localEulerDegrees, duration, path);

    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Make(transform, ValueKind.Vector3, TransformAccess.LocalScale, typeof(Vector3), new Vector4(localScale, 0f), duration);

    /// <summary>Scales all three axes to the same value.</summary>
    public static Tween ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    public static Tween ScaleXTo(this Transform transform, float x, float duration) => Axis(transform, TransformAccess.LocalScaleX, x, duration);

    public static Tween ScaleYTo(this Transform transform, float y, float duration) => Axis(transform, TransformAccess.LocalScaleY, y, duration);

    public static Tween ScaleZTo(this Transform transform, float z, float duration) => Axis(transform, TransformAccess.LocalScaleZ, z, duration);

    /// <summary>
    /// Knocks the local position toward <paramref name="strength"/> and lets it swing back, <paramref name="vibrato"/>
    /// times, past the start by the <paramref name="elasticity"/> (0..1); it ends where it began.
    /// </summary>
    public static Tween PunchMove(this Transform transform, Vector3 strength, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Punch(transform, ValueKind.Punch, TransformAccess.LocalPosition, strength, duration, vibrato, elasticity);

    /// <summary>Knocks the local scale by <paramref name="strength"/> and lets it swing back to where it began.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Punch(transform, ValueKind.Punch, TransformAccess.LocalScale, strength, duration, vibrato, elasticity);

    /// <summary>Knocks the local rotation by Euler angles in degrees and lets it swing back to where it began.</summary>
    public static Tween PunchTurn(this Transform transform, Vector3 eulerStrength, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Punch(transform, ValueKind.PunchRotation, TransformAccess.LocalRotation, eulerStrength, duration, vibrato, elasticity);

    /// <summary>
    /// Jitters the local position about where it is, up to <paramref name="strength"/> per axis, about
    /// <paramref name="vibrato"/> times a second, each jolt turned up to <paramref name="randomness"/> degrees from
    /// the opposite of the last; optionally on whole units and fading out. It ends where it began. Draws from the
    /// runtime's random generator.
    /// </summary>
    public static Tween ShakeMove(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var tween = Make(transform, ValueKind.Shake, TransformAccess.LocalPosition, null, new Vector4(strength, 0f), duration);
        if (tween.Core is ValueTweenCore core)
        {
            core.Ease = Ease.Linear;
            core.Vibrato = vibrato;
            core.Randomness = Math.Clamp(randomness, 0f, 180f);
            core.Snapping = snapping;
            core.FadeOut = fadeOut;
        }

        return tween;
    }

    public static Tween ShakeMove(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.ShakeMove(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Moves the world position to <paramref name="position"/> in <paramref name="jumps"/> hops, each rising
    /// <paramref name="power"/> above the straight way along world up.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 position, float power, int jumps, float duration) =>
        Jump(transform, TransformAccess.Position, position, power, jumps, duration);

    /// <summary>The same as <see cref="JumpTo"/> on the local position, hopping along the parent's up.</summary>
    public static Tween JumpLocalTo(this Transform transform, Vector3 localPosition, float power, int jumps, float duration) =>
        Jump(transform, TransformAccess.LocalPosition, localPosition, power, jumps, duration);

    private static Tween Axis(Transform transform, TransformAccess access, float value, float duration) =>
        Make(transform, ValueKind.Float, access, typeof(float), new Vector4(value, 0f, 0f, 0f), duration);

    private static Tween Turn(Transform transform, TransformAccess access, Vector3 euler, float duration, RotationPath path) =>
        path == RotationPath.Spin
            ? Make(transform, ValueKind.Spin, access, typeof(Vector3), new Vector4(euler, 0f), duration)
            : Make(transform, ValueKind.Rotation, access, typeof(Quaternion),
                TweenValues.FromRotation(Mathematics.QuaternionMath.Euler(euler)), duration);

    private static Tween Punch(Transform transform, ValueKind kind, TransformAccess access, Vector3 strength, float duration,
        int vibrato, float elasticity)
    {
        var tween = Make(transform, kind, access, null, new Vector4(strength, 0f), duration);
        if (tween.Core is ValueTweenCore core)
        {
            core.Vibrato = vibrato;
            core.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        }

        return tween;
    }

    private static Tween Jump(Transform transform, TransformAccess access, Vector3 position, float power, int jumps, float duration)
    {
        var tween = Make(transform, ValueKind.Jump, access, typeof(Vector3), new Vector4(position, 0f), duration);
        if (tween.Core is ValueTweenCore core)
        {
            core.JumpPower = power;
            core.JumpCount = Math.Max(1, jumps);
        }

        return tween;
    }

    private static Tween Make(Transform transform, ValueKind kind, TransformAccess access, Type? valueType, Vector4 end,
        float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var runtime = transform.Object.Runtime ?? EngineRuntime.RequireCurrent();
        return runtime.Tweens().OnTransform(transform, kind, access, valueType, end, duration);
    }
}
