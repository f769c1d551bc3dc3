using Engine.Core;
using Engine.Injection;
using Engine.UI;
using GameCore.Game.Characters;
using GameCore.Game.Levels.Settings;
using GameCore.Game.UI.Views;
using GameCore.Level.Configs;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.DI;
using Morvel.Core.Signals;

namespace GameCore.Level;

/// <summary>
/// The level's tasks: a few shown at a time in the HUD, each counting destroyed items of its kind as their icons
/// fly in; a full task brings in the next, and <see cref="onTasksCompleted"/> fires once every task is full.
/// Progress lives in memory only.
/// </summary>
public class LevelTasksManager : InjectableMono
{
    [Inject] private LevelManager levelManager = null!;
    [Inject] private DestroyNotifiersStorage destroyNotifiersStorage = null!;
    [Inject] private TaskItemsPool taskItemsPool = null!;
    [Inject] private IconFlyInAnimation iconFlyInAnimation = null!;
    [Inject] private CollectCurrencyPoints collectCurrencyPoints = null!;

    private readonly List<LevelTask> _tasks;
    private readonly Action<DestroyNotifierInteractorComponent> _onNotifierAdded;
    private readonly Action _setUpTasks;
    private int _taskAddIndex;
    private bool _completedRaised;

    public LevelTasksManager()
    {
        _tasks = new List<LevelTask>();
        onTasksCompleted = new TheSignal();
        onAddedTask = new TheSignal();
        _onNotifierAdded = Subscribe;
        _setUpTasks = SetUpTasks;
    }

    /// <summary>The tasks shown so far, in the order added.</summary>
    public IReadOnlyList<LevelTask> tasks => _tasks;

    public TheSignal onTasksCompleted { get; }

    public TheSignal onAddedTask { get; }

    private IReadOnlyList<LevelConfig.LevelTaskData> LevelTasks => levelManager.levelConfig?.tasks ?? (IReadOnlyList<LevelConfig.LevelTaskData>)Array.Empty<LevelConfig.LevelTaskData>();

    protected override void OnInject()
    {
        if (levelManager.levelConfig != null)
        {
            SetUpTasks();
        }
        else
        {
            levelManager.onLoadedLevel.Once(_setUpTasks);
        }

        foreach (var notifier in destroyNotifiersStorage.notifiers)
        {
            Subscribe(notifier);
        }

        destroyNotifiersStorage.onAdd.On(_onNotifierAdded);
    }

    private void SetUpTasks()
    {
        var count = LevelTasksSettings.required.shownTasksCount;
        for (var i = 0; i < count; i++)
        {
            AddNextTask();
        }
    }

    private void Subscribe(DestroyNotifierInteractorComponent notifier) =>
        notifier.onDestroy.On(config => OnItemDestroyed(notifier, config));

    private void AddNextTask()
    {
        var levelTasks = LevelTasks;
        if (_taskAddIndex >= levelTasks.Count)
        {
            return;
        }

        var data = levelTasks[_taskAddIndex];
        var task = new LevelTask(data.item!, data.targetAmount, 0, LevelTasksSettings.required.taskReward);
        _tasks.Add(task);
        task.taskItemUI = taskItemsPool.AddTask(task);
        _taskAddIndex += 1;
        onAddedTask.Dispatch();
    }

    private void OnItemDestroyed(DestroyNotifierInteractorComponent notifier, LevelItemConfig config)
    {
        LevelTask? task = null;
        foreach (var candidate in _tasks)
        {
            if (string.Equals(candidate.item.id, config.id, StringComparison.Ordinal))
            {
                task = candidate;
                break;
            }
        }

        // One task per kind: a later task of the same kind is not looked at (the catalogue refuses such a level).
        if (task == null || task.IsCompleted() || task.IsPreCompleted())
        {
            return;
        }

        task.preCollectedAmount += 1;
        var point = collectCurrencyPoints.GetPoint(notifier.Transform.Position);
        var target = task.taskItemUI?.iconRect ?? point;
        iconFlyInAnimation.Use(task.item.icon, 1, target, point, static _ => { }, () => OnIconArrived(task, point));
    }

    private void OnIconArrived(LevelTask task, UiRect point)
    {
        if (task.collectedAmount < task.targetAmount)
        {
            task.collectedAmount += 1;
            if (task.IsCompleted())
            {
                AddNextTask();
                CheckCompleted();
            }
        }

        collectCurrencyPoints.ReturnPoint(point);
    }

    private void CheckCompleted()
    {
        if (_completedRaised || _taskAddIndex < LevelTasks.Count)
        {
            return;
        }

        foreach (var task in _tasks)
        {
            if (!task.IsCompleted())
            {
                return;
            }
        }

        _completedRaised = true;
        onTasksCompleted.Dispatch();
    }

    /// <summary>One shown task: how many of a kind are asked for, counted and in flight.</summary>
    public sealed class LevelTask
    {
        private int _collectedAmount;

        public LevelTask(LevelItemConfig item, int targetAmount, int collected, int reward)
        {
            onCollectedAmountChanged = new TheSignal();
            this.item = item;
            this.targetAmount = targetAmount;
            this.reward = reward;
            collectedAmount = collected;
            preCollectedAmount = collected;
        }

        public LevelItemConfig item { get; }

        public int targetAmount { get; }

        /// <summary>The settings' task reward; nothing pays it.</summary>
        public int reward { get; }

        public TaskItem? taskItemUI { get; set; }

        /// <summary>Counted items, those whose icon is still flying included.</summary>
        public int preCollectedAmount { get; set; }

        /// <summary>Counted items whose icon has arrived; every write raises <see cref="onCollectedAmountChanged"/>.</summary>
        public int collectedAmount
        {
            get => _collectedAmount;
            set
            {
                _collectedAmount = value;
                onCollectedAmountChanged.Dispatch();
            }
        }

        public TheSignal onCollectedAmountChanged { get; }

        public bool IsCompleted() => collectedAmount >= targetAmount;

        public bool IsPreCompleted() => preCollectedAmount >= targetAmount;
    }
}
