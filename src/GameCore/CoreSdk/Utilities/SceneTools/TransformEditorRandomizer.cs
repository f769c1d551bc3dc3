/*
 * Hands the designer's ranges and the runtime's random source to TransformRandomization, which
 * overwrites the target's local scale and rotation on each call.
 */
using System.Numerics;
using Engine.Core;

namespace Morvel.Core.Utilities;

/// <summary>Scene-editing tool: randomizes a target's scale and rotation on request.</summary>
public sealed class TransformEditorRandomizer : Component
{
    /// <summary>
    /// When null, the component's own transform is randomized.
    /// </summary>
    [DesignerField] private Transform? _target = null;
    [DesignerField] private Vector2 _scaleRange = Vector2.One;
    [DesignerField] private Vector3 _rotationMin = default;
    [DesignerField] private Vector3 _rotationMax = default;

    public void Randomize() =>
        TransformRandomization.Randomize(_target ?? Transform, _scaleRange, _rotationMin, _rotationMax, Runtime.Random);
}
