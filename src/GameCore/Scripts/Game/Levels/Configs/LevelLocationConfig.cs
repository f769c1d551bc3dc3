using Engine.Core;
using TobrenCore.Game.Configs.DataConfigs;

namespace GameCore.Level.Configs;

/// <summary>Where a level is played. Until the spawner places level parts, a level plays on the scene's own track.</summary>
public class LevelLocationConfig : DataConfig
{
    [DesignerField] public string id = string.Empty;
}
