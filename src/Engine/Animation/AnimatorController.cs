/*
 * Turns the authored lists of parameters, states and transitions into index look-ups, so that
 * names are resolved once. Prepare does this work: it checks parameters first, then states, then
 * transitions, because each step looks up names the earlier ones have validated, and finally binds
 * the clip tracks. Results are written both into private tables here and into the index fields of
 * the states, transitions and conditions themselves. A broken reference stops it with a
 * FormatException that names the offending entry.
 */
using Engine.Content;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The shared part of a character's animation: its parameters, its states and the transitions between them.
/// Every animator that uses it keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    [DesignerField] public List<AnimatorParameter> Parameters = new();
    [DesignerField] public List<AnimatorState> States = new();
    [DesignerField] public List<AnimatorTransition> Transitions = new();

    /// <summary>The state an animator starts in; empty for the first.</summary>
    [DesignerField] public string DefaultState = string.Empty;

    /// <summary>
    /// Parameter name to position in Parameters, case-sensitive; filled by Prepare.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Runs parallel to _masks: entry i of both describes the same animated object, so they must
    /// grow and be cleared together.
    /// </summary>
    private readonly List<string> _paths = new();
    private readonly List<ChannelMask> _masks = new();
    /// <summary>
    /// One array per state, in the order of States.
    /// </summary>
    private readonly List<TrackBinding[]> _stateTracks = new();
    private bool _prepared;

    /// <summary>Which channels of one animated object some state drives.</summary>
    [Flags]
    internal enum ChannelMask
    {
        /// <summary>
        /// Separate bits, so one object's channels combine by OR: position and rotation together
        /// give 1 | 2 = 3.
        /// </summary>
        None = 0,
        Position = 1,
        Rotation = 2,
        Scale = 4,
    }

    /// <summary>
    /// Target is an index into Paths and Masks, which spares a search by path when the track is
    /// applied.
    /// </summary>
    internal readonly record struct TrackBinding(int Target, ClipChannel Channel, ClipTrack Track);

    /// <summary>The paths of every animated object, the root ("") included when a clip drives it.</summary>
    internal IReadOnlyList<string> Paths => _paths;

    internal IReadOnlyList<ChannelMask> Masks => _masks;

    internal int DefaultStateIndex { get; private set; }

    /// <summary>
    /// Takes an index into States and does not call Prepare itself; until that has run the list is
    /// empty and any index throws.
    /// </summary>
    internal TrackBinding[] TracksOf(int state) => _stateTracks[state];

    /// <summary>The index of a parameter of that name and kind, or -1.</summary>
    public int IndexOf(string name, AnimatorParameterKind kind)
    {
        // Fills the look-up if nothing has yet, so this call can throw the FormatException of a
        // broken controller.
        Prepare();
        return _parameterIndex.TryGetValue(name, out var index) && Parameters[index].Kind == kind ? index : -1;
    }

    /// <summary>
    /// Searches the list directly and returns the first match. Prepare relies on this method while
    /// it is still building, so it must not call Prepare in turn.
    /// </summary>
    public int StateIndexOf(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Checks names and references and builds the look-ups; the loader calls it once the file is read, code that
    /// builds a controller may call it too (the first animator using it otherwise does).
    /// </summary>
    public void Prepare()
    {
        // After one success later calls do nothing, so changes made to the lists afterwards are
        // neither checked nor bound.
        if (_prepared)
        {
            return;
        }

        _parameterIndex.Clear();
        for (var i = 0; i < Parameters.Count; i++)
        {
            var parameter = Parameters[i] ?? throw new FormatException($"Parameters[{i}] is empty");
            if (parameter.Name.Length == 0 || !_parameterIndex.TryAdd(parameter.Name, i))
            {
                throw new FormatException($"Parameters[{i}]: the name '{parameter.Name}' is empty or used twice");
            }
        }

        if (States.Count == 0)
        {
            throw new FormatException("States: a controller needs at least one state");
        }

        for (var i = 0; i < States.Count; i++)
        {
            var state = States[i] ?? throw new FormatException($"States[{i}] is empty");
            // The search stops at the first match, so a result other than i means an earlier state
            // has the name. It gets no further than i, and so never touches entries not yet
            // checked for null.
            if (state.Name.Length == 0 || StateIndexOf(state.Name) != i)
            {
                throw new FormatException($"States[{i}]: the name '{state.Name}' is empty or used twice");
            }

            if (state.Clip == null)
            {
                throw new FormatException($"States[{i}] ('{state.Name}'): no clip");
            }

            // -1 stands for no speed parameter, and resetting it drops an index left by an earlier
            // attempt.
            state.SpeedParameterIndex = -1;
            if (state.SpeedParameter.Length > 0)
            {
                state.SpeedParameterIndex = KindIndex(state.SpeedParameter, AnimatorParameterKind.Float,
                    $"States[{i}].SpeedParameter");
            }
        }

        // Falling back to 0 is valid because an empty state list was rejected above.
        DefaultStateIndex = DefaultState.Length == 0 ? 0 : StateIndexOf(DefaultState);
        if (DefaultStateIndex < 0)
        {
            throw new FormatException($"DefaultState: no state '{DefaultState}'");
        }

        for (var i = 0; i < Transitions.Count; i++)
        {
            PrepareTransition(Transitions[i] ?? throw new FormatException($"Transitions[{i}] is empty"), $"Transitions[{i}]");
        }

        BindTracks();
        // Set last, so a failed attempt leaves it false and the next call starts over; that is why
        // the tables are cleared before filling.
        _prepared = true;
    }

    protected override void OnLoaded() => Prepare();

    private void PrepareTransition(AnimatorTransition transition, string where)
    {
        // -1 means any state here, so the check below must look at the name too, to tell an empty
        // From from an unknown one.
        transition.FromIndex = transition.From.Length == 0 ? -1 : StateIndexOf(transition.From);
        if (transition.From.Length > 0 && transition.FromIndex < 0)
        {
            throw new FormatException($"{where}.From: no state '{transition.From}'");
        }

        transition.ToIndex = StateIndexOf(transition.To);
        if (transition.ToIndex < 0)
        {
            throw new FormatException($"{where}.To: no state '{transition.To}'");
        }

        // With neither, nothing would decide when the transition may start.
        if (transition.Conditions.Count == 0 && !transition.AtEnd)
        {
            throw new FormatException($"{where}: a transition needs a condition or AtEnd");
        }

        for (var c = 0; c < transition.Conditions.Count; c++)
        {
            var condition = transition.Conditions[c];
            var at = $"{where}.Conditions[{c}]";
            if (!_parameterIndex.TryGetValue(condition.Parameter, out var index))
            {
                throw new FormatException($"{at}: no parameter '{condition.Parameter}'");
            }

            var kind = Parameters[index].Kind;
            // A trigger can only be tested with If, and a float only with Greater or Less; the
            // tests left for the last arm accept an Int alone. Greater on a Bool, for example, is
            // refused.
            var fits = condition.Test switch
            {
                AnimatorConditionTest.If => kind is AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger,
                AnimatorConditionTest.IfNot => kind == AnimatorParameterKind.Bool,
                AnimatorConditionTest.Greater or AnimatorConditionTest.Less =>
                    kind is AnimatorParameterKind.Float or AnimatorParameterKind.Int,
                _ => kind == AnimatorParameterKind.Int,
            };
            if (!fits)
            {
                throw new FormatException($"{at}: the test {condition.Test} does not apply to the {kind} parameter '{condition.Parameter}'");
            }

            condition.ParameterIndex = index;
        }
    }

    private int KindIndex(string name, AnimatorParameterKind kind, string where)
    {
        // A parameter of the right name but another kind is refused with the same message as a
        // missing one.
        if (!_parameterIndex.TryGetValue(name, out var index) || Parameters[index].Kind != kind)
        {
            throw new FormatException($"{where}: no {kind} parameter '{name}'");
        }

        return index;
    }

    private void BindTracks()
    {
        _paths.Clear();
        _masks.Clear();
        _stateTracks.Clear();
        foreach (var state in States)
        {
            var clip = state.Clip!;
            clip.Check();
            var bindings = new TrackBinding[clip.Tracks.Count];
            for (var t = 0; t < clip.Tracks.Count; t++)
            {
                var track = clip.Tracks[t];
                // States that drive the same path share one target. If "Arm" is the first path
                // seen, it gets 0, and a later clip's "Arm" track finds 0 again instead of adding
                // an entry.
                var target = _paths.IndexOf(track.Path);
                if (target < 0)
                {
                    target = _paths.Count;
                    _paths.Add(track.Path);
                    _masks.Add(ChannelMask.None);
                }

                // Gathers channels over all states: one clip moving an object and another rotating
                // it leave both bits set.
                _masks[target] |= track.Channel switch
                {
                    ClipChannel.Position => ChannelMask.Position,
                    ClipChannel.Rotation => ChannelMask.Rotation,
                    _ => ChannelMask.Scale,
                };
                bindings[t] = new TrackBinding(target, track.Channel, track);
            }

            _stateTracks.Add(bindings);
        }
    }
}
