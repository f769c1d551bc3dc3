using Morvel.Core.Extentions;

namespace Morvel.Core.Currencies.Views.Displays;

/// <summary>The counters' text of an amount: the resource format of its whole part.</summary>
internal static class ResourceCurrencyFormat
{
    public static string Of(float amount) => TextFormatter.ResourceCountIdleFormat((int)MathF.Floor(amount));
}
