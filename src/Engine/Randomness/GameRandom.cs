/*
 * Draws its numbers from one System.Random, so on one runtime the same seed and order of calls
 * repeat the same results. The float range scales Value, and the circle and sphere points build on
 * that range by redrawing misses. Those points use a varying number of draws, which shifts what
 * later calls return.
 */
using System.Numerics;

namespace Engine.Randomness;

/// <summary>The global random generator. Seedable; tests swap in their own.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null)
    {
        _random = seed.HasValue ? new Random(seed.Value) : new Random();
    }

    /// <summary>
    /// Restarts the sequence from the seed's beginning, whatever was drawn before.
    /// </summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive < minInclusive)
        {
            (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        }

        // For example, Range(2, 6) with Value at 0.25 gives 2 + 4 * 0.25 = 3.
        return minInclusive + (maxInclusive - minInclusive) * Value;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                // Redrawing cube points outside the ball keeps the spread even; about 52% of draws
                // (pi / 6) pass.
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                // About 79% of draws (pi / 4) pass.
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                var lengthSquared = p.LengthSquared();
                // Points within 0.001 of the centre are redrawn, since dividing by a length near
                // zero gives a poor direction or NaN.
                if (lengthSquared > 1e-6f)
                {
                    return p / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }
}
