using TobrenCore.Game.Configs.DataConfigs.Groups;

namespace GameCore.Game.LevelItems.Boosters.Configs;

/// <summary>The booster kinds, in the order their buttons appear.</summary>
public sealed class BoostersGroupConfig : GroupDataConfig<BoosterConfig>
{
}
