using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using GameCore.Enemies.Configs;
using Morvel.Core.Utilities;
using TobrenCore.Game.Configs.DataConfigs;

namespace GameCore.Level.Configs;

/// <summary>
/// One level of the catalogue: its tasks, its location and how many points earn one gem at its end. Its
/// completion count and saved task progress live in the level's own save file.
/// </summary>
public class LevelConfig : DataConfig
{
    public const string CompletedTimesKey = "completedTimes";
    public const string CollectedSuffix = "_collected";

    /// <summary>The catalogue the level belongs to; its index names the level's save folder.</summary>
    [DesignerField] public LevelsGroupConfig? groupConfig;

    [DesignerField] public string id = string.Empty;

    /// <summary>The level number shown and reported, and part of its save folder.</summary>
    [DesignerField(Min = 0)] public int index;

    [DesignerField] public LevelLocationConfig? locationConfig;

    [DesignerField] public List<LevelTaskData> tasks = new();

    /// <summary>The kinds the level's parts are filled with; kept for the designers, no game code reads it.</summary>
    [DesignerField] public LevelItemsGroupConfig? levelItems;

    /// <summary>Level points per gem of the end reward; 0 or less pays one gem.</summary>
    [DesignerField] public int pointsPerGem = 10;

    /// <summary>The level's own save file, "Saves/Level_GG_LL/LevelDefault.save".</summary>
    public string savePath => SavePaths.GetLevelDefaultFile(index, groupConfig?.index ?? 0);

    /// <summary>Read from the level's file on every read.</summary>
    public int completedTimes => Store.Get(CompletedTimesKey, 0, savePath);

    private static SaveStore Store => EngineRuntime.RequireCurrent().Module<SaveStore>();

    /// <summary>Every task's saved progress reaches its target; a level without tasks counts as done.</summary>
    public bool CheckTasksCompleted()
    {
        foreach (var task in tasks)
        {
            if (task.item == null || GetCollectedItemAmount(task.item) < task.targetAmount)
            {
                return false;
            }
        }

        return true;
    }

    public void Complete()
    {
        Store.SetAndWrite(CompletedTimesKey, completedTimes + 1, savePath);
        ResetTasksProgress();
    }

    public void ResetTasksProgress()
    {
        foreach (var task in tasks)
        {
            if (task.item != null)
            {
                SetCollectedItemAmount(task.item, 0);
            }
        }
    }

    public int GetCollectedItemAmount(LevelItemConfig item) => Store.Get(item.id + CollectedSuffix, 0, savePath);

    public void SetCollectedItemAmount(LevelItemConfig item, int amount) =>
        Store.SetAndWrite(item.id + CollectedSuffix, amount, savePath);

    /// <summary>One task of a level: destroy this many items of one kind.</summary>
    [Serializable]
    public sealed class LevelTaskData
    {
        public LevelItemConfig? item;
        public int targetAmount;
    }
}
