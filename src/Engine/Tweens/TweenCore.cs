using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Timing, loops, callbacks and identity shared by value tweens and sequences. Pooled by the runner: the
/// <see cref="Version"/> moves on at every reuse, so a handle to an old use no longer reaches it.
/// </summary>
/// <remarks>
/// The play head runs from 0 through the delay, then through the loops. A sequence moves the heads of its children
/// (forward, backward in a back-and-forth loop, or back to before their start when it restarts); a head before a
/// child's start marks it as not reached, so the next forward pass plays it again from its very beginning.
/// </remarks>
internal abstract class TweenCore
{
    /// <summary>Play positions this close to a loop end count as the end (frame times do not add up exactly).</summary>
    private const double Snap = 1e-5;

    protected TweenCore(TweenRunner runner)
    {
        Runner = runner;
    }

    internal TweenRunner Runner { get; }

    internal int Version = 1;
    internal TweenState State;
    internal SequenceCore? Parent;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopKind LoopKind;
    internal Ease Ease;
    internal bool Unscaled;
    internal bool Paused;
    internal object? Id;
    internal object? Target;
    internal SceneObject? Link;

    internal Action? StartCall;
    internal Action? UpdateCall;
    internal Action? LoopCall;
    internal Action? FinalCall;
    internal Action? DoneCall;
    internal Action? EndCall;

    internal double Head;
    internal bool Started;

    // The loop the head was last left in and the play time it began at, so most moves skip locating the loop.
    private int _loop;
    private double _loopStart = double.NaN;

    internal bool IsEndless => Loops < 0;

    internal bool IsAlive => State == TweenState.Active;

    /// <summary>Length of delay and loops; an endless tween counts one loop (it is only asked of nested tweens).</summary>
    internal double Span => Delay + (double)Duration * (Loops < 0 ? 1 : Loops);

    /// <summary>Sequences render every loop they pass through (their callbacks and children need it).</summary>
    protected virtual bool RendersEveryLoop => false;

    /// <summary>Called once when the play head first passes the delay.</summary>
    protected abstract void Begin();

    /// <summary>Shows the state of one loop as its local time moves from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected abstract void Render(int loop, double from, double to, bool inclusive, bool events);

    /// <summary>Puts a restarting loop back to its start before the next one plays.</summary>
    protected virtual void Rewind(int loop)
    {
    }

    /// <summary>Puts a loop at its end, when a backward move re-enters it from the start of the next one.</summary>
    protected virtual void FastForward(int loop)
    {
    }

    /// <summary>Ends nested tweens along with this one.</summary>
    protected virtual void EndChildren()
    {
    }

    /// <summary>Moves the play head and shows the result; callbacks fire only with <paramref name="events"/>.</summary>
    internal void MoveTo(double head, bool events)
    {
        var version = Version;
        var old = Head;
        if (Started && head > old)
        {
            // The usual move: forward within the loop it is in, clear of the loop's ends (NaN when unknown).
            var local = head - Delay - _loopStart;
            var oldLocal = old - Delay - _loopStart;
            if (oldLocal > 0.0 && local < Duration - Snap)
            {
                Head = head;
                Render(_loop, oldLocal, local, false, events);
                if (events && UpdateCall != null && !Gone(version))
                {
                    Fire(UpdateCall);
                }

                return;
            }
        }

        Head = head;
        if (head < Delay)
        {
            if (Started && old >= Delay)
            {
                Walk(Math.Max(0.0, old - Delay), 0.0, false, events, version);
            }

            return;
        }

        var inclusive = old < Delay;
        if (!Started)
        {
            Started = true;
            Begin();
            inclusive = true;
            old = Delay;
            if (events)
            {
                Fire(StartCall);
                if (Gone(version))
                {
                    return;
                }
            }
        }

        var from = Math.Max(0.0, old - Delay);
        var to = head - Delay;
        if (!IsEndless)
        {
            var total = (double)Duration * Loops;
            from = Math.Min(from, total);
            to = total - to < Snap ? total : to;
        }

        Walk(from, to, inclusive, events, version);
    }

    /// <summary>Jumps to the end, firing what is passed on the way; an endless tween ends with its current loop.</summary>
    internal void Finish()
    {
        if (!IsAlive || Parent != null)
        {
            return;
        }

        if (IsEndless)
        {
            var play = Math.Max(0.0, Head - Delay);
            Loops = Duration > 0f ? Locate(play, Duration, -1).Loop + 1 : 1;
        }

        MoveTo(Delay + (double)Duration * Loops, events: true);
        End();
    }

    /// <summary>Ends this tween without finishing it; fires the end callbacks of the nested tweens, then its own.</summary>
    internal void End()
    {
        if (!IsAlive)
        {
            return;
        }

        State = TweenState.Ended;
        Runner.NoteChange();
        EndChildren();
        Fire(EndCall);
    }

    internal virtual void Reset()
    {
        State = TweenState.Idle;
        Parent = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopKind = LoopKind.Restart;
        Ease = Ease.Linear;
        Unscaled = false;
        Paused = false;
        Id = null;
        Target = null;
        Link = null;
        StartCall = null;
        UpdateCall = null;
        LoopCall = null;
        FinalCall = null;
        DoneCall = null;
        EndCall = null;
        Head = 0.0;
        Started = false;
        _loop = 0;
        _loopStart = double.NaN;
    }

