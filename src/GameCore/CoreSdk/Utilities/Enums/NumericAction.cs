/// <summary>How a modifier's operand acts on a value.</summary>
public enum NumericAction
{
    None = 0,
    Add = 1,
    Multiply = 2,
    Divide = 3,
    Sub = 4,
}
