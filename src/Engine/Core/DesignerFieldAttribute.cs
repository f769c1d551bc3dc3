namespace Engine.Core;

/// <summary>
/// Marks a field a designer sets in data files. Only marked fields are copied when a template is instantiated,
/// so runtime state never leaks from a template into its copies.
/// A number field (or a list of numbers) may declare the values it works with: <see cref="Min"/> and
/// <see cref="Max"/> are inclusive, <see cref="Above"/> is an exclusive lower bound ("above 0" for speeds,
/// durations and radii). The content loader reports a value outside them as an error of the file.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class DesignerFieldAttribute : Attribute
{
    /// <summary>The least value allowed, inclusive; unset (NaN) when there is none.</summary>
    public double Min { get; set; } = double.NaN;

    /// <summary>The greatest value allowed, inclusive; unset (NaN) when there is none.</summary>
    public double Max { get; set; } = double.NaN;

    /// <summary>The value must be greater than this; unset (NaN) when there is no such bound.</summary>
    public double Above { get; set; } = double.NaN;

    public bool HasBounds => !double.IsNaN(Min) || !double.IsNaN(Max) || !double.IsNaN(Above);

    /// <summary>Null when the value is within the bounds, else what they are ("must be above 0").</summary>
    public string? Check(double value)
    {
        var inside = (double.IsNaN(Above) || value > Above) && (double.IsNaN(Min) || value >= Min)
            && (double.IsNaN(Max) || value <= Max);
        return inside ? null : "must be " + Describe();
    }

    /// <summary>The bounds in words: "above 0", "from 0 to 1", "at least 1", "above 0 and at most 1".</summary>
    public string Describe()
    {
        var low = !double.IsNaN(Above) ? $"above {Format(Above)}" : !double.IsNaN(Min) ? $"at least {Format(Min)}" : null;
        if (double.IsNaN(Max))
        {
            return low ?? "any number";
        }

        if (!double.IsNaN(Min) && double.IsNaN(Above))
        {
            return $"from {Format(Min)} to {Format(Max)}";
        }

        return low == null ? $"at most {Format(Max)}" : $"{low} and at most {Format(Max)}";
    }

    private static string Format(double bound) => bound.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
