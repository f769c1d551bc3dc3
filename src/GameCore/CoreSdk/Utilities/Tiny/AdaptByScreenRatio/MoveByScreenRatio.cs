using System.Numerics;
using Engine.Core;

namespace TobrenCore.Game.Tiny.AdaptByScreenRatio;

/// <summary>Places its object along a direction by the screen ratio's value.</summary>
public sealed class MoveByScreenRatio : TinyAdaptByScreenRatio
{
    [DesignerField] private Vector3 _direction = Vector3.UnitY;

    protected override void SetValue(float value) => Transform.LocalPosition = _direction * value;
}
