/*
 * Keeps one task's counter in step with two sources: the task's collected amount and the runner's
 * size. SetTask fills the view and subscribes to both, to the size just for kinds that need one;
 * afterwards the handlers do the work. A change in the amount goes through
 * OnCollectedAmountChanged to RefreshText and, at the target, to EnterCompleted, which shows the
 * check and shrinks the counter away. A change in size goes through CheckAvailable to
 * SetAvailable. OnDestroyed drops the subscriptions.
 */
using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Tweens;
using Engine.UI;
using GameCore.Game.Runner;
using GameCore.Game.Runner.Modules;
using GameCore.Level;
using Morvel.Core.Pool;
using Morvel.Core.Pool.Items;
using Morvel.Core.Utilities;

namespace GameCore.Game.UI.Views;

/// <summary>
/// The HUD counter of one level task: the kind's icon, the count left, a check when full, and a lock with a red
/// shadow while the runner is too small to break the kind. Each count pulses it and plays a burst.
/// </summary>
public class TaskItem : Component, IPoolItem<TaskItem>
{
    public const float HideDuration = 0.35f;
    public static readonly Color NotAvailableShadow = new(1f, 0f, 0f, 1f);
    public static readonly Color AvailableShadow = new(0f, 0f, 0f, 1f);

    [DesignerField] private Transform? _visible = null;
    [DesignerField] private Image? _icon = null;
    [DesignerField] private Label? _text = null;
    [DesignerField] private SceneObject? _completedView = null;
    [DesignerField] private SceneObject? _notAvailableView = null;
    [DesignerField] private ShadowEffect? _iconEffect = null;
    [DesignerField] private UiParticlesPool? _uiParticlesPool = null;

    /// <summary>Long enough to see the check before the counter shrinks away.</summary>
    [DesignerField(Min = 0)] private float _delayHide = 0.8f;

    [Inject] private RunnerView runnerView = null!;

    private readonly Action _onSizeChanged;
    private readonly Action _onCollectedAmountChanged;
    private bool _isCompleted;
    private LevelTasksManager.LevelTask? _task;
    private Pulser? _pulseAnimation;
    private bool _watchesSize;
    private SizeModule? _sizeModule;

    public TaskItem()
    {
        _onSizeChanged = CheckAvailable;
        _onCollectedAmountChanged = OnCollectedAmountChanged;
    }

    public IPool<TaskItem>? pool { get; set; }

    public bool isTook { get; set; }

    public LevelTasksManager.LevelTask? task => _task;

    public bool isCompleted => _isCompleted;

    /// <summary>Where the kind's icons fly to.</summary>
    public UiRect iconRect => _icon!.GetComponent<UiRect>()!;

    public string text => _text?.Text ?? string.Empty;

    public bool notAvailableShown => _notAvailableView?.ActiveSelf ?? false;

    public bool completedShown => _completedView?.ActiveSelf ?? false;

    public Color shadowColor => _iconEffect?.ShadowColor ?? AvailableShadow;

    private Pulser? pulseAnimation => _pulseAnimation ??= GetComponent<Pulser>();

    /// <summary>
    /// Looked up among switched-off objects too: the first counters are made while the scene wakes, before the
    /// runner has.
    /// </summary>
    private SizeModule SizeModule => _sizeModule ??= runnerView.Object.GetComponentInChildren<SizeModule>(includeInactive: true)
        ?? throw new InvalidOperationException($"'{Object.Name}': the runner has no size module.");

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }

    /// <summary>
    /// Meant for one call per counter: it neither leaves an earlier task's signal nor clears
    /// _isCompleted.
    /// </summary>
    public void SetTask(LevelTasksManager.LevelTask task)
    {
        _task = task;
        if (_icon != null)
        {
            _icon.Sprite = task.item.icon?.ResourcePath;
        }

        RefreshText();
        _completedView?.SetActive(false);
        // A missing template or a value of 0 means no size is needed: the kind is available from
        // the start and the size module isn't looked up, which would throw on a runner without
        // one.
        var sizeCanDestroy = task.item.template?.sizeCanDestroy ?? 0f;
        if (sizeCanDestroy > 0f)
        {
            CheckAvailable();
            SizeModule.onSizeChange.On(_onSizeChanged);
            _watchesSize = true;
        }
        else
        {
            SetAvailable(true);
        }

        task.onCollectedAmountChanged.On(_onCollectedAmountChanged);
        // A task already full when handed over goes straight to completion, without the pulse and
        // burst. This must follow the line that switches the check off, or the check would be
        // hidden again.
        if (task.IsCompleted())
        {
            EnterCompleted();
        }
    }

    protected override void OnDestroyed()
    {
        // _watchesSize is tested first, so a counter that never subscribed doesn't reach for the
        // runner; a runner destroyed earlier is left alone.
        if (_watchesSize && !runnerView.IsDestroyed)
        {
            SizeModule.onSizeChange.Off(_onSizeChanged);
        }

        _task?.onCollectedAmountChanged.Off(_onCollectedAmountChanged);
    }

    private void OnCollectedAmountChanged()
    {
        pulseAnimation?.Punch();
        _uiParticlesPool?.Play();
        RefreshText();
        if (_task!.IsCompleted())
        {
            EnterCompleted();
        }
    }

    private void RefreshText()
    {
        if (_text != null && _task != null)
        {
            // Counts down and stops at 0: a target of 10 shows 6 with 4 collected, and 0 rather
            // than -2 with 12 collected.
            _text.Text = Math.Max(_task.targetAmount - _task.collectedAmount, 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void CheckAvailable()
    {
        var sizeCanDestroy = _task?.item.template?.sizeCanDestroy ?? 0f;
        // Equal counts as big enough: for a kind needing 3, size 2.5 shows the lock and size 3
        // removes it.
        SetAvailable(SizeModule.size >= sizeCanDestroy);
    }

    private void SetAvailable(bool available)
    {
        _notAvailableView?.SetActive(!available);
        if (_iconEffect != null)
        {
            _iconEffect.ShadowColor = available ? AvailableShadow : NotAvailableShadow;
        }
    }

    private void EnterCompleted()
    {
        // Amount changes past the target come here again; the guard keeps them from starting a
        // second shrink.
        if (_isCompleted)
        {
            return;
        }

        _isCompleted = true;
        _completedView?.SetActive(true);
        var visible = _visible ?? Transform;
        // With the default delay the counter goes inactive after 0.8 + 0.35 = 1.15 seconds.
        Runtime.Tweens().Sequence()
            .Wait(_delayHide)
            .Then(visible.ScaleTo(0f, HideDuration).Eased(Ease.InBack))
            .LinkedTo(Object)
            .WhenDone(() => Object.SetActive(false));
    }
}
