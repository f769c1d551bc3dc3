using Engine.Core;

namespace GameCore.Game.LevelItems.Interactors;

/// <summary>A collectible the magnet pulls in.</summary>
public interface IMagnetable
{
    SceneObject itemGO { get; }

    void OnMagnetingStarted();
}
