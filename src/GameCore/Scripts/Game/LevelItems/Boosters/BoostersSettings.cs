using Engine.Core;
using GameCore.Game.LevelItems.Boosters.Configs;
using Morvel.Core.Settings;

namespace GameCore.Game.LevelItems.Boosters;

/// <summary>The booster kinds of the game.</summary>
public sealed class BoostersSettings : Settings<BoostersSettings>
{
    [DesignerField] public BoostersGroupConfig? boostersGroupConfig;

    /// <summary>The booster kinds in shop order; none when the group is unset.</summary>
    public IReadOnlyList<BoosterConfig> boosters => (IReadOnlyList<BoosterConfig>?)boostersGroupConfig?.items ?? [];

    /// <summary>The price of the cheapest booster kind (the load check makes sure there is one).</summary>
    public int lowestPrice
    {
        get
        {
            var lowest = int.MaxValue;
            foreach (var booster in boosters)
            {
                lowest = Math.Min(lowest, booster.price);
            }

            return lowest;
        }
    }

    /// <summary>The shop, its badge and the tutorials all need a cheapest booster: with none there is no menu to build.</summary>
    protected override void OnLoaded()
    {
        if (boostersGroupConfig == null || boostersGroupConfig.items.Count == 0)
        {
            throw new InvalidDataException("field 'boostersGroupConfig': the game needs at least one booster kind");
        }
    }
}
