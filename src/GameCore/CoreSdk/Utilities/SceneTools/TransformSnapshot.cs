/*
 * Copies a transform's local position, scale and rotation when constructed; these values stay as
 * taken, while the kept reference still leads to the live transform.
 */
using System.Numerics;
using Engine.Core;

namespace Morvel.Core.Utilities;

/// <summary>A transform's local placement as it was when taken.</summary>
[Serializable]
public sealed class TransformSnapshot
{
    [DesignerField] private Transform? _target = null;
    [DesignerField] private Vector3 _localPosition = default;
    [DesignerField] private Vector3 _scale = default;
    [DesignerField] private Quaternion _localRotate = default;

    /// <summary>
    /// Leaves the target null and the values zero: the scale is then 0, not 1, and the quaternion
    /// is not the identity.
    /// </summary>
    public TransformSnapshot()
    {
    }

    public TransformSnapshot(Transform target)
    {
        _target = target;
        _localPosition = target.LocalPosition;
        _scale = target.LocalScale;
        _localRotate = target.LocalRotation;
    }

    public Transform? target => _target;

    public Vector3 localPosition => _localPosition;

    public Vector3 scale => _scale;

    public Quaternion localRotate => _localRotate;
}
