using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Morvel.Core.Extentions;

/// <summary>
/// Composite animations over the engine's tweens: a sideways jump, a move toward a moving object, a hop, pop-ups
/// with zoom, a counter on a label, a spin and a notice popping up and away. Each returns the tween or sequence that stands for it.
/// </summary>
public static class TweenHelpers
{
    /// <summary>
    /// Height and depth move to the destination on their own; the returned sequence swings X out by the jump power
    /// and then to the destination's X. Only the sequence is returned: killing it leaves the height and depth moves.
    /// </summary>
    public static TweenSequence JumpX(Transform target, Vector3 destination, float jumpPower, float moveDuration,
        float jumpDuration, Ease moveEase)
    {
        target.MoveYTo(destination.Y, moveDuration).Eased(moveEase);
        target.MoveZTo(destination.Z, moveDuration).Eased(moveEase);

        // A jump longer than the move leaves a negative time for the second leg, which the tweens take as 0.
        return Tweens(target).Sequence()
            .Then(target.MoveXTo(target.Position.X + jumpPower, jumpDuration).Eased(Ease.InOutSine))
            .Then(target.MoveXTo(destination.X, moveDuration - jumpDuration).Eased(Ease.InOutSine));
    }

    /// <summary>The framework's usual settings: scaled time, an id, and a link that kills the tween with the object.</summary>
    public static Tween ConfigureWithId(Tween tween, object? id, SceneObject? owner) =>
        tween.Unscaled(false).WithId(id).LinkedTo(owner);

    /// <summary>Moves toward where the destination is at each update, plus a world offset; it ends on its final place.</summary>
    public static Tween RelativeMove(Transform target, Transform destination, Vector3 localDelta, float duration)
    {
        var start = target.Position;
        return Tweens(target).Value(0f, 1f, duration, t =>
        {
            var share = Math.Clamp(t, 0f, 1f);
            target.Position = start + (destination.Position + localDelta - start) * share;
        });
    }

    /// <summary>A hop: up by <paramref name="jump"/> in half the time, back to the start in the other half.</summary>
    public static TweenSequence Jump(Transform target, Vector3 jump, float duration)
    {
        var home = target.LocalPosition;
        return Tweens(target).Sequence()
            .Then(target.MoveLocalTo(home + jump, duration / 2f).Eased(Ease.InOutSine))
            .Then(target.MoveLocalTo(home, duration / 2f).Eased(Ease.InOutSine))
            .Unscaled(false);
    }

    public static TweenSequence MoveUpWithZoomIn(Transform target, Vector3 positionPunch, float targetScale, float duration) =>
        Tweens(target).Sequence()
            .Then(target.MoveLocalTo(target.LocalPosition + positionPunch, duration).Eased(Ease.OutBack))
            .With(target.ScaleTo(targetScale, duration));

    public static TweenSequence MoveWithZoomOut(Transform target, Vector3 targetPosition, float targetScale, float duration) =>
        Tweens(target).Sequence()
            .Then(target.MoveLocalTo(targetPosition, duration).Eased(Ease.InQuad))
            .With(target.ScaleTo(targetScale, duration).Eased(Ease.InBack));

    /// <summary>Pops up with a zoom in, then drops back home zooming to the end scale.</summary>
    public static TweenSequence JumpUpWithScale(Transform target, Vector3 positionPunch, float targetScale,
        float inDuration, float outDuration, float endScale)
    {
        var home = target.LocalPosition;
        return Tweens(target).Sequence()
            .Then(MoveUpWithZoomIn(target, positionPunch, targetScale, inDuration))
            .Then(MoveWithZoomOut(target, home, endScale, outDuration));
    }

    /// <summary>Counts on a label from start to end; each step writes the number and then reports it.</summary>
    public static Tween DoCounter(Label text, int start, int end, float duration, Action<int>? onTextChanged = null) =>
        text.Runtime.Tweens().Value(start, end, duration, value =>
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
            onTextChanged?.Invoke(value);
        });

    /// <summary>Spins about all three local axes by the same angle each frame of scaled time while it runs.</summary>
    public static Tween DoSmoothRotate(Transform target, float rotationSpeed, float duration)
    {
        var time = target.Object.Runtime?.Time ?? Engine.Hosting.EngineRuntime.RequireCurrent().Time;
        return Tweens(target).Value(0f, 1f, duration, _ =>
        {
            var angle = rotationSpeed * time.FrameDeltaTime;
            target.Rotate(new Vector3(angle, angle, angle));
        }).Unscaled(false);
    }

    /// <summary>
    /// Shows a notice by zooming it up from nothing and back away, each way in <paramref name="stepDuration"/> of
    /// real time (it is read while the game may be paused), then switches it off; the tween dies with the notice.
    /// </summary>
    public static Tween PopUpAndAway(SceneObject notice, float stepDuration)
    {
        notice.SetActive(true);
        notice.Transform.LocalScale = Vector3.Zero;
        return Tweens(notice.Transform).Sequence()
            .Then(notice.Transform.ScaleTo(1f, stepDuration).Eased(Ease.OutBack))
            .Then(notice.Transform.ScaleTo(0f, stepDuration).Eased(Ease.InBack))
            .ThenCall(() => notice.SetActive(false))
            .Unscaled()
            .LinkedTo(notice);
    }

    private static TweenRunner Tweens(Transform target) =>
        (target.Object.Runtime ?? Engine.Hosting.EngineRuntime.RequireCurrent()).Tweens();
}
