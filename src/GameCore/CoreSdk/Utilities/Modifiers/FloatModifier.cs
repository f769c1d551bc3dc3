using Engine.Core;

/// <summary>A float change by one arithmetic action and operand.</summary>
[Serializable]
public sealed class FloatModifier : ValueModifier<float>
{
    [DesignerField] private NumericAction _numericAction;
    [DesignerField] private float _valueModifier;

    public FloatModifier()
    {
    }

    public FloatModifier(float valueModifier, NumericAction action)
    {
        _valueModifier = valueModifier;
        _numericAction = action;
    }

    public override float value => _valueModifier;

    /// <summary>
    /// A new operand for a modifier its owner keeps and hands in again, as a speed zone easing its multiplier back
    /// does on every step; a held modifier must not be shared.
    /// </summary>
    internal void SetOperand(float valueModifier) => _valueModifier = valueModifier;

    public override NumericAction action => _numericAction;

    public override float ApplyModifier(float value) => NumericActionExtension.Calculate(_numericAction, value, _valueModifier);

    public override string GetString() => NumericActionExtension.DeltaToString(action, value);

    public override float GetDelta() => NumericActionExtension.GetDeltaPercentValue(action, value);

    /// <summary>Equal actions and operands closer than 0.01.</summary>
    public static bool operator ==(FloatModifier? left, FloatModifier? right)
    {
        if (left is null || right is null)
        {
            return left is null && right is null;
        }

        return left._numericAction == right._numericAction && MathF.Abs(left._valueModifier - right._valueModifier) < 0.01f;
    }

    public static bool operator !=(FloatModifier? left, FloatModifier? right) => !(left == right);

    public override bool Equals(object? obj) => obj is FloatModifier other && this == other;

    // Equality is a tolerance, so only the action may feed the hash.
    public override int GetHashCode() => (int)_numericAction;
}
