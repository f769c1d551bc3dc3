using Engine.Core;
using Morvel.Core.Settings;

namespace Morvel.Core.Currencies.Misc;

/// <summary>The energy cap and how fast energy comes back; both are designer data.</summary>
public sealed class CurrenciesSettings : Settings<CurrenciesSettings>
{
    /// <summary>The most energy the refill brings the player to.</summary>
    [DesignerField(Min = 1)] public int energyMaxAmount = 5;

    /// <summary>Seconds per refilled unit of energy.</summary>
    [DesignerField(Min = 1)] public int energyRespawnInterval = 1200;
}
