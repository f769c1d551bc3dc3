using Engine.Core;
using GameCore.Enemies.Configs;
using GameCore.Level.Configs;
using Morvel.Core.Settings;

namespace GameCore.Levels;

/// <summary>
/// The one level catalogue. It is checked when it loads: an empty catalogue has no level to choose, a task that
/// asks for fewer than one item is full before it starts and never fills, and a kind named twice in one level
/// leaves its second task forever open (destroys count toward the first).
/// </summary>
public sealed class LevelsSettings : Settings<LevelsSettings>
{
    [DesignerField] public LevelsGroupConfig? levelGroupsList;

    /// <summary>The first level, in catalogue order, with the fewest completions.</summary>
    public LevelConfig GetLevelProposedToPlay()
    {
        var levels = Levels;
        var fewest = int.MaxValue;
        foreach (var level in levels)
        {
            fewest = Math.Min(fewest, level.completedTimes);
        }

        foreach (var level in levels)
        {
            if (level.completedTimes <= fewest)
            {
                return level;
            }
        }

        throw new InvalidOperationException("The level catalogue is empty.");
    }

    private LevelsGroupConfig Levels => levelGroupsList ?? throw new InvalidOperationException("The level catalogue is not set.");

    protected override void OnLoaded()
    {
        if (levelGroupsList == null || levelGroupsList.Count == 0)
        {
            throw new InvalidDataException("field 'levelGroupsList': the level catalogue holds no level, so none can be chosen");
        }

        foreach (var level in levelGroupsList)
        {
            CheckLevel(level);
        }
    }

    private static void CheckLevel(LevelConfig? level)
    {
        if (level == null)
        {
            throw new InvalidDataException("field 'levelGroupsList': the catalogue lists an empty level");
        }

        var name = $"level '{level.id}' ({level.ResourcePath ?? "inline"})";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < level.tasks.Count; i++)
        {
            var task = level.tasks[i];
            if (task?.item == null)
            {
                throw new InvalidDataException($"{name}: field 'tasks[{i}].item': the task names no item kind");
            }

            if (task.targetAmount < 1)
            {
                throw new InvalidDataException(
                    $"{name}: field 'tasks[{i}].targetAmount': the '{task.item.id}' task asks for {task.targetAmount}; it must ask for at least 1, or it never fills");
            }

            if (!seen.Add(task.item.id))
            {
                throw new InvalidDataException(
                    $"{name}: field 'tasks[{i}].item': the kind '{task.item.id}' has a task already; destroys only count toward the first");
            }
        }
    }
}
