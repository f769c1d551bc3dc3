using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// A handle to a sequence: a timeline of tweens, waits and calls, filled before it first advances (a tween added
/// later keeps playing on its own). Tweens added to it stop playing by themselves and follow its time; a sequence
/// can hold other sequences. Converts to <see cref="Tween"/> for storing and control.
/// </summary>
public readonly struct TweenSequence : IEquatable<TweenSequence>
{
    private readonly Tween _tween;

    internal TweenSequence(SequenceCore core)
    {
        _tween = new Tween(core);
    }

    public Tween AsTween => _tween;

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    /// <summary>Length of one loop of the timeline in seconds.</summary>
    public float Duration => _tween.Duration;

    private SequenceCore? Core => _tween.Core as SequenceCore;

    public static implicit operator Tween(TweenSequence sequence) => sequence._tween;

    /// <summary>Plays the tween after everything placed so far.</summary>
    public TweenSequence Then(Tween tween)
    {
        if (Core is { } core && tween.Core is { } child)
        {
            core.Append(child);
        }

        return this;
    }

    /// <summary>Plays the tween together with the one placed last.</summary>
    public TweenSequence With(Tween tween)
    {
        if (Core is { } core && tween.Core is { } child)
        {
            core.Join(child);
        }

        return this;
    }

    /// <summary>Plays the tween from this time of the timeline on.</summary>
    public TweenSequence At(float time, Tween tween)
    {
        if (Core is { } core && tween.Core is { } child)
        {
            core.Insert(time, child);
        }

        return this;
    }

    /// <summary>Waits this long after everything placed so far.</summary>
    public TweenSequence Wait(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls back after everything placed so far.</summary>
    public TweenSequence ThenCall(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Core?.AppendCall(call);
        return this;
    }

    /// <summary>Calls back when the timeline passes this time.</summary>
    public TweenSequence CallAt(float time, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Core?.InsertCall(time, call);
        return this;
    }

    /// <summary>Bends the whole timeline by the ease (sequences play linear time unless given one).</summary>
    public TweenSequence Eased(Ease ease) => Chain(_tween.Eased(ease));

    public TweenSequence Delayed(float seconds) => Chain(_tween.Delayed(seconds));

    /// <summary>Plays the timeline <paramref name="count"/> times (−1: without end); incremental loops restart.</summary>
    public TweenSequence Looping(int count, LoopKind kind = LoopKind.Restart) => Chain(_tween.Looping(count, kind));

    public TweenSequence WithId(object? id) => Chain(_tween.WithId(id));

    public TweenSequence Targeting(object? target) => Chain(_tween.Targeting(target));

    public TweenSequence LinkedTo(SceneObject? owner) => Chain(_tween.LinkedTo(owner));

    public TweenSequence LinkedTo(Component? owner) => Chain(_tween.LinkedTo(owner));

    public TweenSequence LinkedTo(Transform? owner) => Chain(_tween.LinkedTo(owner));

    public TweenSequence Unscaled(bool unscaled = true) => Chain(_tween.Unscaled(unscaled));

    public TweenSequence WhenStarted(Action? call) => Chain(_tween.WhenStarted(call));

    public TweenSequence EveryUpdate(Action? call) => Chain(_tween.EveryUpdate(call));

    public TweenSequence EveryLoop(Action? call) => Chain(_tween.EveryLoop(call));

    public TweenSequence WhenDone(Action? call) => Chain(_tween.WhenDone(call));

    public TweenSequence WhenEnded(Action? call) => Chain(_tween.WhenEnded(call));

    public void Pause() => _tween.Pause();

    public void Resume() => _tween.Resume();

    public void Stop() => _tween.Stop();

    public void Finish() => _tween.Finish();

    public bool Equals(TweenSequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is TweenSequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(TweenSequence left, TweenSequence right) => left.Equals(right);

    public static bool operator !=(TweenSequence left, TweenSequence right) => !left.Equals(right);

    private TweenSequence Chain(Tween _) => this;
}
