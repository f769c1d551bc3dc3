using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Views;

/// <summary>
/// A fragment that shows and hides by an animation, with its own duration and ease each way, or one pair for both
/// (<c>_sameValues</c>). The animations run on scaled time, with the fragment's transform as id, and end with the
/// fragment's object.
/// </summary>
public abstract class TweenViewFragment : ViewFragment
{
    [DesignerField] private bool _sameValues = false;
    [DesignerField(Min = 0)] private float _duration = 0f;
    [DesignerField] private Ease _ease = Ease.OutQuad;
    [DesignerField(Min = 0)] private float _inDuration = 0f;
    [DesignerField] private Ease _inEase = Ease.OutBack;
    [DesignerField(Min = 0)] private float _outDuration = 0f;
    [DesignerField] private Ease _outEase = Ease.InBack;

    public float inDuration => _sameValues ? _duration : _inDuration;

    public float outDuration => _sameValues ? _duration : _outDuration;

    public Ease inEase => _sameValues ? _ease : _inEase;

    public Ease outEase => _sameValues ? _ease : _outEase;

    public override void Show() => Own(OnShow()).Eased(inEase);

    public override void Hide() => Own(OnHide()).Eased(outEase);

    /// <summary>Starts the show animation and returns it.</summary>
    protected abstract Tween OnShow();

    /// <summary>Starts the hide animation and returns it.</summary>
    protected abstract Tween OnHide();

    private Tween Own(Tween animation) => animation.WithId(Transform).Unscaled(false).LinkedTo(Object);
}
