using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Misc;

/// <summary>
/// Kills every tween, scaled or unscaled, when its object is destroyed with its scene, so nothing of the old
/// scene animates on. The old scene is torn down before the new one wakes, so the new scene's tweens are safe.
/// </summary>
public sealed class TweenKiller : Component
{
    protected override void OnDestroyed() => Runtime.Tweens().StopAll();
}
