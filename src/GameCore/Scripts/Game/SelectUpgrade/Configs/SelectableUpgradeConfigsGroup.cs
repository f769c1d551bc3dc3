using TobrenCore.Game.Configs.DataConfigs.Groups;

namespace GameCore.Game.SelectUpgrade.Configs;

/// <summary>The perk catalogue, in asset order.</summary>
public sealed class SelectableUpgradeConfigsGroup : GroupDataConfig<SelectableUpgradeConfig>
{
}
