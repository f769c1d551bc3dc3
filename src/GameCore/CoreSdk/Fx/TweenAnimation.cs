using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Fx;

/// <summary>
/// A show animation: played from its start state each time the component is enabled, killed and put back when it
/// is disabled (unless <see cref="PlayOnEnable"/> is cleared). <typeparamref name="T"/> is what it animates.
/// </summary>
public abstract class TweenAnimation<T> : Component where T : class
{
    [DesignerField] public bool PlayOnEnable = true;

    /// <summary>The animation started when enabled; one started by a direct call of <see cref="Animate(T)"/> is not kept.</summary>
    protected Tween _animationTweener;

    public Tween animationTweener => _animationTweener;

    /// <summary>Puts the given target into the start state.</summary>
    public abstract void Prepare(T source);

    /// <summary>Starts the animation on the given target.</summary>
    public abstract Tween Animate(T source);

    /// <summary>Starts the animation on its own target.</summary>
    protected abstract Tween Animate();

    /// <summary>Puts its own target into the start state.</summary>
    protected abstract void OnRestore();

    protected void Restore()
    {
        _animationTweener.Stop();
        _animationTweener = default;
        OnRestore();
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Restore();
            _animationTweener = Animate();
        }
    }

    protected override void OnDisabled()
    {
        if (PlayOnEnable)
        {
            Restore();
        }
    }
}
