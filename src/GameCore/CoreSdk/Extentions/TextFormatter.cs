using System.Globalization;

namespace Morvel.Core.Extentions;

/// <summary>Texts of amounts shown to the player, in the current culture.</summary>
public static class TextFormatter
{
    /// <summary>999, then 1.0K up to 1000.0K, then 1.0M and up: always one decimal once abbreviated.</summary>
    public static string ResourceCountIdleFormat(int amount)
    {
        var culture = CultureInfo.CurrentCulture;
        if (amount < 1000)
        {
            return amount.ToString(culture);
        }

        if (amount < 1000000)
        {
            return (amount / 1000.0).ToString("0.0", culture) + "K";
        }

        return (amount / 1000000.0).ToString("0.0", culture) + "M";
    }

    /// <summary>"first/second" with the second number at 80 percent of the text size.</summary>
    public static string GetCounter(int first, int second) =>
        string.Format(CultureInfo.CurrentCulture, "<size=100%>{0}/<size=80%>{1}", first, second);
}
