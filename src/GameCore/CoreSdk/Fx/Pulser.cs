using System.Numerics;
using Engine.Core;
using Morvel.Core.Animations;
using Morvel.Core.Fx;

namespace Morvel.Core.Utilities;

/// <summary>
/// A scale pulse: each punch raises the pulse scale of the targets by a fixed amount, up to a maximum, and every
/// frame it falls back linearly toward 1. The targets' scale is set every frame while enabled, at rest too.
/// </summary>
public sealed class Pulser : AnimationModule, IFrameUpdate
{
    [DesignerField] private bool _selfTarget = false;
    [DesignerField] private List<Transform> _targets = new();
    [DesignerField] private float _zoomDelta = 0f;
    [DesignerField(Min = 0)] private float _zoomOutSpeed = 0f;
    [DesignerField] private float _maxScale = 0f;
    [DesignerField] private bool _customAxis = false;

    /// <summary>Per-axis weight of the pulse with <c>_customAxis</c>: an axis weighted 0 stays at 1.</summary>
    [DesignerField] private Vector3 _scaleAxis = Vector3.One;

    /// <summary>Decays on real time, so the pulse goes on while the game is paused.</summary>
    [DesignerField] public bool isIndependentTweensUpdate;

    private List<Transform>? _transforms;
    private float _currentScale = 1f;

    /// <summary>Built on first use and kept: later changes of the target list are not seen.</summary>
    public IReadOnlyList<Transform> transforms => Targets;

    private List<Transform> Targets => _transforms ??= TargetList.Build(_targets, _selfTarget, Transform);

    public float scale
    {
        get => _currentScale;
        set
        {
            _currentScale = Clamp(value);
            ApplyScale(_currentScale);
        }
    }

    /// <summary>
    /// An unset maximum (below 1) bounds the pulse at 1: the pulse never shrinks its targets, and a clamp between
    /// 1 and less than 1 has no answer.
    /// </summary>
    private float MaxScale => MathF.Max(1f, _maxScale);

    public void Punch()
    {
        _currentScale = Clamp(_currentScale + _zoomDelta);
        ApplyScale(_currentScale);
    }

    public override void Animate() => Punch();

    void IFrameUpdate.OnFrame()
    {
        var dt = isIndependentTweensUpdate ? Time.FrameUnscaledDeltaTime : Time.FrameDeltaTime;
        _currentScale = Clamp(_currentScale - _zoomOutSpeed * dt);
        ApplyScale(_currentScale);
    }

    private float Clamp(float value) => Math.Clamp(float.IsNaN(value) ? 1f : value, 1f, MaxScale);

    private void ApplyScale(float s)
    {
        var local = _customAxis ? AxisScale(s) : new Vector3(s);

        // Walked by index each frame: an enumerator taken through the read-only interface is boxed.
        var targets = Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            targets[i].LocalScale = local;
        }
    }

    private Vector3 AxisScale(float s) => new(Axis(_scaleAxis.X, s), Axis(_scaleAxis.Y, s), Axis(_scaleAxis.Z, s));

    private static float Axis(float a, float s) => a * s + (a > 0f ? 0f : 1f);
}
