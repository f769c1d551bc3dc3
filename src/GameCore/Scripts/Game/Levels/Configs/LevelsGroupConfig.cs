using Engine.Core;
using GameCore.Level.Configs;
using TobrenCore.Game.Configs.DataConfigs.Groups;

namespace GameCore.Enemies.Configs;

/// <summary>The level catalogue: its levels in the order they are played.</summary>
public class LevelsGroupConfig : GroupDataConfig<LevelConfig>
{
    [DesignerField] public string id = string.Empty;

    /// <summary>Names the levels' save folders.</summary>
    [DesignerField(Min = 0)] public int index;
}
