using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// A handle to a tween or sequence, for chaining settings and for control. It stays tied to the one use it was
/// made for: once that tween has ended (and its pooled object serves another), the handle reads as inactive and
/// every call on it does nothing. A default handle is inactive too.
/// </summary>
/// <remarks>
/// Settings that change timing (delay, loops, speed, start value, relative) only take effect before the tween has
/// started and while it is in no sequence. A tween nested in a sequence plays on the sequence's time: pausing,
/// stopping or finishing it on its own does nothing.
/// </remarks>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>Not yet ended: waiting out its delay, playing or paused.</summary>
    public bool IsActive => Core != null;

    /// <summary>Active and not paused (nor inside a paused sequence).</summary>
    public bool IsPlaying => Core?.IsPlaying ?? false;

    /// <summary>Whether its delay is over and its start values are taken.</summary>
    public bool IsStarted => Core?.Started ?? false;

    /// <summary>Length of one loop in seconds (for a speed-based tween, known once it has started).</summary>
    public float Duration => Core?.Duration ?? 0f;

    public object? Id => Core?.Id;

    public object? Target => Core?.Target;

    /// <summary>The pooled object behind the handle, whatever its use now (tests check reuse with it).</summary>
    internal object? PooledObject => _core;

    internal TweenCore? Core => _core != null && _core.Version == _version && _core.IsAlive ? _core : null;

    public Tween Eased(Ease ease)
    {
        if (Core is { } core)
        {
            core.Ease = ease;
        }

        return this;
    }

    /// <summary>Waits this many seconds before starting; start values are taken when the wait is over.</summary>
    public Tween Delayed(float seconds)
    {
        if (Retimable is { } core)
        {
            core.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        }

        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops in all (−1: without end).</summary>
    public Tween Looping(int count, LoopKind kind = LoopKind.Restart)
    {
        if (Retimable is { } core)
        {
            core.Loops = count < 0 ? -1 : Math.Max(1, count);
            core.LoopKind = kind;
        }

        return this;
    }

    public Tween WithId(object? id)
    {
        if (Core is { } core)
        {
            core.Id = id;
        }

        return this;
    }

    public Tween Targeting(object? target)
    {
        if (Core is { } core)
        {
            core.Target = target;
        }

        return this;
    }

    /// <summary>Stops the tween when the owner is destroyed; deactivating the owner does not stop it.</summary>
    public Tween LinkedTo(SceneObject? owner)
    {
        if (Core is { } core)
        {
            core.Link = owner;
        }

        return this;
    }

    public Tween LinkedTo(Component? owner) => LinkedTo(owner?.Object);

    public Tween LinkedTo(Transform? owner) => LinkedTo(owner?.Object);

    /// <summary>Runs on real time, whatever the time scale (true) or on scaled time (false, the default).</summary>
    public Tween Unscaled(bool unscaled = true)
    {
        if (Core is { } core)
        {
            core.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Takes the end as an offset from the start value (for rotations, a turn after the start).</summary>
    public Tween Relative(bool relative = true)
    {
        if (Retimable is ValueTweenCore core)
        {
            core.Relative = relative;
        }

        return this;
    }

    /// <summary>
    /// Replaces the duration by distance ÷ speed, the distance taken when the tween starts (units per second;
    /// degrees per second for rotations). A speed of 0 or less reaches the end at once.
    /// </summary>
    public Tween AtSpeed(float unitsPerSecond)
    {
        if (Retimable is ValueTweenCore core && core.Kind is not (ValueKind.None or ValueKind.Punch
                or ValueKind.PunchRotation or ValueKind.Shake))
        {
            core.SpeedBased = true;
            core.Speed = float.IsFinite(unitsPerSecond) ? unitsPerSecond : 0f;
        }

        return this;
    }

    /// <summary>Starts from this value instead of the present one, and shows it at once.</summary>
    public Tween StartingFrom<T>(T value) where T : struct
    {
        if (Retimable is ValueTweenCore core)
        {
            core.SetStart(value);
        }

        return this;
    }

    /// <summary>Called once, when the delay is over and the tween begins.</summary>
    public Tween WhenStarted(Action? call)
    {
        if (Core is { } core)
        {
            core.StartCall = call;
        }

        return this;
    }

    /// <summary>Called after every update of the value.</summary>
    public Tween EveryUpdate(Action? call)
    {
        if (Core is { } core)
        {
            core.UpdateCall = call;
        }

        return this;
    }

    /// <summary>Called at the end of every loop, the last included.</summary>
    public Tween EveryLoop(Action? call)
    {
        if (Core is { } core)
        {
            core.LoopCall = call;
        }

        return this;
    }

    /// <summary>Called when the last loop has played (never for endless loops, unless finished by hand).</summary>
    public Tween WhenDone(Action? call)
    {
        if (Core is { } core)
        {
            core.DoneCall = call;
        }

        return this;
    }

    /// <summary>Called when the tween ends for any reason: stopped, its owner destroyed, or after it is done.</summary>
    public Tween WhenEnded(Action? call)
    {
        if (Core is { } core)
        {
            core.EndCall = call;
        }

        return this;
    }

    public void Pause()
    {
        if (Core is { Parent: null } core)
        {
            core.Paused = true;
        }
    }

    public void Resume()
    {
        if (Core is { Parent: null } core)
        {
            core.Paused = false;
        }
    }

    /// <summary>Ends the tween where it is, without finishing it (only the end callback runs).</summary>
    public void Stop()
    {
        if (Core is { Parent: null } core)
        {
            core.End();
        }
    }

    /// <summary>Jumps to the end and finishes: done and end callbacks run (endless loops end with the current one).</summary>
    public void Finish() => Core?.Finish();

    public bool Equals(Tween other) => _core == other._core && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    private TweenCore? Retimable => Core is { Parent: null, Started: false } core && core.Head <= 0.0 ? core : null;
}
