namespace SoundForge;

/// <summary>
/// Mono float samples being mixed. Writes past the end either stop there or, for loops, wrap to the start so the
/// tails of late notes ring into the first bar and the loop has no seam.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(float seconds, int sampleRate, bool wraps = false)
    {
        SampleRate = sampleRate;
        Samples = new float[(int)MathF.Round(seconds * sampleRate)];
        Wraps = wraps;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Wraps { get; }

    public int Length => Samples.Length;

    public float Seconds => (float)Length / SampleRate;

    public void Add(int index, float value)
    {
        if (Wraps)
        {
            Samples[((index % Length) + Length) % Length] += value;
        }
        else if (index >= 0 && index < Length)
        {
            Samples[index] += value;
        }
    }

    /// <summary>
    /// Mixes in a generated sound starting at <paramref name="start"/> seconds: <paramref name="voice"/> gets the
    /// time since the note's start and returns a sample.
    /// </summary>
    public void Mix(float start, float duration, Func<float, float> voice)
    {
        var first = (int)MathF.Round(start * SampleRate);
        var count = (int)MathF.Round(duration * SampleRate);
        for (var i = 0; i < count; i++)
        {
            Add(first + i, voice((float)i / SampleRate));
        }
    }

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = Samples.Max(MathF.Abs);
        if (max <= 0f)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= k;
        }
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public void FadeEdges(float seconds)
    {
        var n = Math.Min(Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var k = (float)i / n;
            Samples[i] *= k;
            Samples[Length - 1 - i] *= k;
        }
    }

    /// <summary>A one-pole low-pass whose cut-off may change over time (for loops it runs twice so the start is settled).</summary>
    public void LowPass(Func<float, float> cutoffAt)
    {
        var passes = Wraps ? 2 : 1;
        var state = 0f;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Length; i++)
            {
                var cutoff = cutoffAt((float)i / SampleRate);
                var a = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
                state += a * (Samples[i] - state);
                if (pass == passes - 1)
                {
                    Samples[i] = state;
                }
            }
        }
    }
}
