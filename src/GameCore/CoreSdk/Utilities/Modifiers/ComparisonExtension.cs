/// <summary>Applies a <see cref="Comparison"/> to two numbers.</summary>
public static class ComparisonExtension
{
    public static bool Compare(this Comparison comparison, float number1, float number2) => comparison switch
    {
        Comparison.Greater => number1 > number2,
        Comparison.GreaterEqual => number1 >= number2,
        Comparison.Less => number1 < number2,
        Comparison.LessEqual => number1 <= number2,
        Comparison.Equal => number1 == number2,
        Comparison.NotEqual => number1 != number2,
        _ => false,
    };

    /// <summary>Compared as floats, so large integers that round to one float are equal.</summary>
    public static bool Compare(this Comparison comparison, int number1, int number2) => Compare(comparison, (float)number1, (float)number2);

    public static bool Compare(this float number1, float number2, Comparison comparison) => Compare(comparison, number1, number2);
}
