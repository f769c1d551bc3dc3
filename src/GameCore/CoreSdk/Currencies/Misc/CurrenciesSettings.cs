using Engine.Core;
using Morvel.Core.Settings;

namespace Morvel.Core.Currencies.Misc;

/// <summary>The energy cap and how fast energy comes back; both are designer data.</summary>
public sealed class CurrenciesSettings : Settings<CurrenciesSettings>
{
    /// <summary>The most energy the refill brings the player to.</summary>
    [DesignerField] public int energyMaxAmount;

    /// <summary>Seconds per refilled unit of energy.</summary>
    [DesignerField] public int energyRespawnInterval;

    protected override void OnLoaded()
    {
        if (energyMaxAmount < 1)
        {
            throw new FormatException($"field 'energyMaxAmount': must be at least 1, got {energyMaxAmount}");
        }

        if (energyRespawnInterval < 1)
        {
            throw new FormatException($"field 'energyRespawnInterval': must be at least 1 second, got {energyRespawnInterval}");
        }
    }
}
