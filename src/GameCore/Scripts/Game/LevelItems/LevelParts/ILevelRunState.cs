using GameCore.Level.Configs;
using Morvel.Core.Signals;

namespace GameCore.Game.LevelItems.LevelParts;

/// <summary>The level being played as the track sees it: its location once chosen, and whether it has ended.</summary>
public interface ILevelRunState
{
    /// <summary>Null until the level is chosen.</summary>
    LevelLocationConfig? location { get; }

    bool isCompleted { get; }

    TheSignal onLoadedLevel { get; }
}
