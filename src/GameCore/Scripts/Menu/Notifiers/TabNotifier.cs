/*
 * Scales a badge object between nothing and full size. ShowNotifier and HideNotifier are the two
 * switches, called by subclasses such as ShopTabNotifier. _shown changes as soon as an animation
 * starts, and _scaleTween is stopped before it is replaced, so a switch can reverse the other
 * halfway.
 */
using Engine.Core;
using Engine.Tweens;
using Morvel.Core.DI;

namespace GameCore.Menu.Notifiers;

/// <summary>A badge on a tab that pops in when there is something to see behind it and shrinks away when not.</summary>
public class TabNotifier : InjectableMono
{
    public const float ScaleDuration = 0.5f;

    [DesignerField] private SceneObject? _visual = null;

    private Tween _scaleTween;
    private bool _shown;

    public SceneObject? visual => _visual;

    public bool shown => _shown;

    public void ShowNotifier()
    {
        // Repeated calls end here, so a badge that is already up does not pop again.
        if (_shown || _visual == null)
        {
            return;
        }

        _shown = true;
        // A shrink left running would go on scaling to 0 and then switch the badge off.
        _scaleTween.Stop();
        _visual.SetActive(true);
        _visual.Transform.LocalScale = System.Numerics.Vector3.Zero;
        _scaleTween = _visual.Transform.ScaleTo(1f, ScaleDuration).Eased(Ease.OutBack).LinkedTo(_visual);
    }

    public void HideNotifier()
    {
        if (!_shown || _visual == null)
        {
            return;
        }

        _shown = false;
        _scaleTween.Stop();
        // The local gives the tween and its callback the same object. Deactivation waits for the
        // end, since doing it now would hide the shrink.
        var visual = _visual;
        _scaleTween = visual.Transform.ScaleTo(0f, ScaleDuration).Eased(Ease.InBack).LinkedTo(visual)
            .WhenDone(() => visual.SetActive(false));
    }

    protected override void OnWake() => _visual?.SetActive(false);
}
