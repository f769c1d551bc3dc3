using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object, so size, height and place read at a glance. After each
/// frame's movement it looks straight down for the ground layers it is given; the disc grows with the object's
/// scale and fades as the object rises. Nothing found below, nothing drawn.
/// </summary>
public sealed class BlobShadow : Component, IAfterMovement
{
    /// <summary>Disc radius at a scale of 1.</summary>
    [DesignerField(Above = 0)] private float _radius = 0.5f;

    /// <summary>Darkness of the disc's middle while the object stands on the ground.</summary>
    [DesignerField(Min = 0, Max = 1)] private float _opacity = 0.4f;

    /// <summary>Height above the ground at which the disc has faded out.</summary>
    [DesignerField(Above = 0)] private float _fadeHeight = 4f;

    /// <summary>Where the look down starts, above the object's origin.</summary>
    [DesignerField] private float _castHeight = 0.5f;

    [DesignerField] private int _groundMask = LayerTable.AllLayers;

    internal int WorldIndex = -1;

    private bool _cast;
    private Vector3 _castFrom;
    private Vector3 _castScale;

    public float Radius => _radius;

    /// <summary>True when ground was found below after the last movement.</summary>
    public bool HasGround { get; private set; }

    /// <summary>The ground point under the object.</summary>
    public Vector3 GroundPoint { get; private set; }

    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Radius of the disc now: the designer's times the object's largest horizontal scale.</summary>
    public float CurrentRadius { get; private set; }

    /// <summary>Darkness now, 0 when faded out or when no ground is below.</summary>
    public float CurrentOpacity { get; private set; }

    public void OnAfterMovement()
    {
        // Most shadows belong to things standing still: look down again only when the object has moved.
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        if (_cast && position == _castFrom && scale == _castScale)
        {
            return;
        }

        _cast = true;
        _castFrom = position;
        _castScale = scale;
        var origin = position + new Vector3(0f, _castHeight, 0f);
        var queries = Runtime.Module<PhysicsWorld>().Queries;
        HasGround = queries.RayCast(origin, -Vector3.UnitY, _castHeight + _fadeHeight, out var hit, _groundMask);
        if (!HasGround)
        {
            CurrentOpacity = 0f;
            return;
        }

        GroundPoint = hit.Point;
        GroundNormal = hit.Normal;
        CurrentRadius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var height = MathF.Max(0f, position.Y - hit.Point.Y);
        CurrentOpacity = _opacity * MathF.Max(0f, 1f - height / _fadeHeight);
    }

    protected override void OnEnabled()
    {
        // The ground below may have changed while it was off.
        _cast = false;
        Runtime.Module<RenderWorld>().Add(this);
    }

    protected override void OnDisabled() => Runtime.TryGetModule<RenderWorld>()?.Remove(this);
}
