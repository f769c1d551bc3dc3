namespace Engine.Mathematics;

/// <summary>
/// A curve through keys of (time, value), smooth between them: each key's slope is given or, when left out, the
/// average of the slopes to its neighbours (the one slope at either end), so two keys with no slopes make a
/// straight line. Before the first key and after the last the curve holds their values. Immutable.
/// </summary>
public sealed class KeyedCurve
{
    private readonly CurveKey[] _keys;
    private readonly float[] _slopes;

    /// <summary>Keys in order of strictly rising time; at least one.</summary>
    public KeyedCurve(IEnumerable<CurveKey> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = keys.ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key");
        }

        for (var i = 0; i < _keys.Length; i++)
        {
            var key = _keys[i];
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || key.Slope is { } s && !float.IsFinite(s))
            {
                throw new ArgumentException($"key {i} holds a number that is not finite");
            }

            if (i > 0 && key.Time <= _keys[i - 1].Time)
            {
                throw new ArgumentException($"key {i} at time {key.Time} does not come after the key before it ({_keys[i - 1].Time})");
            }
        }

        _slopes = new float[_keys.Length];
        for (var i = 0; i < _keys.Length; i++)
        {
            _slopes[i] = _keys[i].Slope ?? AutoSlope(i);
        }
    }

    public KeyedCurve(params CurveKey[] keys)
        : this((IEnumerable<CurveKey>)keys)
    {
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1 in a straight line.</summary>
    public static KeyedCurve Linear(float from = 0f, float to = 1f) => new(new CurveKey(0f, from), new CurveKey(1f, to));

    /// <summary>The same value everywhere.</summary>
    public static KeyedCurve Constant(float value) => new(new CurveKey(0f, value));

    public float Evaluate(float time)
    {
        var last = _keys.Length - 1;
        if (float.IsNaN(time) || time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[last].Time)
        {
            return _keys[last].Value;
        }

        var i = 0;
        while (_keys[i + 1].Time < time)
        {
            i++;
        }

        var a = _keys[i];
        var b = _keys[i + 1];
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;

        // Cubic Hermite between the two keys, slopes scaled to the span.
        return (2f * t3 - 3f * t2 + 1f) * a.Value
               + (t3 - 2f * t2 + t) * span * _slopes[i]
               + (-2f * t3 + 3f * t2) * b.Value
               + (t3 - t2) * span * _slopes[i + 1];
    }

    private float AutoSlope(int i)
    {
        if (_keys.Length == 1)
        {
            return 0f;
        }

        if (i == 0)
        {
            return Secant(0);
        }

        if (i == _keys.Length - 1)
        {
            return Secant(i - 1);
        }

        return (Secant(i - 1) + Secant(i)) * 0.5f;
    }

    private float Secant(int i) => (_keys[i + 1].Value - _keys[i].Value) / (_keys[i + 1].Time - _keys[i].Time);
}
