namespace Morvel.Core.Currencies.Misc;

/// <summary>The kinds of currency the player owns.</summary>
public enum CurrencyType
{
    Soft = 0,
    Hard = 1,
    Ticket = 2,
    Energy = 3,
    Xp = 4,
}
