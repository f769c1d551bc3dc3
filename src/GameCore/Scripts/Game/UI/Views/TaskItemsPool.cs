using Engine.Core;
using Engine.Injection;
using GameCore.Level;
using Morvel.Core.Pool;

namespace GameCore.Game.UI.Views;

/// <summary>Makes the HUD counters of the level tasks; they are never given back during a scene.</summary>
public class TaskItemsPool : Component
{
    [DesignerField] private MonoPool<TaskItem> _taskItemPool = new();

    [Inject] private Container container = null!;

    public TaskItem AddTask(LevelTasksManager.LevelTask task)
    {
        if (!_taskItemPool.initialized)
        {
            _taskItemPool.Initialize(container);
        }

        var item = _taskItemPool.Get();
        item.SetTask(task);
        return item;
    }
}
