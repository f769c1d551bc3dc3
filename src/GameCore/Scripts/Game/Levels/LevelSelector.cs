/*
 * Saves one level id and reads it back through the current engine's save store, which is looked up
 * on each call, so no state is held here.
 */
using Engine.Hosting;
using Engine.Saves;
using GameCore.Level.Configs;
using Morvel.Core.Utilities;

namespace GameCore.Level;

/// <summary>Keeps the id of the level the menu last proposed.</summary>
public static class LevelSelector
{
    public const string SelectedLevelKey = "SelectedLevel";
    /// <summary>
    /// Fallback that GetLevelId returns when no id is saved, instead of null.
    /// </summary>
    public const string NoLevel = "Empty";

    public static void SetLevel(LevelConfig level) => Store.SetAndWrite(SelectedLevelKey, level.id, SavePaths.crossLevelDefaultFile);

    public static string GetLevelId() => Store.Get(SelectedLevelKey, NoLevel, SavePaths.crossLevelDefaultFile);

    private static SaveStore Store => EngineRuntime.RequireCurrent().Module<SaveStore>();
}
