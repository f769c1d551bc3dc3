using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Morvel.Plugins.UI;

/// <summary>The press, release and rest of a hand picture with its ripple circle, shared by the hand pointers.</summary>
internal static class HandMotion
{
    /// <summary>Where the hand's tip dips to while pressing, in canvas units from its rest.</summary>
    private static readonly Vector2 PressedOffset = new(-1.5f, 4.5f);

    private static readonly Vector3 PressedScale = new(1f, 0.8f, 1f);

    private const float CircleFullScale = 2f;

    public static TweenSequence Press(Component owner, UiRect hand, UiRect circle, CanvasGroup circleGroup,
        float delay, float duration)
    {
        circle.Transform.LocalScale = Vector3.Zero;
        var tweens = owner.Runtime.Tweens();
        tweens.StopWithId(owner);
        return tweens.Sequence()
            .Wait(delay)
            .Then(hand.MoveAnchoredTo(PressedOffset, duration).Eased(Ease.InOutSine))
            .With(circle.Transform.ScaleTo(CircleFullScale, duration).Eased(Ease.InOutSine))
            .With(hand.Transform.ScaleTo(PressedScale, duration).Eased(Ease.InOutSine))
            .With(circleGroup.FadeTo(1f, duration).Eased(Ease.InOutSine))
            // The ripple fades on its own, on game time, so a pointer clicking through a pause leaves it shown.
            .ThenCall(() => circleGroup.FadeTo(0f, duration).Eased(Ease.InOutSine))
            .WithId(owner)
            .LinkedTo(owner.Object);
    }

    public static TweenSequence Repel(Component owner, UiRect hand, UiRect circle, float duration)
    {
        var tweens = owner.Runtime.Tweens();
        tweens.StopWithId(owner);
        return tweens.Sequence()
            .Then(hand.MoveAnchoredTo(Vector2.Zero, duration).Eased(Ease.InOutSine))
            .With(hand.Transform.ScaleTo(Vector3.One, duration).Eased(Ease.InOutSine))
            .With(circle.Transform.ScaleTo(0f, duration).Eased(Ease.InOutSine))
            .WithId(owner)
            .LinkedTo(owner.Object);
    }

    public static void Rest(Component owner, UiRect hand, UiRect circle, CanvasGroup circleGroup)
    {
        owner.Runtime.Tweens().StopWithId(owner);
        circle.Transform.LocalScale = Vector3.Zero;
        circleGroup.Alpha = 0f;
        hand.Offset = Vector2.Zero;
        hand.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Visibility is the pointer's own canvas group, faded apart from the click loop.</summary>
    public static Tween Fade(CanvasGroup group, float alpha, bool unscaled)
    {
        group.Runtime.Tweens().StopOnTarget(group);
        return group.FadeTo(alpha, FadeDuration).Unscaled(unscaled).WithId(group).LinkedTo(group.Object);
    }

    public const float FadeDuration = 0.35f;
}
