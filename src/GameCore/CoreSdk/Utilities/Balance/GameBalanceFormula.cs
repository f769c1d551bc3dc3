namespace Morvel.Core.Balance;

/// <summary>How a balance value grows with the level.</summary>
public enum GameBalanceFormula
{
    Exponent = 1,
    Plus = 2,
    Minus = 3,
    Preset = 4,
}
