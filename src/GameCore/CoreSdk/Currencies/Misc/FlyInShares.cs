namespace Morvel.Core.Currencies.Misc;

/// <summary>How an amount is split over the icons of one fly-in.</summary>
internal static class FlyInShares
{
    /// <summary>
    /// Up to <paramref name="limit"/> icons, each carrying amount / count and the last the rest (10 over 3 gives
    /// 3, 3, 4). A limit below 1 counts as 1, so an unset limit still flies one icon; nothing is left to fly for
    /// an amount of 0 or less.
    /// </summary>
    public static int[] Split(int amount, int limit)
    {
        if (amount <= 0)
        {
            return Array.Empty<int>();
        }

        var count = Math.Min(Math.Max(limit, 1), amount);
        var shares = new int[count];
        var share = amount / count;
        for (var i = 0; i < count - 1; i++)
        {
            shares[i] = share;
        }

        shares[count - 1] = amount - share * (count - 1);
        return shares;
    }

    /// <summary>The limit of one call: the override when above 0, else the designed one.</summary>
    public static int Limit(int maxAmountOverride, int maxViewsCount) => maxAmountOverride > 0 ? maxAmountOverride : maxViewsCount;
}