    /// <summary>Whether this tween plays on its own: not paused and not inside a paused or ended sequence.</summary>
    internal bool IsPlaying
    {
        get
        {
            for (var core = this; core != null; core = core.Parent)
            {
                if (!core.IsAlive || core.Paused)
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected bool Gone(int version) => Version != version || State != TweenState.Active;

    protected void Fire(Action? call)
    {
        if (call == null)
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception ex)
        {
            Runner.Log.Exception(ex, "a tween callback");
        }
    }

    /// <summary>The loop holding a play position, and the time within it; a loop end belongs to the loop it ends.</summary>
    protected static (int Loop, double Local) Locate(double play, double duration, int lastLoop)
    {
        if (play <= 0.0)
        {
            return (0, 0.0);
        }

        var loops = play / duration;
        var whole = Math.Round(loops);
        int loop;
        double local;
        if (whole >= 1.0 && Math.Abs(loops - whole) * duration < Snap)
        {
            loop = (int)Math.Min(whole - 1.0, int.MaxValue);
            local = duration;
        }
        else
        {
            var floor = Math.Floor(loops);
            loop = (int)Math.Min(floor, int.MaxValue);
            local = play - floor * duration;
        }

        if (lastLoop >= 0 && loop > lastLoop)
        {
            return (lastLoop, duration);
        }

        return (loop, local);
    }

    private void Walk(double from, double to, bool inclusive, bool events, int version)
    {
        if (Duration <= 0f)
        {
            WalkInstant(from, to, inclusive, events, version);
        }
        else if (to >= from)
        {
            WalkForward(from, to, inclusive, events, version);
        }
        else
        {
            WalkBackward(from, to, events, version);
        }
    }

    private void WalkForward(double from, double to, bool inclusive, bool events, int version)
    {
        double d = Duration;
        var last = IsEndless ? -1 : Loops - 1;
        var (loopFrom, localFrom) = Locate(from, d, last);
        var (loopTo, localTo) = Locate(to, d, last);
        _loop = loopTo;
        _loopStart = to - localTo;
        for (var loop = loopFrom; loop <= loopTo; loop++)
        {
            var a = loop == loopFrom ? localFrom : 0.0;
            var b = loop == loopTo ? localTo : d;
            var entering = loop == loopFrom ? inclusive : LoopKind != LoopKind.BackAndForth;
            var alreadyEnded = loop == loopFrom && a >= d && !inclusive;
            var isLast = loop == loopTo;
            if (isLast || RendersEveryLoop)
            {
                Render(loop, a, b, entering, events);
                if (Gone(version))
                {
                    return;
                }
            }

            if (isLast && events)
            {
                Fire(UpdateCall);
                if (Gone(version))
                {
                    return;
                }
            }

            if (b >= d && !alreadyEnded)
            {
                if (events)
                {
                    Fire(LoopCall);
                    if (Gone(version))
                    {
                        return;
                    }
                }

                if (loop == last)
                {
                    Complete(events, version);
                    return;
                }
            }

            if (!isLast && LoopKind != LoopKind.BackAndForth)
            {
                Rewind(loop);
                if (Gone(version))
                {
                    return;
                }
            }
        }
    }

    private void WalkBackward(double from, double to, bool events, int version)
    {
        double d = Duration;
        var last = IsEndless ? -1 : Loops - 1;
        var (loopFrom, localFrom) = Locate(from, d, last);
        var (loopTo, localTo) = Locate(to, d, last);
        _loop = loopTo;
        _loopStart = to - localTo;
        for (var loop = loopFrom; loop >= loopTo; loop--)
        {
            var a = loop == loopFrom ? localFrom : d;
            var b = loop == loopTo ? localTo : 0.0;
            if (loop == loopTo || RendersEveryLoop)
            {
                Render(loop, a, b, false, events);
                if (Gone(version))
                {
                    return;
                }
            }

            if (loop > loopTo && LoopKind != LoopKind.BackAndForth)
            {
                FastForward(loop - 1);
                if (Gone(version))
                {
                    return;
                }
            }
        }

        if (events)
        {
            Fire(UpdateCall);
        }
    }

    /// <summary>A tween of no duration plays all its loops at once (an endless one, one loop per move).</summary>
    private void WalkInstant(double from, double to, bool inclusive, bool events, int version)
    {
        if (!inclusive && (!IsEndless || to <= from))
        {
            return;
        }

        var count = IsEndless ? 1 : Loops;
        for (var loop = 0; loop < count; loop++)
        {
            Render(loop, 0.0, 0.0, true, events);
            if (Gone(version))
            {
                return;
            }

            if (loop == count - 1 && events)
            {
                Fire(UpdateCall);
                if (Gone(version))
                {
                    return;
                }
            }

            if (events)
            {
                Fire(LoopCall);
                if (Gone(version))
                {
                    return;
                }
            }
        }

        if (!IsEndless)
        {
            Complete(events, version);
        }
    }

    private void Complete(bool events, int version)
    {
        if (events)
        {
            Fire(FinalCall);
            if (Gone(version))
            {
                return;
            }

            Fire(DoneCall);
            if (Gone(version))
            {
                return;
            }
        }

        if (Parent == null)
        {
            End();
        }
    }
}
