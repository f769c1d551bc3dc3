using Morvel.Core.Animations;

namespace Morvel.Core.Currencies.Pools;

/// <summary>The xp currency's fly-in icons, bound by type so that its fly-in gets its own pool.</summary>
public sealed class XpCurrencyViewPool : CanvasAnimateItemPool
{
}
