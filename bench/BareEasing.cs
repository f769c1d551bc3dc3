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

    public void Step(float dt) => Step(dt, null);

    /// <summary>The same loop handing each value to a setter, as a tween library must (the caller owns the field).</summary>
    public void StepThrough(float dt, Action<Holder, float> setter) => Step(dt, setter);

    private void Step(float dt, Action<Holder, float>? setter)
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
            var value = 1f - (1f - t) * (1f - t);
            if (setter == null)
            {
                holders[i].Value = value;
            }
            else
            {
                setter(holders[i], value);
            }
        }
    }

    public sealed class Holder
    {
        public float Value;
    }
}
