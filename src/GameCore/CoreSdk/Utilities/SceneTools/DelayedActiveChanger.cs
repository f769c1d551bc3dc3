using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Utilities;

/// <summary>
/// Switches its own object off a delay after each enabling, and/or on again a delay after each disabling, on
/// unscaled time. With both flags the object blinks.
/// </summary>
public sealed class DelayedActiveChanger : Component
{
    [DesignerField] private bool _enable = false;
    [DesignerField] private bool _disable = false;
    [DesignerField(Min = 0)] private float _delay = 1f;

    private Tween _pendingActivation;
    private Tween _pendingDeactivation;

    protected override void OnEnabled()
    {
        _pendingActivation.Stop();
        if (_disable)
        {
            _pendingDeactivation = Schedule(active: false);
        }
    }

    protected override void OnDisabled()
    {
        _pendingDeactivation.Stop();
        if (_enable && !Object.IsDestroyed)
        {
            _pendingActivation = Schedule(active: true);
        }
    }

    protected override void OnDestroyed()
    {
        _pendingActivation.Stop();
        _pendingDeactivation.Stop();
    }

    private Tween Schedule(bool active)
    {
        var target = Object;
        return Runtime.Tweens().After(_delay, () => target.SetActive(active)).Unscaled().LinkedTo(target);
    }
}
