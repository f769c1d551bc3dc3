using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Morvel.Core.Animations;

namespace Morvel.Core.Fx;

/// <summary>
/// The punch of <see cref="Puncher"/> and <see cref="RotationPuncher"/>: one punch at a time, optionally looping
/// from the moment the component is enabled. A running punch is never restarted by <see cref="Punch(Transform)"/>.
/// </summary>
/// <remarks>
/// The loop goes on after each punch in both settings of <c>_killOnReUse</c>: a punch that has just completed no
/// longer counts as running. The setting only decides what a call of <see cref="PunchLoop"/> from outside does
/// while a punch runs: with it the punch is cut and a new one starts, without it the call is ignored.
/// </remarks>
public abstract class PunchModule : AnimationModule
{
    [DesignerField] private bool _loopOnStart = true;
    [DesignerField] private bool _killOnReUse = true;
    [DesignerField] protected Transform _target = null!;

    /// <summary>A scale change, or Euler angles in degrees for a rotation punch.</summary>
    [DesignerField] protected Vector3 _punch = Vector3.Zero;
    [DesignerField] protected int _vibrato = 2;
    [DesignerField] protected float _elasticity = 1f;
    [DesignerField] protected float _zoomTime = 0.5f;

    private Tween _punchTweener;

    /// <summary>The running punch, or the last tween started.</summary>
    public Tween punchTweener => _punchTweener;

    public Tween Punch() => Punch(_target);

    public override void Animate() => Punch(_target);

    public Tween Punch(Transform model)
    {
        if (_punchTweener.IsActive)
        {
            return _punchTweener;
        }

        _target.LocalScale = Vector3.One;
        _punchTweener = StartPunch(model).LinkedTo(Object);
        return _punchTweener;
    }

    public void PunchLoop()
    {
        if (_killOnReUse)
        {
            _punchTweener.Stop();
        }
        else if (_punchTweener.IsActive)
        {
            return;
        }

        BeforeLoopedPunch();
        Punch(_target).WhenDone(ContinueLoop);
    }

    public void StopLoop()
    {
        _punchTweener.Stop();
        _punchTweener = _target.ScaleTo(Vector3.One, _zoomTime).LinkedTo(Object);
    }

    protected abstract Tween StartPunch(Transform model);

    protected virtual void BeforeLoopedPunch()
    {
    }

    protected override void OnEnabled()
    {
        if (_loopOnStart)
        {
            PunchLoop();
        }
    }

    protected override void OnDisabled() => _punchTweener.Stop();

    private void ContinueLoop()
    {
        _punchTweener = default;
        PunchLoop();
    }
}
