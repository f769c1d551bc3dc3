using System.Numerics;
using Engine.Core;

namespace Morvel.Core.Utilities;

/// <summary>Gives its own object a random scale and rotation when it first runs.</summary>
public sealed class TransformRandomizer : Component
{
    [DesignerField] private Vector2 _scaleRange = Vector2.One;
    [DesignerField] private Vector3 _rotationMin = default;
    [DesignerField] private Vector3 _rotationMax = default;

    protected override void OnStart() =>
        TransformRandomization.Randomize(Transform, _scaleRange, _rotationMin, _rotationMax, Runtime.Random);
}
