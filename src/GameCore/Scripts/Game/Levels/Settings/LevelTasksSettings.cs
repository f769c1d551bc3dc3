using Engine.Core;
using Morvel.Core.Settings;

namespace GameCore.Game.Levels.Settings;

/// <summary>How the level tasks show in the HUD.</summary>
public sealed class LevelTasksSettings : Settings<LevelTasksSettings>
{
    /// <summary>How many tasks are shown at once at the start; a full one makes way for the next.</summary>
    [DesignerField(Min = 1)] public int shownTasksCount = 2;

    /// <summary>Copied into every task; nothing pays it.</summary>
    [DesignerField(Min = 0)] public int taskReward = 1;
}
