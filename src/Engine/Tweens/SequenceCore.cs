namespace Engine.Tweens;

/// <summary>
/// A tween whose timeline plays other tweens and callbacks. Its ease bends the whole timeline; nested tweens run
/// on its time and cannot be controlled on their own.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceEntry> _entries = new();
    private double _lastPlaced;

    public SequenceCore(TweenRunner runner)
        : base(runner)
    {
    }

    internal IReadOnlyList<SequenceEntry> Entries => _entries;

    protected override bool RendersEveryLoop => true;

    /// <summary>Whether tweens may still be placed: only before the sequence has started, and not once it is nested.</summary>
    internal bool IsOpen => IsAlive && Parent == null && !Started && Head <= 0.0;

    internal void Append(TweenCore tween) => Place(tween, Duration);

    internal void Join(TweenCore tween) => Place(tween, _lastPlaced);

    internal void Insert(double at, TweenCore tween) => Place(tween, Math.Max(0.0, at));

    internal void AppendInterval(float seconds)
    {
        if (IsOpen && seconds > 0f)
        {
            Duration += seconds;
        }
    }

    internal void InsertCall(double at, Action call)
    {
        if (!IsOpen)
        {
            return;
        }

        at = Math.Max(0.0, at);
        _entries.Add(new SequenceEntry(at, 0.0, null, call));
        Duration = (float)Math.Max(Duration, at);
    }

    internal void AppendCall(Action call) => InsertCall(Duration, call);

    internal override void Reset()
    {
        base.Reset();
        _entries.Clear();
        _lastPlaced = 0.0;
    }

    protected override void Begin()
    {
    }

    protected override void Render(int loop, double from, double to, bool inclusive, bool events)
    {
        var a = Physical(loop, from);
        var b = Physical(loop, to);
        if (b > a || (b == a && inclusive))
        {
            Forward(a, b, inclusive, events);
        }
        else if (b < a)
        {
            Backward(a, b, events);
        }
    }

    protected override void Rewind(int loop) => Backward(Duration, 0.0, events: false);

    protected override void FastForward(int loop) => Forward(0.0, Duration, inclusive: true, events: false);

    protected override void EndChildren()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            _entries[i].Tween?.End();
        }
    }

    private void Place(TweenCore tween, double at)
    {
        if (!IsOpen)
        {
            // Expected by callers that keep appending to a sequence they made once: the tween simply plays alone.
            Runner.Log.Debug("A tween can only be added to a sequence that has not started; it plays on its own.");
            return;
        }

        if (tween == this || !tween.IsAlive || tween.Parent != null || tween.Started || tween.Head > 0.0 || Contains(tween))
        {
            Runner.Log.Warning("Only a new tween that is in no sequence can be added to a sequence.");
            return;
        }

        if (tween.IsEndless)
        {
            // A sequence needs a length; an endless tween inside one plays a single loop.
            tween.Loops = 1;
        }

        (tween as ValueTweenCore)?.ResolveSpeedNow();
        tween.Parent = this;
        Runner.NoteChange();
        var span = tween.Span;
        _entries.Add(new SequenceEntry(at, span, tween, null));
        _lastPlaced = at;
        Duration = (float)Math.Max(Duration, at + span);
    }

    private bool Contains(TweenCore tween)
    {
        for (var core = Parent; core != null; core = core.Parent)
        {
            if (core == tween)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Timeline position of a loop's local time: backwards in every other back-and-forth loop, then eased.</summary>
    private double Physical(int loop, double local)
    {
        double d = Duration;
        if (d <= 0.0)
        {
            return 0.0;
        }

        var f = local / d;
        if (LoopKind == LoopKind.BackAndForth && (loop & 1) == 1)
        {
            f = 1.0 - f;
        }

        if (Ease != Ease.Linear)
        {
            f = Easing.Evaluate(Ease, (float)f);
        }

        return Math.Clamp(f, 0.0, 1.0) * d;
    }

    private void Forward(double a, double b, bool inclusive, bool events)
    {
        var version = Version;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.At > b || (inclusive ? entry.End < a : entry.End <= a))
            {
                continue;
            }

            if (entry.Tween == null)
            {
                if (events)
                {
                    Fire(entry.Call);
                }
            }
            else
            {
                entry.Tween.MoveTo(b - entry.At, events);
            }

            if (Gone(version))
            {
                return;
            }
        }
    }

    private void Backward(double a, double b, bool events)
    {
        var version = Version;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.At > a || entry.End < b)
            {
                continue;
            }

            if (entry.Tween == null)
            {
                if (events && entry.At < a)
                {
                    Fire(entry.Call);
                }
            }
            else
            {
                // Landing on a tween's start counts as before it, so the next forward pass replays it whole.
                var head = b - entry.At;
                entry.Tween.MoveTo(head > 0.0 ? head : -1.0, events);
            }

            if (Gone(version))
            {
                return;
            }
        }
    }
}
