/*
 * Chooses between the obstacle look, the target look and none for the level item on its own
 * object. Setup finds the item's descriptor and task and subscribes to runner size, task progress
 * and, if needed, task additions; these signals lead to Reevaluate, which picks the look. The
 * Apply and Drop methods keep one flag per look, so repeated signals don't stack effects. OnFrame
 * then decides by position whether the chosen outline is visible. Subscriptions end when the item
 * or this component is destroyed.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweens;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Misc;
using GameCore.Game.Runner;
using GameCore.Level;
using Morvel.Core.DI;
using GameCore.Scripts.Misc;

namespace GameCore.Game.LevelItems;

/// <summary>
/// Marks a level item near the pivot: a blinking outline in the obstacle colour while it is too big for the runner,
/// a pulsing outline in the target colour (and a marker over it) while an open task asks for its kind.
/// </summary>
public class HightlightModule : InjectableMono, IFrameUpdate
{
    private const float PulseDuration = 0.35f;
    private const float PulseWidthFactor = 0.5f;

    [DesignerField] private Outline _outline = null!;
    [DesignerField] private Color _obstacleOutlineColor = default;
    [DesignerField] private Color _targetOutlineColor = default;
    [DesignerField(Min = 0)] private float _outlineWidth = 5f;
    [DesignerField(Min = 0)] private float _zOffsetEnable = 10f;
    [DesignerField(Min = 0)] private float _yOffsetEnable = 10f;
    [DesignerField] private MaterialBlinker _obstacleMaterialBlinker = null!;
    [DesignerField] private SceneObject? _targetVisual = null;

    [Inject] private RunnerView runnerView = null!;
    [Inject] private LevelTasksManager levelTasksManager = null!;
    [Inject] private LevelManager levelManager = null!;
    [Inject(Optional = true)] private WorldBendPivot? worldBendPivot = null;

    private readonly Action _reevaluate;
    private readonly Action _findTask;
    private readonly Action _onDestroyed;
    private LevelItemInfo? _levelItemInfo;
    private IDestroyObject? _destroyObject;
    private LevelTasksManager.LevelTask? _levelTask;
    private bool _isSizeListened;
    private bool _isTaskAddListened;
    /// <summary>
    /// Enabling can come before injection, when the runner and task managers aren't there to ask;
    /// this flag holds Reevaluate back until then.
    /// </summary>
    private bool _isSetUp;
    private bool _isObstacleEffectApplied;
    private bool _isTargetEffectApplied;
    /// <summary>
    /// Says that a look wants the outline, not that it is visible: OnFrame switches the outline
    /// itself.
    /// </summary>
    private bool _hasOutline;
    private Tween _outlineTween;

    public HightlightModule()
    {
        _reevaluate = Reevaluate;
        _findTask = FindTask;
        _onDestroyed = DropSubscriptions;
    }

    public bool isObstacleEffectApplied => _isObstacleEffectApplied;

    public bool isTargetEffectApplied => _isTargetEffectApplied;

    public bool hasOutline => _hasOutline;

    public bool isPulsing => _outlineTween.IsPlaying;

    void IFrameUpdate.OnFrame()
    {
        if (!_hasOutline || worldBendPivot == null)
        {
            return;
        }

        var pivot = worldBendPivot.Transform.Position;
        var position = Transform.Position;
        // Ahead, the limit is the pivot's Z plus the offset: with the pivot at 100 and an offset
        // of 10, an item shows from Z 110 down. There is no limit behind the pivot, while height
        // is limited both ways. An item without a destroy component counts as not destroyed.
        var show = _destroyObject is not { isDestroyed: true }
            && position.Z <= pivot.Z + _zOffsetEnable
            && MathF.Abs(position.Y - pivot.Y) <= _yOffsetEnable;
        _outline.Enabled = show;
        _targetVisual?.SetActive(show && _isTargetEffectApplied);
    }

    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        _levelItemInfo = GetComponent<LevelItemInfo>();
        _destroyObject = GetComponent<IDestroyObject>();
        _isSetUp = true;
        if (_levelItemInfo == null)
        {
            _outline.Enabled = false;
            return;
        }

        _destroyObject?.onDestroyed.On(_onDestroyed);
        // A threshold of zero or less can't exceed a runner size of zero or more, so such an item
        // needs no size updates.
        if (_levelItemInfo.sizeCanDestroy > 0f)
        {
            _isSizeListened = true;
            runnerView.sizeModule.onSizeChange.On(_reevaluate);
        }

        FindTask();
        // The item's task may be added later in the level. Waiting for it makes sense just when
        // the level's config lists this kind; other items skip the subscription.
        if (_levelTask == null && !_isTaskAddListened && HasLevelTaskForKind())
        {
            _isTaskAddListened = true;
            levelTasksManager.onAddedTask.On(_findTask);
        }

        // FindTask returns without choosing a look when it finds no task, so an item that is too
        // big gets its obstacle look here.
        Reevaluate();
    }

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        // Reevaluate ignores signals while the object is inactive, so enabling catches up with
        // size and task changes missed meanwhile.
        if (_isSetUp && _levelItemInfo != null)
        {
            Reevaluate();
        }
    }

    protected override void OnComponentDestroyed()
    {
        DropSubscriptions();
        _outlineTween.Stop();
        base.OnComponentDestroyed();
    }

    /// <summary>
    /// Searches the configured tasks, not the running ones that FindTask reads, so it also finds a
    /// task that hasn't been added yet. A missing id, config or task list counts as no match.
    /// </summary>
    private bool HasLevelTaskForKind()
    {
        var id = _levelItemInfo?.config?.id;
        var levelTasks = levelManager.levelConfig?.tasks;
        if (id == null || levelTasks == null)
        {
            return false;
        }

        foreach (var task in levelTasks)
        {
            if (string.Equals(task.item?.id, id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Runs at setup and on each task addition until a match is found. The first task with the
    /// item's id is kept, and later calls return at once, so its progress signal isn't subscribed
    /// twice.
    /// </summary>
    private void FindTask()
    {
        var id = _levelItemInfo?.config?.id;
        if (_levelTask != null || id == null)
        {
            return;
        }

        foreach (var task in levelTasksManager.tasks)
        {
            if (string.Equals(task.item.id, id, StringComparison.Ordinal))
            {
                _levelTask = task;
                break;
            }
        }

        if (_levelTask == null)
        {
            return;
        }

        StopListeningTaskAdds();
        _levelTask.onCollectedAmountChanged.On(_reevaluate);
        Reevaluate();
    }

    private void Reevaluate()
    {
        if (!Object.ActiveInHierarchy || _levelItemInfo == null)
        {
            return;
        }

        // Size comes before the task: a wanted item that is still too big shows as an obstacle.
        // With a threshold of 3, size 2 gives the obstacle look; at size 3 the item is breakable
        // and can become a target.
        if (_levelItemInfo.sizeCanDestroy > runnerView.sizeModule.size)
        {
            ApplyObstacle();
        }
        else if (_levelTask != null && !_levelTask.IsCompleted() && !_levelTask.IsPreCompleted())
        {
            ApplyTarget();
        }
        else
        {
            ClearEffects();
        }
    }

    private void ApplyObstacle()
    {
        // Comes first because it also restores the full outline width, which a stopped pulse would
        // leave part-way.
        DropTarget();
        if (_isObstacleEffectApplied)
        {
            return;
        }

        _obstacleMaterialBlinker.AddMaterial();
        _outline.Color = _obstacleOutlineColor;
        _hasOutline = true;
        _isObstacleEffectApplied = true;
    }

    private void ApplyTarget()
    {
        DropObstacle();
        if (_isTargetEffectApplied)
        {
            return;
        }

        _outlineTween.Stop();
        _outline.Color = _targetOutlineColor;
        _outline.Width = _outlineWidth;
        // Pulses from the full width set above to half of it and back: a width of 5 narrows to 2.5
        // in 0.35 seconds. It loops until DropTarget stops it.
        _outlineTween = Runtime.Tweens()
            .To(_outline, static o => o.Width, static (o, w) => o.Width = w, _outlineWidth * PulseWidthFactor, PulseDuration)
            .Eased(Ease.InOutSine)
            .Looping(-1, LoopKind.BackAndForth)
            .LinkedTo(Object);
        _hasOutline = true;
        _isTargetEffectApplied = true;
    }

    private void ClearEffects()
    {
        DropTarget();
        DropObstacle();
        // Must be switched off here, since OnFrame returns early once _hasOutline is false and
        // would leave the outline as it was.
        _outline.Enabled = false;
        _hasOutline = false;
    }

    private void DropTarget()
    {
        _outlineTween.Stop();
        _outlineTween = default;
        _outline.Width = _outlineWidth;
        _targetVisual?.SetActive(false);
        _isTargetEffectApplied = false;
    }

    private void DropObstacle()
    {
        // Pairs each AddMaterial with one RemoveMaterial; ClearEffects calls this even when no
        // obstacle look is on.
        if (!_isObstacleEffectApplied)
        {
            return;
        }

        _obstacleMaterialBlinker.RemoveMaterial(false);
        _isObstacleEffectApplied = false;
    }

    private void StopListeningTaskAdds()
    {
        if (_isTaskAddListened)
        {
            _isTaskAddListened = false;
            levelTasksManager.onAddedTask.Off(_findTask);
        }
    }

    /// <summary>
    /// Can run twice, at the item's destruction and again with the component; the flags are cleared
    /// first, so the size and task-add listeners are removed once.
    /// </summary>
    private void DropSubscriptions()
    {
        if (_isSizeListened)
        {
            _isSizeListened = false;
            runnerView.sizeModule.onSizeChange.Off(_reevaluate);
        }

        _levelTask?.onCollectedAmountChanged.Off(_reevaluate);
        StopListeningTaskAdds();
    }
}
