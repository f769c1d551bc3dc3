/*
 * Builds the game's sound clips in memory from a table of names and functions, which a caller runs
 * one by one. A recipe makes a buffer, mixes voices into it, often smooths it with a low-pass, and
 * hands it to Finish, which sets the final level. Because of that last step only the balance
 * between voices inside a clip matters, not their absolute loudness. Random generators are created
 * with fixed seeds inside the recipes, so the order in which clips are made does not change them.
 */
namespace SoundForge;

/// <summary>
/// Every sound of the game, made from oscillators and seeded noise so that a run always writes the same files.
/// Names are the file names under Content/Sounds.
/// </summary>
public static class Recipes
{
    /// <summary>
    /// Samples per second. Recipes that add up a phase divide by it, so it has to be the rate their
    /// buffer was made with.
    /// </summary>
    public const int Rate = 22050;

    public static IReadOnlyList<(string Name, Func<SampleBuffer> Make)> All { get; } = new (string, Func<SampleBuffer>)[]
    {
        ("Click", Click),
        ("Pop", Pop),
        ("Whoosh", Whoosh),
        ("Coin", Coin),
        ("HitSoft", () => Hit(seed: 11, body: 180f, noise: 0.5f, ring: 0f, length: 0.14f)),
        ("HitWood", () => Hit(seed: 12, body: 260f, noise: 0.6f, ring: 0.25f, length: 0.16f)),
        ("HitStone", () => Hit(seed: 13, body: 120f, noise: 1f, ring: 0.1f, length: 0.22f)),
        ("HitMetal", () => Hit(seed: 14, body: 420f, noise: 0.4f, ring: 1f, length: 0.35f)),
        ("Damage", Damage),
        ("Upgrade", Upgrade),
        ("Rage", Rage),
        ("LevelComplete", LevelComplete),
        ("LevelFail", LevelFail),
        ("Rolling", Rolling),
        ("PerkRollSpin", PerkRollSpin),
        ("PerkRollStop", PerkRollStop),
        ("Music", Music),
    };

    private static SampleBuffer Click()
    {
        var noise = new Random(1);
        var b = new SampleBuffer(0.05f, Rate);
        b.Mix(0f, 0.05f, t => (Wave.Sine(1800f * t) * 0.7f + Noise(noise) * 0.3f) * MathF.Exp(-t / 0.008f));
        return Finish(b, 0.8f);
    }

    private static SampleBuffer Pop()
    {
        var b = new SampleBuffer(0.12f, Rate);
        var phase = 0f;
        b.Mix(0f, 0.12f, t =>
        {
            // The pitch climbs from 350 to 1250 Hz in 0.04 s, so the phase is summed sample by
            // sample; this relies on Mix calling the voice once per sample, in order.
            phase += (350f + 900f * MathF.Min(1f, t / 0.04f)) / Rate;
            return Wave.Sine(phase) * Wave.Pluck(t, 0.003f, 0.03f);
        });
        return Finish(b, 0.8f);
    }

    private static SampleBuffer Whoosh()
    {
        var noise = new Random(2);
        var b = new SampleBuffer(0.4f, Rate);
        b.Mix(0f, 0.4f, t => Noise(noise) * MathF.Sin(MathF.PI * t / 0.4f));
        // Twice over for a steeper slope: one pass leaves too much hiss.
        b.LowPass(t => 300f + 2500f * MathF.Sin(MathF.PI * t / 0.4f));
        b.LowPass(t => 300f + 2500f * MathF.Sin(MathF.PI * t / 0.4f));
        return Finish(b, 0.7f);
    }

    private static SampleBuffer Coin()
    {
        var b = new SampleBuffer(0.38f, Rate);
        // The gate brings the first note down to 0 at 0.07 s, just where the second begins.
        b.Mix(0f, 0.07f, t => Wave.Square(Wave.Note(83) * t) * 0.5f * Wave.Gate(t, 0.002f, 0.01f, 0.07f));
        b.Mix(0.07f, 0.31f, t => Wave.Square(Wave.Note(88) * t) * 0.5f * Wave.Pluck(t, 0.002f, 0.09f));
        b.LowPass(_ => 6000f);
        return Finish(b, 0.6f);
    }

    /// <summary>
    /// Shared by the Hit clips: body is the base pitch in Hz, noise the level of the crack and ring
    /// that of the overtones, where 0 removes them. A greater length also makes thump and bell die
    /// away more slowly.
    /// </summary>
    private static SampleBuffer Hit(int seed, float body, float noise, float ring, float length)
    {
        var random = new Random(seed);
        var b = new SampleBuffer(length, Rate);
        var phase = 0f;
        b.Mix(0f, length, t =>
        {
            // Starts near 2.5 times the body pitch and soon settles on it: from about 450 Hz down
            // to 180 for a body of 180.
            phase += body * (1f + 1.5f * MathF.Exp(-t / 0.01f)) / Rate;
            var thump = Wave.Sine(phase) * MathF.Exp(-t / (length * 0.3f));
            var crack = Noise(random) * noise * MathF.Exp(-t / 0.02f);
            // 4.1 and 6.7 are not whole multiples of the body pitch, which makes the ring sound
            // like struck metal rather than a plain note.
            var bell = (Wave.Sine(body * 4.1f * t) + Wave.Sine(body * 6.7f * t) * 0.6f) * ring * 0.3f * MathF.Exp(-t / (length * 0.4f));
            return thump + crack + bell;
        });
        b.LowPass(_ => 5000f);
        return Finish(b, 0.85f);
    }

