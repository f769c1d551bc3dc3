using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;
using Engine.Randomness;

namespace Engine.Tweens;

/// <summary>
/// The tween library of one runtime (<c>runtime.Tweens()</c>). Every tween starts playing when it is made and
/// advances in the <see cref="LoopStage.Animation"/> stage, in the order the tweens were made (so, started). Tweens and sequences
/// are pooled; the <see cref="Tween"/> handles know the use they were given for and ignore later ones.
/// </summary>
public sealed class TweenRunner : IEngineModule, IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly List<TweenCore> _active = new();
    private readonly Stack<ValueTweenCore> _valuePool = new();
    private readonly Stack<SequenceCore> _sequencePool = new();
    private readonly Action _advance;
    private bool _disposed;
    private bool _changed;

    public TweenRunner(EngineRuntime runtime)
    {
        _runtime = runtime;
        _advance = Advance;
        runtime.Loop.Add(LoopStage.Animation, LoopOrder.Tweens, "Tweens", _advance);
    }

    /// <summary>The ease of tweens that name none (sequences, punches and shakes play linear time instead).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences playing on their own (not nested), paused ones included.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var core in _active)
            {
                if (core.IsAlive && core.Parent == null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal EngineLog Log => _runtime.Log;

    internal GameRandom Random => _runtime.Random;

    /// <summary>A tween ended or went into a sequence: the list needs tidying at the end of the pass.</summary>
    internal void NoteChange() => _changed = true;

    /// <summary>Tweens a value reached through a getter and a setter.</summary>
    public Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = RentValue(TweenValues.KindOf<T>(), DelegateAccess<T>.Instance, typeof(T), duration);
        core.Getter = getter;
        core.Setter = setter;
        SetEnd(core, end);
        return new Tween(core);
    }

    /// <summary>
    /// Tweens a value of an owner, which also becomes the tween's target. With static lambdas nothing is allocated:
    /// <c>runner.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, 0f, 0.5f)</c>.
    /// </summary>
    public Tween To<TOwner, T>(TOwner owner, Func<TOwner, T> getter, Action<TOwner, T> setter, T end, float duration)
        where TOwner : class where T : struct
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = RentValue(TweenValues.KindOf<T>(), OwnerAccess<TOwner, T>.Instance, typeof(T), duration);
        core.Owner = owner;
        core.Target = owner;
        core.Getter = getter;
        core.Setter = setter;
        SetEnd(core, end);
        return new Tween(core);
    }

    /// <summary>Moves an interface element's anchored position (in canvas units) through its getter and setter.</summary>
    public Tween MoveAnchored<TOwner>(TOwner owner, Func<TOwner, Vector2> getter, Action<TOwner, Vector2> setter,
        Vector2 end, float duration) where TOwner : class =>
        To(owner, getter, setter, end, duration);

    /// <summary>Runs a value from one end to the other, handing each step to <paramref name="onValue"/>.</summary>
    public Tween Value<T>(T from, T to, float duration, Action<T> onValue) where T : struct
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var core = RentValue(TweenValues.KindOf<T>(), DelegateAccess<T>.Instance, typeof(T), duration);
        core.Setter = onValue;
        core.HasStart = true;
        if (core.Kind == ValueKind.Int)
        {
            core.StartWhole = TweenValues.PackWhole(from);
        }
        else
        {
            core.Start = TweenValues.Pack(from);
        }

        SetEnd(core, to);
        return new Tween(core);
    }

    /// <summary>Calls <paramref name="call"/> once the seconds have passed (scaled time unless made unscaled).</summary>
    public Tween After(float seconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var core = RentValue(ValueKind.None, null, null, seconds);
        core.Ease = Ease.Linear;
        core.FinalCall = call;
        return new Tween(core);
    }

    /// <summary>An empty sequence to fill with tweens, waits and calls before it first advances.</summary>
    public TweenSequence Sequence()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var core = _sequencePool.Count > 0 ? _sequencePool.Pop() : new SequenceCore(this);
        core.State = TweenState.Active;
        core.Ease = Ease.Linear;
        _active.Add(core);
        return new TweenSequence(core);
    }

    /// <summary>Stops every tween (finishing them first when asked); returns how many there were.</summary>
    public int StopAll(bool finish = false) => StopWhere(null, matchId: false, matchTarget: false, finish);

    /// <summary>Stops the tweens with this id. Tweens nested in a sequence are not reached.</summary>
    public int StopWithId(object id, bool finish = false) => StopWhere(id, matchId: true, matchTarget: false, finish);

    /// <summary>Stops the tweens with this target. Tweens nested in a sequence are not reached.</summary>
    public int StopOnTarget(object target, bool finish = false) => StopWhere(target, matchId: false, matchTarget: true, finish);

    /// <summary>Whether a tween with this id or this target is active (paused ones included; nested ones not).</summary>
    public bool IsRunning(object idOrTarget)
    {
        foreach (var core in _active)
        {
            if (core.IsAlive && core.Parent == null && (Equals(core.Id, idOrTarget) || Equals(core.Target, idOrTarget)))
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _runtime.Loop.Remove(LoopStage.Animation, _advance);
        _active.Clear();
        _valuePool.Clear();
        _sequencePool.Clear();
    }

    internal Tween OnTransform(Transform transform, ValueKind kind, TransformAccess access, Type? valueType, Vector4 end,
        float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = RentValue(kind, access, valueType, duration);
        core.Owner = transform;
        core.Target = transform;
        core.Goal = end;
        if (kind is ValueKind.Punch or ValueKind.PunchRotation or ValueKind.Shake)
        {
            core.Ease = Ease.Linear;
        }

        return new Tween(core);
    }

    private ValueTweenCore RentValue(ValueKind kind, ValueAccess? access, Type? valueType, float duration)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var core = _valuePool.Count > 0 ? _valuePool.Pop() : new ValueTweenCore(this);
        core.State = TweenState.Active;
        core.Kind = kind;
        core.Access = access;
        core.ValueType = valueType;
        core.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        core.Ease = DefaultEase;
        _active.Add(core);
        return core;
    }

    private static void SetEnd<T>(ValueTweenCore core, T end)
    {
        if (core.Kind == ValueKind.Int)
        {
            core.GoalWhole = TweenValues.PackWhole(end);
        }
        else
        {
            core.Goal = TweenValues.Pack(end);
        }
    }

    private int StopWhere(object? key, bool matchId, bool matchTarget, bool finish)
    {
        var stopped = 0;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.IsAlive || core.Parent != null)
            {
                continue;
            }

            if ((matchId && !Equals(core.Id, key)) || (matchTarget && !Equals(core.Target, key)))
            {
                continue;
            }

            stopped++;
            if (finish)
            {
                core.Finish();
            }

            core.End();
        }

        return stopped;
    }

    private void Advance()
    {
        var time = _runtime.Time;
        var scaled = time.FrameDeltaTime;
        var unscaled = time.FrameUnscaledDeltaTime;

        // Tweens made during this pass wait for the next frame; ended ones are pooled once the pass is over.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            Step(_active[i], scaled, unscaled);
        }

        if (!_changed)
        {
            return;
        }

        _changed = false;
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.Parent != null)
            {
                // Owned by its sequence from now on.
                continue;
            }

            if (core.IsAlive)
            {
                _active[kept++] = core;
            }
            else
            {
                Recycle(core);
            }
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }

    private void Step(TweenCore core, float scaled, float unscaled)
    {
        if (!core.IsAlive || core.Parent != null)
        {
            return;
        }

        if (core.Link is { IsDestroyed: true })
        {
            core.End();
            return;
        }

        var delta = core.Unscaled ? unscaled : scaled;
        if (core.Paused || delta <= 0f)
        {
            return;
        }

        try
        {
            core.MoveTo(core.Head + delta, events: true);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "a tween");
            core.End();
        }
    }

    private void Recycle(TweenCore core)
    {
        if (core is SequenceCore sequence)
        {
            var entries = sequence.Entries;
            for (var i = 0; i < entries.Count; i++)
            {
                if (entries[i].Tween is { } child)
                {
                    Recycle(child);
                }
            }
        }

        core.Reset();
        core.Version++;
        switch (core)
        {
            case SequenceCore pooled:
                _sequencePool.Push(pooled);
                break;
            case ValueTweenCore value:
                _valuePool.Push(value);
                break;
        }
    }
}
