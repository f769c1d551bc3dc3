using System.Numerics;
using Engine.Core;

namespace Bench;

/// <summary>A scene component with the usual mix of designer fields, for the content benchmark.</summary>
public sealed class BenchMover : Component
{
    [DesignerField] public float Speed = 1f;
    [DesignerField] public Vector3 Axis = Vector3.UnitZ;
    [DesignerField] public string Label = string.Empty;
    [DesignerField] public SceneObject? Follow;
}
