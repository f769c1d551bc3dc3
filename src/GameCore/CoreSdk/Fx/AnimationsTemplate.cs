using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Fx;

/// <summary>The two stock zooms: in with an overshoot, out with a wind-up.</summary>
public static class AnimationsTemplate
{
    public static Tween ZoomIn(Transform target, float zoom, float duration) =>
        target.ScaleTo(zoom, duration).Eased(Ease.OutBack);

    public static Tween ZoomOut(Transform target, float duration) =>
        target.ScaleTo(0f, duration).Eased(Ease.InBack);
}
