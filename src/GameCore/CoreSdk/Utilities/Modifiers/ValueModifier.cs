/// <summary>One change applied to a stat value.</summary>
public abstract class ValueModifier<T>
{
    public abstract T value { get; }

    public abstract NumericAction action { get; }

    public abstract T ApplyModifier(T value);

    /// <summary>Text of the change, such as "+50" for a 1.5 multiplier.</summary>
    public abstract string GetString();

    public abstract T GetDelta();
}
