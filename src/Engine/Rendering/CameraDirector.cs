using Engine.Core;
using Engine.Hosting;
using Engine.Loop;

namespace Engine.Rendering;

/// <summary>
/// Places the main <see cref="Camera"/> from the live <see cref="VirtualCamera"/>s after all movement of each frame.
/// A change of the winning camera blends from the old placement to the new one, both kept moving with their targets,
/// over the blend time in real time (so a switch during a pause still completes). It places the camera's rig when it
/// has one, else the camera itself. With no live virtual camera the camera is left where it is, free for code to move.
/// </summary>
public sealed class CameraDirector : IEngineModule
{
    private readonly EngineRuntime _runtime;
    private readonly List<VirtualCamera> _live = new();
    private long _activations;
    private Blend? _blend;
    private Camera? _placed;

    public CameraDirector(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Loop.Add(LoopStage.AfterMovement, LoopOrder.Camera, "CameraDirector", Place);
    }

    /// <summary>The virtual camera that has taken over (the one blended towards during a blend).</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => _blend != null;

    /// <summary>The placement given to the camera in the last frame, or null before any.</summary>
    public CameraPose? Pose { get; private set; }

    public IReadOnlyList<VirtualCamera> LiveCameras => _live;

    internal void Add(VirtualCamera camera)
    {
        camera.ActivationOrder = ++_activations;
        if (!_live.Contains(camera))
        {
            _live.Add(camera);
        }
    }

    internal void Remove(VirtualCamera camera) => _live.Remove(camera);

    private static Transform Placed(Camera camera) =>
        camera.Rig is { } rig && !rig.Object.IsDestroyed ? rig : camera.Transform;

    private VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        foreach (var camera in _live)
        {
            if (best == null || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.ActivationOrder > best.ActivationOrder))
            {
                best = camera;
            }
        }

        return best;
    }

    private void Place()
    {
        var camera = _runtime.TryGetModule<RenderWorld>()?.MainCamera;
        var chosen = Choose();
        if (chosen != ActiveCamera)
        {
            Switch(ActiveCamera, chosen, camera);
        }

        if (chosen == null)
        {
            return;
        }

        if (camera != _placed)
        {
            // A camera not placed before (the first, or a new scene's) starts on its placement, not blended.
            _blend = null;
        }

        CameraPose pose;
        if (_blend != null)
        {
            _blend.Advance(_runtime.Time.FrameUnscaledDeltaTime);
            pose = _blend.Evaluate();
            if (_blend.IsDone)
            {
                _blend = null;
            }
        }
        else
        {
            pose = chosen.ComputePose();
        }

        Pose = pose;
        _placed = camera;
        if (camera != null)
        {
            Placed(camera).SetPositionAndRotation(pose.Position, pose.Rotation);
            camera.FieldOfView = pose.FieldOfView;
        }
    }

    private void Switch(VirtualCamera? from, VirtualCamera? to, Camera? camera)
    {
        ActiveCamera = to;
        if (to == null || camera == null || camera != _placed)
        {
            _blend = null;
            return;
        }

        // The camera that changed state sets the blend: one switched on after the old one blends in with its time,
        // otherwise the old one hands back with its own.
        var duration = from == null || to.ActivationOrder > from.ActivationOrder ? to.BlendTime : from.BlendTime;
        if (duration <= 0f)
        {
            _blend = null;
            return;
        }

        // With no virtual camera before, the blend starts from wherever the camera was left.
        var placed = Placed(camera);
        var still = new CameraPose(placed.Position, placed.Rotation, camera.FieldOfView);
        _blend = _blend != null
            ? new Blend(_blend, null, still, to, duration)
            : new Blend(null, from, still, to, duration);
    }

    /// <summary>A blend from a source (an earlier blend, a virtual camera, or a still placement) to a virtual camera.</summary>
    private sealed class Blend
    {
        private readonly CameraPose _fromPose;
        private readonly float _duration;
        private Blend? _fromBlend;
        private VirtualCamera? _fromCamera;
        private float _elapsed;

        public Blend(Blend? fromBlend, VirtualCamera? fromCamera, CameraPose fromPose, VirtualCamera to, float duration)
        {
            _fromBlend = fromBlend;
            _fromCamera = fromCamera;
            _fromPose = fromPose;
            To = to;
            _duration = duration;
        }

        public VirtualCamera To { get; }

        public bool IsDone => _elapsed >= _duration;

        public void Advance(float seconds)
        {
            _elapsed += seconds;
            if (_fromBlend == null)
            {
                return;
            }

            _fromBlend.Advance(seconds);
            if (_fromBlend.IsDone)
            {
                _fromCamera = _fromBlend.To;
                _fromBlend = null;
            }
        }

        public CameraPose Evaluate()
        {
            var from = _fromBlend?.Evaluate() ?? _fromCamera?.ComputePose() ?? _fromPose;
            var t = Math.Clamp(_elapsed / _duration, 0f, 1f);
            return CameraPose.Lerp(from, To.ComputePose(), t * t * (3f - 2f * t));
        }
    }
}
