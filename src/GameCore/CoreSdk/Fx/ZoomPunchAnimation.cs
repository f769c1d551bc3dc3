/*
 * Plays a scale punch on enabling, and on disabling stops it and returns the scale to one, both
 * only while PlayOnEnable is set.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Fx;

/// <summary>Punches its object's scale from (1, 1, 1), once or a set number of times.</summary>
public sealed class ZoomPunchAnimation : TweenAnimation<Transform>
{
    [DesignerField] private Vector3 _punch = Vector3.Zero;
    [DesignerField] private float _duration = 1f;
    [DesignerField] private bool _looped = false;
    [DesignerField] private int _loops = 1;

    public override void Prepare(Transform source) => source.LocalScale = Vector3.One;

    public override Tween Animate(Transform source)
    {
        var punch = source.PunchScale(_punch, _duration, vibrato: 2, elasticity: 1f);
        return _looped ? punch.Looping(_loops, LoopKind.Restart) : punch;
    }

    protected override Tween Animate()
    {
        // Stops the kept tween and resets the scale, so the punch swings around one; the public
        // overload does neither, so its callers need Prepare first.
        Restore();
        return Animate(Transform);
    }

    protected override void OnRestore() => Prepare(Transform);
}
