using Engine.Core;
using Engine.Injection;
using GameCore.Game.LevelItems.LevelParts;
using GameCore.Level.Configs;
using Morvel.Core.Signals;

namespace GameCore.Level;

/// <summary>
/// A scene's level as a fixed location, for scenes without the level catalogue: the track is laid from the
/// location at once and the level never ends.
/// </summary>
public class PresetLevelRunState : Installer, ILevelRunState
{
    [DesignerField] private LevelLocationConfig? _location = null;

    public PresetLevelRunState()
    {
        onLoadedLevel = new TheSignal();
    }

    public LevelLocationConfig? location => _location;

    public bool isCompleted { get; private set; }

    public TheSignal onLoadedLevel { get; }

    public override void Install(Bindings bindings) => bindings.BindInstance<ILevelRunState>(this);

    /// <summary>Stands for the level's end: re-arming stops from here on.</summary>
    public void End() => isCompleted = true;
}
