using Engine.Core;
using GameCore.Game.LevelItems.Boosters.Configs;
using Morvel.Core.Settings;

namespace GameCore.Game.LevelItems.Boosters;

/// <summary>The booster kinds of the game.</summary>
public sealed class BoostersSettings : Settings<BoostersSettings>
{
    [DesignerField] public BoostersGroupConfig? boostersGroupConfig;
}
