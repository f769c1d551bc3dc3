/*
 * Changes an integer stat either by an integer operand and action or by a float multiplier. The
 * multiply flag picks the mode inside ApplyModifier, and the integer mode leaves its arithmetic to
 * NumericActionExtension.
 */
using Engine.Core;

/// <summary>An integer change by one arithmetic action, or by a float multiplier truncated toward zero.</summary>
[Serializable]
public sealed class IntModifier : ValueModifier<int>
{
    [DesignerField] private NumericAction _numericAction;
    [DesignerField] private int _valueModifier;
    [DesignerField] private bool _multiply;
    [DesignerField] private float _multiplier = 1f;

    /// <summary>
    /// Multiplying by one makes a modifier built without arguments leave its value unchanged.
    /// </summary>
    public IntModifier()
    {
        _numericAction = NumericAction.Multiply;
        _valueModifier = 1;
    }

    public IntModifier(int valueModifier, NumericAction action)
    {
        _valueModifier = valueModifier;
        _numericAction = action;
    }

    public IntModifier(float multiplier)
    {
        _multiply = true;
        _multiplier = multiplier;
        _numericAction = NumericAction.Multiply;
    }

    public override int value => _valueModifier;

    public override NumericAction action => _numericAction;

    /// <summary>
    /// The cast drops the fraction: a multiplier of 1.5 turns 5 into 7 and -5 into -7. In integer
    /// mode a division by zero gives 0.
    /// </summary>
    public override int ApplyModifier(int value) =>
        _multiply ? (int)(_multiplier * value) : NumericActionExtension.Calculate(_numericAction, value, _valueModifier);

    public FloatModifier ConvertToFloat() => new(_valueModifier, _numericAction);

    public override string GetString() => NumericActionExtension.DeltaToString(action, value);

    public override int GetDelta() => (int)NumericActionExtension.GetDeltaPercentValue(action, value);
}
