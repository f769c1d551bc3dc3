using Engine.Tweens;

namespace Morvel.Core.Views;

/// <summary>Shows by zooming its object to full size and hides by zooming it to nothing, from wherever it is.</summary>
public sealed class ZoomViewFragment : TweenViewFragment
{
    protected override Tween OnShow()
    {
        Runtime.Tweens().StopWithId(Transform);
        return Transform.ScaleTo(1f, inDuration);
    }

    protected override Tween OnHide()
    {
        Runtime.Tweens().StopWithId(Transform);
        return Transform.ScaleTo(0f, outDuration);
    }
}