    private static SampleBuffer Damage()
    {
        var b = new SampleBuffer(0.4f, Rate);
        var phase = 0f;
        b.Mix(0f, 0.4f, t =>
        {
            phase += (320f - 240f * MathF.Min(1f, t / 0.35f)) / Rate;
            // The second saw runs 1 percent faster, so the two drift in and out of step and the
            // buzz beats.
            var buzz = Wave.Drive(Wave.Saw(phase) + Wave.Saw(phase * 1.01f), 2f) * Wave.Pluck(t, 0.005f, 0.15f);
            var thud = Wave.Sine(70f * t) * MathF.Exp(-t / 0.08f);
            return buzz * 0.6f + thud;
        });
        b.LowPass(_ => 2500f);
        return Finish(b, 0.85f);
    }

    private static SampleBuffer Upgrade()
    {
        var b = new SampleBuffer(0.6f, Rate);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Wave.Note(notes[i]);
            // Each note starts 0.08 s after the last and is shorter by as much, so they all end
            // with the buffer at 0.6 s.
            b.Mix(i * 0.08f, 0.6f - i * 0.08f, t => (Wave.Triangle(f * t) + Wave.Square(f * t) * 0.15f) * Wave.Pluck(t, 0.004f, 0.12f));
        }

        return Finish(b, 0.75f);
    }

    private static SampleBuffer Rage()
    {
        var noise = new Random(3);
        var b = new SampleBuffer(0.9f, Rate);
        var phase = 0f;
        b.Mix(0f, 0.9f, t =>
        {
            phase += (90f + 260f * MathF.Pow(t / 0.9f, 0.7f)) / Rate;
            var roar = Wave.Drive(Wave.Saw(phase) + Wave.Saw(phase * 1.5f) * 0.5f + Noise(noise) * 0.4f, 2.5f);
            return roar * Wave.Gate(t, 0.05f, 0.3f, 0.9f);
        });
        b.LowPass(t => 600f + 3000f * t);
        return Finish(b, 0.85f);
    }

    private static SampleBuffer LevelComplete()
    {
        var b = new SampleBuffer(1.4f, Rate);
        (int Note, float At)[] melody = [(67, 0f), (72, 0.12f), (76, 0.24f), (79, 0.36f)];
        foreach (var (note, at) in melody)
        {
            var f = Wave.Note(note);
            b.Mix(at, 0.3f, t => Wave.Square(f * t) * 0.35f * Wave.Pluck(t, 0.004f, 0.1f));
        }

        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            var f = Wave.Note(note);
            b.Mix(0.5f, 0.9f, t => (Wave.Triangle(f * t) + Wave.Square(f * t) * 0.2f) * 0.35f * Wave.Pluck(t, 0.01f, 0.35f));
        }

        b.LowPass(_ => 5000f);
        return Finish(b, 0.8f);
    }

    private static SampleBuffer LevelFail()
    {
        var b = new SampleBuffer(1.2f, Rate);
        (int Note, float At, float Length)[] notes = [(67, 0f, 0.25f), (66, 0.28f, 0.25f), (65, 0.56f, 0.6f)];
        foreach (var (note, at, length) in notes)
        {
            var f = Wave.Note(note) / 2f;
            b.Mix(at, length, t =>
            {
                var wobble = 1f + 0.01f * Wave.Sine(6f * t);
                return Wave.Saw(f * wobble * t) * Wave.Gate(t, 0.01f, 0.1f, length);
            });
        }

        b.LowPass(t => 400f + 800f * MathF.Abs(Wave.Sine(t * 1.6f)));
        return Finish(b, 0.8f);
    }

    private static SampleBuffer Rolling()
    {
        var noise = new Random(4);
        var b = new SampleBuffer(1f, Rate, wraps: true);
        // The 4 and 55 Hz waves complete whole cycles in the 1 s loop, so they end where they
        // began; a rate of 4.5 Hz would jump at the repeat.
        b.Mix(0f, 1f, t => Noise(noise) * (0.8f + 0.2f * Wave.Sine(4f * t)) + Wave.Sine(55f * t) * 0.3f);
        b.LowPass(_ => 220f);
        return Finish(b, 0.6f, fade: false);
    }

    private static SampleBuffer PerkRollSpin()
    {
        var noise = new Random(5);
        var b = new SampleBuffer(0.5f, Rate, wraps: true);
        for (var i = 0; i < 6; i++)
        {
            // Six ticks 1/12 s apart fill the 0.5 s loop exactly: the last starts at 5/12 s, and
            // the first of the next round follows after the same gap.
            b.Mix(i / 12f, 0.04f, t => (Wave.Sine(2400f * t) * 0.6f + Noise(noise) * 0.4f) * MathF.Exp(-t / 0.006f));
        }

        return Finish(b, 0.6f, fade: false);
    }

    private static SampleBuffer PerkRollStop()
    {
        var b = new SampleBuffer(0.5f, Rate);
        b.Mix(0f, 0.1f, t => Wave.Sine(140f * t) * MathF.Exp(-t / 0.03f));
        var f = Wave.Note(84);
        b.Mix(0.03f, 0.47f, t => (Wave.Sine(f * t) + Wave.Sine(f * 2.76f * t) * 0.3f) * 0.6f * Wave.Pluck(t, 0.002f, 0.15f));
        return Finish(b, 0.8f);
    }

    /// <summary>Eight bars at 128 beats a minute over C, A minor, F, G: bass, chord stabs, a pentatonic tune and drums.</summary>
    private static SampleBuffer Music()
    {
        const float beat = 60f / 128f;
        // A beat lasts 0.46875 s, so 32 of them make a 15 s loop. The last tune note starts on
        // beat 31 and lasts 1.2 beats, so its tail wraps to the start.
        var b = new SampleBuffer(32 * beat, Rate, wraps: true);
        var noise = new Random(6);
        // Kept apart from the drum noise, so that changing how many noise samples are drawn leaves
        // the melody alone.
        var tune = new Random(7);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] scale = [72, 74, 76, 79, 81, 84];
        var melody = Enumerable.Range(0, 16).Select(_ => scale[tune.Next(scale.Length)]).ToArray();

        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            for (var step = 0; step < 8; step++)
            {
                // Steps are half beats: bar 2, step 3 falls on beat 9.5, about 4.45 s in.
                var at = (bar * 4 + step * 0.5f) * beat;
                if (step % 2 == 0)
                {
                    // The bass plays two octaves below the chord's first note, and one octave
                    // below on step 4: for 60 that is 36, then 48.
                    var root = Wave.Note(chord[0] - 24 + (step == 4 ? 12 : 0));
                    b.Mix(at, beat, t => Wave.Triangle(root * t) * 0.55f * Wave.Pluck(t, 0.005f, 0.25f));
                }
                else
                {
                    foreach (var note in chord)
                    {
                        var f = Wave.Note(note);
                        b.Mix(at, beat * 0.45f, t => Wave.Square(f * t) * 0.07f * Wave.Pluck(t, 0.003f, 0.06f));
                    }

                    b.Mix(at, 0.05f, t => Noise(noise) * 0.12f * MathF.Exp(-t / 0.01f));
                }

                if (step is 0 or 4)
                {
                    b.Mix(at, 0.25f, t => Wave.Sine((45f + 90f * MathF.Exp(-t / 0.03f)) * t) * 0.8f * MathF.Exp(-t / 0.09f));
                }

                if (step is 2 or 6)
                {
                    b.Mix(at, 0.18f, t => (Noise(noise) * 0.35f + Wave.Sine(190f * t) * 0.2f) * MathF.Exp(-t / 0.05f));
                }

                // The tune plays in the second half of each four-bar phrase, answering itself an octave down at the end.
                var phraseBar = bar % 4;
                if (phraseBar >= 2 && step % 2 == 0)
                {
                    // Bars 2 and 3 read melody notes 0 to 7, and bars 6 and 7 read 8 to 15, one
                    // per beat: bar 7, step 6 gives 8 + 4 + 3 = 15, the last of the 16.
                    var index = (bar / 4) * 8 + (phraseBar - 2) * 4 + step / 2;
                    var f = Wave.Note(melody[index] - (bar == 7 && step >= 4 ? 12 : 0));
                    b.Mix(at, beat * 1.2f, t => (Wave.Triangle(f * t) * 0.3f + Wave.Sine(2f * f * t) * 0.05f) * Wave.Pluck(t, 0.01f, 0.2f));
                }
            }
        }

        b.LowPass(_ => 6000f);
        return Finish(b, 0.7f, fade: false);
    }

    private static float Noise(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    /// <summary>
    /// Fading comes before scaling so that the peak is measured on the samples that are kept. Loops
    /// pass false for fade, since faded edges would leave a dip in volume at each repeat.
    /// </summary>
    private static SampleBuffer Finish(SampleBuffer buffer, float peak, bool fade = true)
    {
        if (fade)
        {
            buffer.FadeEdges(0.002f);
        }

        buffer.Normalize(peak);
        return buffer;
    }
}
