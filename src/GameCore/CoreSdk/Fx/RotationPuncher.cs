using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Fx;

/// <summary>Punches its target's rotation, swinging the other way on every looped punch.</summary>
public sealed class RotationPuncher : PunchModule
{
    private int _direction = 1;

    /// <summary>The sign of the next punch.</summary>
    public int direction => _direction;

    protected override Tween StartPunch(Transform model) =>
        model.PunchTurn(_punch * _direction, _zoomTime, _vibrato, _elasticity);

    protected override void BeforeLoopedPunch() => _direction = -_direction;
}
