using Engine.Mathematics;

namespace Engine.Input;

/// <summary>
/// A value in −1..1 driven by two sets of keys: it moves toward the pressed side at <see cref="Sensitivity"/>
/// units per second, falls back to 0 at <see cref="Gravity"/> when no side (or both) is held, and with
/// <see cref="Snap"/> jumps to 0 first when the pressed side is opposite to its sign.
/// </summary>
public sealed class KeyAxis
{
    public KeyAxis(string name, IEnumerable<Key> negative, IEnumerable<Key> positive)
    {
        Name = name;
        Negative = negative.ToArray();
        Positive = positive.ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<Key> Negative { get; }

    public IReadOnlyList<Key> Positive { get; }

    public float Sensitivity { get; set; } = 3f;

    public float Gravity { get; set; } = 3f;

    public bool Snap { get; set; } = true;

    public float Value { get; private set; }

    /// <summary>−1, 0 or 1 from the keys held, with no smoothing.</summary>
    public float Raw { get; private set; }

    public void Reset()
    {
        Value = 0f;
        Raw = 0f;
    }

    internal void Advance(Keyboard keys, float deltaSeconds)
    {
        var target = (AnyDown(keys, Positive) ? 1f : 0f) - (AnyDown(keys, Negative) ? 1f : 0f);
        Raw = target;
        if (target == 0f)
        {
            Value = MathX.MoveTowards(Value, 0f, Gravity * deltaSeconds);
            return;
        }

        if (Snap && Value != 0f && MathF.Sign(Value) != MathF.Sign(target))
        {
            Value = 0f;
        }

        Value = MathX.MoveTowards(Value, target, Sensitivity * deltaSeconds);
    }

    private static bool AnyDown(Keyboard keys, IReadOnlyList<Key> set)
    {
        for (var i = 0; i < set.Count; i++)
        {
            if (keys.IsDown(set[i]))
            {
                return true;
            }
        }

        return false;
    }
}
