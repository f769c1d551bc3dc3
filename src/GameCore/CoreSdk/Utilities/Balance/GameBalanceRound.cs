namespace Morvel.Core.Balance;

/// <summary>
/// Rounding rules: each snaps a value to multiples of a step; the multi-step rules use a larger step as the
/// value passes each threshold (every threshold inclusive).
/// </summary>
public enum GameBalanceRound
{
    None = 0,
    Nearest1 = 1,
    Nearest0_25 = 4,
    Nearest0_5 = 6,
    Nearest0_75 = 8,
    Nearest5 = 10,
    Nearest5_10 = 20,
    Nearest5_10_50 = 30,
    Nearest5_10_50_100 = 40,
    Nearest5_50_100 = 50,
    Nearest5_50_500 = 60,
    Nearest5_50_500_5000 = 70,
    Nearest10 = 100,
    Nearest50 = 200,
    Nearest100 = 300,
    Nearest500 = 400,
    Nearest1000 = 500,
    Nearest500_2500_5000 = 550,
}
