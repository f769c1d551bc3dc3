using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Fx;

/// <summary>Punches its target's scale, once or in a loop.</summary>
public sealed class Puncher : PunchModule
{
    protected override Tween StartPunch(Transform model) => model.PunchScale(_punch, _zoomTime, _vibrato, _elasticity);
}
