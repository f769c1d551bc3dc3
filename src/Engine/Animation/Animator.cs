/*
 * Runs a state machine over clips and writes the resulting pose to transforms. Evaluate does a
 * frame in a fixed order: advance the clocks, apply root motion, finish a cross-fade that has run
 * out, look for a transition, write the pose. Prepared binds the controller on first use and has
 * Bind rebuild the arrays when Controller holds a different one. Parameters share one float array,
 * while targets, rest pose and sampled poses share the index of the controller's Paths. During a
 * cross-fade _next names the incoming state and a second clock runs beside the first; otherwise it
 * is -1.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// Plays a character's states from its controller on the objects below it, blends transitions, and maps body
/// bones to its objects. It evaluates in the animation stage (after tweens), so everything that runs after movement
/// sees the final pose of the frame. Parameters are set and read by name; an unknown name, or one of another kind,
/// is one warning and changes nothing.
/// </summary>
public sealed class Animator : Component, IContentChecked
{
    /// <summary>
    /// May be swapped while playing: the next call to Prepared rebinds, which resets the parameters
    /// to their defaults and enters the default state.
    /// </summary>
    [DesignerField] public AnimatorController? Controller;

    /// <summary>With it on the clip's root track moves this object; off, the root track is dropped.</summary>
    [DesignerField] public bool ApplyRootMotion;

    /// <summary>Plays on unscaled time, so it goes on while the game is paused.</summary>
    [DesignerField] public bool IndependentOfTimeScale;

    [DesignerField] public List<BoneLink> Bones = new();

    /// <summary>
    /// The controller the arrays below were built for. It stays set when Controller becomes null,
    /// so putting the same one back resumes without a rebind.
    /// </summary>
    private AnimatorController? _bound;
    /// <summary>
    /// One slot per controller parameter, whatever its kind: bools and triggers are 0 or 1, ints
    /// are stored as floats.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    private Transform?[] _targets = Array.Empty<Transform?>();
    /// <summary>
    /// Local pose of the targets at the moment of binding, the base each state is sampled over.
    /// </summary>
    private Vector3[] _restPosition = Array.Empty<Vector3>();
    private Quaternion[] _restRotation = Array.Empty<Quaternion>();
    private Vector3[] _restScale = Array.Empty<Vector3>();
    private Vector3[] _position = Array.Empty<Vector3>();
    private Quaternion[] _rotation = Array.Empty<Quaternion>();
    private Vector3[] _scale = Array.Empty<Vector3>();
    private Vector3[] _fadePosition = Array.Empty<Vector3>();
    private Quaternion[] _fadeRotation = Array.Empty<Quaternion>();
    private Vector3[] _fadeScale = Array.Empty<Vector3>();
    /// <summary>
    /// Index of the empty path, which stands for this object, or -1 when no path is empty.
    /// </summary>
    private int _root = -1;
    private int _state;
    private float _time;
    private int _loops;
    private int _next = -1;
    private float _nextTime;
    private int _nextLoops;
    private float _fadeElapsed;
    private float _fadeDuration;
    private HashSet<string>? _warned;

    /// <summary>The state playing (the one being left while a cross-fade runs).</summary>
    public string CurrentState => Prepared() ? _bound!.States[_state].Name : string.Empty;

    /// <summary>The state a cross-fade is going to, or empty.</summary>
    public string NextState => _bound != null && _next >= 0 ? _bound.States[_next].Name : string.Empty;

    public bool IsInTransition => _next >= 0;

    /// <summary>How far the cross-fade has come, 0 to 1 (0 with none running).</summary>
    public float FadeWeight => _next >= 0 && _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 0f;

    /// <summary>Seconds into the playing state's current loop.</summary>
    public float StateTime => _time;

    /// <summary>The object mapped to a bone, or null when the map has none.</summary>
    public Transform? GetBoneTransform(BodyBone bone)
    {
        foreach (var link in Bones)
        {
            if (link.Bone == bone)
            {
                return link.Target;
            }
        }

        return null;
    }

    public bool HasParameter(string name, AnimatorParameterKind kind) => Prepared() && _bound!.IndexOf(name, kind) >= 0;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterKind.Bool) != 0f;

    public void SetInt(string name, int value) => Set(name, AnimatorParameterKind.Int, value);

    public int GetInt(string name) => (int)Get(name, AnimatorParameterKind.Int);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterKind.Float);

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterKind.Trigger) != 0f;

    /// <summary>Jumps to a state at its start, ending any cross-fade.</summary>
    public void Play(string state)
    {
        var index = Prepared() ? _bound!.StateIndexOf(state) : -1;
        if (index < 0)
        {
            Warn(state, $"Animator on '{Object.Name}': no state '{state}'");
            return;
        }

        Enter(index);
    }

    public ContentProblem? CheckContent()
    {
        for (var i = 0; i < Bones.Count; i++)
        {
            // Compares each link with the ones before it and reports the first repeat;
            // GetBoneTransform would only ever find the earlier of the two.
            for (var j = 0; j < i; j++)
            {
                if (Bones[i].Bone == Bones[j].Bone)
                {
                    return new ContentProblem(nameof(Bones), $"the bone {Bones[i].Bone} is mapped twice");
                }
            }
        }

        return null;
    }

    /// <summary>Advances playback by the frame's time and writes the pose; the animator system calls it.</summary>
    internal void Evaluate()
    {
        if (!Prepared())
        {
            return;
        }

        var delta = IndependentOfTimeScale ? Time.FrameUnscaledDeltaTime : Time.FrameDeltaTime;
        var controller = _bound!;
        var stepped = Advance(controller, _state, ref _time, ref _loops, delta);
        var nextStepped = 0f;
        if (_next >= 0)
        {
            // The incoming state already plays during the fade, so it can take over later without
            // a jump.
            nextStepped = Advance(controller, _next, ref _nextTime, ref _nextLoops, delta);
            _fadeElapsed += delta;
        }

        // Has to come before the switch below: each step belongs with the state and clock that
        // made it, and after the switch the outgoing state's step would be paired with the
        // incoming clock.
        if (ApplyRootMotion && _root >= 0 && (stepped != 0f || nextStepped != 0f))
        {
            MoveRoot(controller, stepped, nextStepped);
        }

        // The incoming clock and loop count carry over, so an AtEnd transition may fire at once if
        // that clip looped during the fade.
        if (_next >= 0 && _fadeElapsed >= _fadeDuration)
        {
            _state = _next;
            _time = _nextTime;
            _loops = _nextLoops;
            _next = -1;
        }

        // Transitions aren't looked at during a fade, so none can interrupt it, and a trigger set
        // meanwhile waits. At most one starts per Evaluate.
        if (_next < 0)
        {
            TryTransition(controller);
        }

        WritePose(controller);
    }

    protected override void OnEnabled() => Runtime.Module<AnimatorSystem>().Add(this);

    protected override void OnDisabled() => Runtime.TryGetModule<AnimatorSystem>()?.Remove(this);

    /// <summary>
    /// After a true result _bound is set and matches Controller, which is what lets callers use it
    /// without a null check.
    /// </summary>
    private bool Prepared()
    {
        if (Controller == null)
        {
            return false;
        }

        if (!ReferenceEquals(Controller, _bound))
        {
            Bind(Controller);
        }

        return true;
    }

    private void Bind(AnimatorController controller)
    {
        controller.Prepare();
        _bound = controller;
        _values = new float[controller.Parameters.Count];
        for (var i = 0; i < _values.Length; i++)
        {
            var parameter = controller.Parameters[i];
            // An int default of 2.7 becomes 2; for a bool or trigger anything but 0 becomes 1.
            _values[i] = parameter.Kind switch
            {
                AnimatorParameterKind.Float => parameter.Default,
                AnimatorParameterKind.Int => MathF.Truncate(parameter.Default),
                _ => parameter.Default != 0f ? 1f : 0f,
            };
        }

        var count = controller.Paths.Count;
        _targets = new Transform?[count];
        _restPosition = new Vector3[count];
        _restRotation = new Quaternion[count];
        _restScale = new Vector3[count];
        _position = new Vector3[count];
        _rotation = new Quaternion[count];
        _scale = new Vector3[count];
        _fadePosition = new Vector3[count];
        _fadeRotation = new Quaternion[count];
        _fadeScale = new Vector3[count];
        _root = -1;
        for (var i = 0; i < count; i++)
        {
            var path = controller.Paths[i];
            var target = path.Length == 0 ? Transform : FindPath(path);
            if (path.Length == 0)
            {
                _root = i;
            }

            // The slot stays null and WritePose passes over it, so one missing object doesn't stop
            // the others from animating.
            if (target == null)
            {
                Runtime.Log.Warning($"Animator on '{Object.Name}': no object '{path}' below it; its tracks are skipped");
                continue;
            }

            _targets[i] = target;
            // Read once here. Rebinding during play takes whatever pose the objects hold then as
            // the new rest pose.
            _restPosition[i] = target.LocalPosition;
            _restRotation[i] = target.LocalRotation;
            _restScale[i] = target.LocalScale;
        }

        Enter(controller.DefaultStateIndex);
    }

    /// <summary>
    /// Descends one name per slash-separated part; a part that isn't found makes the whole result
    /// null.
    /// </summary>
    private Transform? FindPath(string path)
    {
        var at = Transform;
        foreach (var name in path.Split('/'))
        {
            at = at?.Find(name);
        }

        return at;
    }

    /// <summary>
    /// Restarts the clock even when the state is already playing, and leaves the parameters alone.
    /// </summary>
    private void Enter(int state)
    {
        _state = state;
        _time = 0f;
        _loops = 0;
        _next = -1;
    }

    private float Get(string name, AnimatorParameterKind kind)
    {
        var index = Prepared() ? _bound!.IndexOf(name, kind) : -1;
        if (index < 0)
        {
            Warn(name, $"Animator on '{Object.Name}': no {kind} parameter '{name}'");
            return 0f;
        }

        return _values[index];
    }

    private void Set(string name, AnimatorParameterKind kind, float value)
    {
        var index = Prepared() ? _bound!.IndexOf(name, kind) : -1;
        if (index < 0)
        {
            Warn(name, $"Animator on '{Object.Name}': no {kind} parameter '{name}'; nothing set");
            return;
        }

        _values[index] = value;
    }

    /// <summary>
    /// Keyed by name alone and kept across rebinds, so a state and a parameter of one name, or a
    /// read and a write, share a single warning.
    /// </summary>
    private void Warn(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key))
        {
            Runtime.Log.Warning(message);
        }
    }

    /// <summary>Moves a state's clock on, counting loops; returns the clip seconds stepped.</summary>
    private float Advance(AnimatorController controller, int stateIndex, ref float time, ref int loops, float delta)
    {
        var state = controller.States[stateIndex];
        var speed = state.Speed;
        if (state.SpeedParameterIndex >= 0)
        {
            speed *= Math.Max(0f, _values[state.SpeedParameterIndex]);
        }

        var step = delta * speed;
        // Clips never run backwards: a negative speed, or a speed parameter clamped to 0 above,
        // leaves the clock untouched and reports no movement.
        if (step <= 0f)
        {
            return 0f;
        }

        var length = state.Clip!.Length;
        time += step;
        if (time >= length)
        {
            // One long frame may pass several loop ends. With length 2, time 1.5 and step 5 the
            // clock reaches 6.5: three wraps, time 0.5. The full 5 is still returned, and Travel
            // recounts the wraps from it.
            var wraps = (int)(time / length);
            time -= wraps * length;
            loops += wraps;
        }

        return step;
    }

    /// <summary>
    /// List order is priority: the first transition that passes the checks is taken and the search
    /// ends.
    /// </summary>
    private void TryTransition(AnimatorController controller)
    {
        var transitions = controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            // A negative FromIndex matches any state. A transition into the state already playing
            // is never taken.
            if (transition.ToIndex == _state || (transition.FromIndex >= 0 && transition.FromIndex != _state))
            {
                continue;
            }

            // Stays open after the first full loop, not just on the frame the loop ends.
            if (transition.AtEnd && _loops < 1)
            {
                continue;
            }

            // Triggers are cleared only past this check, so a transition that fails leaves them
            // set for others.
            if (!Holds(transition.Conditions))
            {
                continue;
            }

            // The transition uses its triggers up.
            foreach (var condition in transition.Conditions)
            {
                if (controller.Parameters[condition.ParameterIndex].Kind == AnimatorParameterKind.Trigger)
                {
                    _values[condition.ParameterIndex] = 0f;
                }
            }

            // Without a fade the new state's first pose is written in this same Evaluate. Keeping
            // zero durations out of the other branch also means a running fade has a positive
            // duration to divide by.
            if (transition.FadeDuration <= 0f)
            {
                Enter(transition.ToIndex);
            }
            else
            {
                _next = transition.ToIndex;
                _nextTime = 0f;
                _nextLoops = 0;
                _fadeElapsed = 0f;
                _fadeDuration = transition.FadeDuration;
            }

            return;
        }
    }

    private bool Holds(List<AnimatorCondition> conditions)
    {
        foreach (var condition in conditions)
        {
            var value = _values[condition.ParameterIndex];
            // The equality tests drop the fractions on both sides: a value of 2.9 equals a
            // threshold of 2.
            var holds = condition.Test switch
            {
                AnimatorConditionTest.If => value != 0f,
                AnimatorConditionTest.IfNot => value == 0f,
                AnimatorConditionTest.Greater => value > condition.Threshold,
                AnimatorConditionTest.Less => value < condition.Threshold,
                AnimatorConditionTest.Equals => (int)value == (int)condition.Threshold,
                _ => (int)value != (int)condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void WritePose(AnimatorController controller)
    {
        Sample(controller, _state, _time, _position, _rotation, _scale);
        if (_next >= 0)
        {
            Sample(controller, _next, _nextTime, _fadePosition, _fadeRotation, _fadeScale);
            var weight = FadeWeight;
            // An object that only one of the two states animates blends to or from its rest pose,
            // since Sample fills in rest values where there is no track.
            for (var i = 0; i < _targets.Length; i++)
            {
                _position[i] = Vector3.Lerp(_position[i], _fadePosition[i], weight);
                _rotation[i] = Quaternion.Slerp(_rotation[i], _fadeRotation[i], weight);
                _scale[i] = Vector3.Lerp(_scale[i], _fadeScale[i], weight);
            }
        }

        var masks = controller.Masks;
        for (var i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            // The root is skipped for every channel; only MoveRoot moves it, and only with
            // ApplyRootMotion on.
            if (target == null || i == _root)
            {
                continue;
            }

            // A channel outside the mask isn't written, so other code can drive it.
            var mask = masks[i];
            if ((mask & AnimatorController.ChannelMask.Position) != 0)
            {
                target.LocalPosition = _position[i];
            }

            if ((mask & AnimatorController.ChannelMask.Rotation) != 0)
            {
                target.LocalRotation = _rotation[i];
            }

            if ((mask & AnimatorController.ChannelMask.Scale) != 0)
            {
                target.LocalScale = _scale[i];
            }
        }
    }

    /// <summary>The pose of one state: its tracks over the rest pose of every animated object.</summary>
    private void Sample(AnimatorController controller, int state, float time, Vector3[] position, Quaternion[] rotation,
        Vector3[] scale)
    {
        // Starting from rest clears what another state left behind: an object this state has no
        // track for returns to rest instead of holding its last pose.
        Array.Copy(_restPosition, position, position.Length);
        Array.Copy(_restRotation, rotation, rotation.Length);
        Array.Copy(_restScale, scale, scale.Length);
        foreach (var binding in controller.TracksOf(state))
        {
            var value = binding.Track.Sample(time);
            switch (binding.Channel)
            {
                case ClipChannel.Position:
                    position[binding.Target] = value;
                    break;
                case ClipChannel.Rotation:
                    rotation[binding.Target] = QuaternionMath.Euler(value);
                    break;
                default:
                    scale[binding.Target] = value;
                    break;
            }
        }
    }

    /// <summary>Moves this object by how far the root tracks went this frame, through loop ends too, along its facing.</summary>
    private void MoveRoot(AnimatorController controller, float stepped, float nextStepped)
    {
        var moved = Travel(controller, _state, _time, stepped);
        if (_next >= 0)
        {
            // Uses the same weight as the pose. On the fade's last frame it is clamped to 1, and
            // the incoming state supplies all the movement.
            moved = Vector3.Lerp(moved, Travel(controller, _next, _nextTime, nextStepped), FadeWeight);
        }

        // The travel is in this object's own axes, so its local rotation turns it into the
        // parent's space before it is added.
        Transform.LocalPosition += Vector3.Transform(moved, Transform.LocalRotation);
    }

    private static Vector3 Travel(AnimatorController controller, int state, float time, float stepped)
    {
        var track = RootTrack(controller, state);
        if (track == null || stepped <= 0f)
        {
            return Vector3.Zero;
        }

        var length = controller.States[state].Clip!.Length;
        // The clock has already wrapped, so a negative start means the step crossed a loop end.
        // With length 2, time 0.5 and step 1, start goes from -0.5 to 1.5 with one wrap. A root
        // moving 3 units a second then gives 1.5 - 4.5 + 6 = 3, where the plain difference would
        // be -3.
        var start = time - stepped;
        var loop = track.Sample(length) - track.Sample(0f);
        var wraps = 0;
        while (start < 0f)
        {
            start += length;
            wraps++;
        }

        return track.Sample(time) - track.Sample(start) + loop * wraps;
    }

    /// <summary>
    /// Finds the state's position track with the empty path. Root rotation and scale tracks don't
    /// count, and a state without a position track yields null, which Travel treats as standing
    /// still.
    /// </summary>
    private static ClipTrack? RootTrack(AnimatorController controller, int state)
    {
        foreach (var binding in controller.TracksOf(state))
        {
            if (binding.Target >= 0 && controller.Paths[binding.Target].Length == 0 && binding.Channel == ClipChannel.Position)
            {
                return binding.Track;
            }
        }

        return null;
    }
}
