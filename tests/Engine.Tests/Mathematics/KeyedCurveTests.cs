using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class KeyedCurveTests
{
    public static TheoryData<KeyedCurve, float, float> Points => new()
    {
        // Two keys without slopes: a straight line, held flat outside the keys.
        { KeyedCurve.Linear(), 0.25f, 0.25f },
        { KeyedCurve.Linear(), -1f, 0f },
        { KeyedCurve.Linear(), 2f, 1f },
        { KeyedCurve.Linear(2f, 4f), 0.5f, 3f },
        { KeyedCurve.Constant(0.7f), 0.3f, 0.7f },
        // Flat slopes at both ends: eased in and out, symmetric about the middle.
        { new KeyedCurve(new CurveKey(0f, 0f, 0f), new CurveKey(1f, 1f, 0f)), 0.5f, 0.5f },
        { new KeyedCurve(new CurveKey(0f, 0f, 0f), new CurveKey(1f, 1f, 0f)), 0.25f, 0.15625f },
        // A rise and fall: the top key is met exactly, with a flat top.
        { new KeyedCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f)), 0.5f, 1f },
        { new KeyedCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f)), 0.25f, 0.625f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_curve_passes_its_keys_and_runs_smoothly_between_them(KeyedCurve curve, float time, float value) =>
        Assert.Equal(value, curve.Evaluate(time), 4);

    [Fact]
    public void Keys_out_of_order_or_not_finite_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new KeyedCurve(new CurveKey(0.5f, 0f), new CurveKey(0.5f, 1f)));
        Assert.Throws<ArgumentException>(() => new KeyedCurve(new CurveKey(0f, float.NaN)));
        Assert.Throws<ArgumentException>(() => new KeyedCurve());
    }
}
