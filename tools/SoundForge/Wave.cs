namespace SoundForge;

/// <summary>Waveforms and envelopes; phase in cycles, time in seconds.</summary>
public static class Wave
{
    public static float Sine(float phase) => MathF.Sin(MathF.Tau * phase);

    public static float Square(float phase) => Fraction(phase) < 0.5f ? 1f : -1f;

    public static float Saw(float phase) => 2f * Fraction(phase) - 1f;

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(Fraction(phase + 0.25f) - 0.5f);

    /// <summary>Rises over <paramref name="attack"/>, then falls away exponentially with the given time constant.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Rises, holds, then falls linearly to 0 at <paramref name="length"/>.</summary>
    public static float Gate(float t, float attack, float release, float length) =>
        t < 0f || t > length ? 0f : MathF.Min(1f, MathF.Min(t / attack, (length - t) / release));

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Soft clipping for a little warmth.</summary>
    public static float Drive(float x, float amount) => MathF.Tanh(x * amount) / MathF.Tanh(amount);

    private static float Fraction(float x) => x - MathF.Floor(x);
}
