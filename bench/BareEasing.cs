namespace Bench;

/// <summary>
/// The tween benchmark's work written by hand: each value eases out (quadratically) from 0 to 1 over its own
/// duration, back and forth for ever, written to its holder every frame.
/// </summary>
public sealed class BareEasing
{
    private readonly Holder[] _holders;
    private readonly float[] _durations;
    private readonly float[] _elapsed;

    public BareEasing(int count)
    {
        _holders = new Holder[count];
        _durations = new float[count];
        _elapsed = new float[count];
        for (var i = 0; i < count; i++)
        {
            _holders[i] = new Holder();
            _durations[i] = 2f + i % 7;
        }
    }

    public float Sample => _holders[_holders.Length - 1].Value;

    public void Step(float dt)
    {
        var holders = _holders;
        var durations = _durations;
        var elapsed = _elapsed;
        for (var i = 0; i < holders.Length; i++)
        {
            var duration = durations[i];
            var time = elapsed[i] + dt;
            if (time >= 2f * duration)
            {
                time -= 2f * duration;
            }

            elapsed[i] = time;
            var t = time < duration ? time / duration : 2f - time / duration;
            holders[i].Value = 1f - (1f - t) * (1f - t);
        }
    }

    public sealed class Holder
    {
        public float Value;
    }
}
