using Engine.Core;
using Engine.Injection;
using GameCore.Game.LevelItems.LevelParts;

namespace GameCore.Level;

/// <summary>Hands the scene's level manager to the track (spawner, parts, ramps) as the level they are laid for.</summary>
public sealed class LevelRunStateInstaller : Installer
{
    [DesignerField] private LevelManager? _levelManager = null;

    public override void Install(Bindings bindings)
    {
        if (_levelManager != null)
        {
            bindings.BindInstance<ILevelRunState>(_levelManager);
        }
    }
}
