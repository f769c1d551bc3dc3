using GameCore.Level.Configs;
using TobrenCore.Game.Configs.DataConfigs.Groups;

namespace GameCore.Enemies.Configs;

/// <summary>An ordered list of level item kinds.</summary>
public class LevelItemsGroupConfig : GroupDataConfig<LevelItemConfig>
{
}
