/*
 * Runs one collectable through waking, idling, pickup and being put back for another pass of the
 * track. OnWake records the placed pose and listens to the collider, and each enabling starts two
 * looping tweens from the current pose. A runner entering the trigger leads to OnInteract, which
 * marks the item taken, signals it and switches the object off. When a RampView above it is
 * disabled while the level runs, it asks ShouldBeReset and calls ResetItem, which restores the
 * recorded pose and switches the object on again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Tweens;
using GameCore.Game.Runner;
using Haptic;
using Morvel.Core.Signals;

namespace GameCore.Game.LevelItems.Interactors;

/// <summary>
/// A coin: it bobs and spins while enabled and is taken when the runner's collider enters its trigger (from
/// close by, or pulled in by the magnet).
/// </summary>
public class ScRunnerInteractor : Component, IRunnerInteractor, IDestroyObject, IMagnetable, IResetItem
{
    private const float BobHeight = 0.5f;
    private const float BobDuration = 1.5f;
    private const float TurnDuration = 2f;

    [Inject(Optional = true)] private IHapticService? hapticService = null;

    private readonly TheSignal _onDestroyed;
    private readonly TheSignal<RunnerView> _onDestroyedFailed;
    private Collider? _collider;
    private IDisposable? _triggerSubscription;
    private bool _isCollected;
    private Tween _moveTween;
    private Tween _rotateTween;
    private Vector3 _defaultLocalPosition;
    private Quaternion _defaultLocalRotation;
    private Vector3 _defaultLocalScale;
    /// <summary>
    /// Stays true until OnWake has recorded the pose. Before that the default fields are zero, so a
    /// reset would shrink the item to zero scale.
    /// </summary>
    private bool _isInactiveFromStart = true;

    public ScRunnerInteractor()
    {
        _onDestroyed = new TheSignal();
        _onDestroyedFailed = new TheSignal<RunnerView>();
    }

    public virtual TheSignal onDestroyed => _onDestroyed;

    /// <summary>A coin is never too big; this is never raised.</summary>
    public virtual TheSignal<RunnerView> onDestroyedFailed => _onDestroyedFailed;

    public virtual bool isDestroyed => _isCollected;

    public virtual SceneObject itemGO => Object;

    public Collider itemCollider => _collider ??= GetComponent<Collider>()!;

    public virtual bool CanInteract() => true;

    public virtual void OnPreInteract(RunnerView runnerView)
    {
    }

    public virtual void OnInteract(RunnerView runnerView)
    {
        if (_isCollected)
        {
            return;
        }

        // Set before the signal goes out, so a listener that reads isDestroyed sees true and a
        // repeated call returns at the guard above.
        _isCollected = true;
        hapticService?.Selection();
        onDestroyed.Dispatch();
        StopIdle();
        Object.SetActive(false);
    }

    public virtual void OnMagnetingStarted() => StopIdle();

    public virtual void ResetItem()
    {
        _isCollected = false;
        // The pose goes back before the object is switched on, because OnEnabled builds relative
        // tweens: begun from a half-finished bob 0.3 up, the item would rise to 0.8 above its
        // place instead of 0.5.
        Transform.LocalPosition = _defaultLocalPosition;
        Transform.LocalRotation = _defaultLocalRotation;
        Transform.LocalScale = _defaultLocalScale;
        Object.SetActive(true);
    }

    public virtual bool ShouldBeReset() => !_isInactiveFromStart;

    protected override void OnWake()
    {
        _triggerSubscription = itemCollider.TriggerEnters.Subscribe(OnTriggerEntered);
        _defaultLocalPosition = Transform.LocalPosition;
        _defaultLocalRotation = Transform.LocalRotation;
        _defaultLocalScale = Transform.LocalScale;
        _isInactiveFromStart = false;
    }

    protected override void OnEnabled()
    {
        StopIdle();
        _moveTween = Transform.MoveLocalYTo(BobHeight, BobDuration).Relative()
            .Eased(Ease.InOutSine).Looping(-1, LoopKind.BackAndForth).LinkedTo(Object);
        _rotateTween = Transform.TurnLocalTo(new Vector3(0f, 360f, 0f), TurnDuration, RotationPath.Spin).Relative()
            .Eased(Ease.Linear).Looping(-1).LinkedTo(Object);
    }

    protected override void OnDisabled() => StopIdle();

    protected override void OnDestroyed()
    {
        _triggerSubscription?.Dispose();
        _triggerSubscription = null;
    }

    private void OnTriggerEntered(Contact contact)
    {
        var runnerView = contact.OtherComponent<RunnerView>();
        if (runnerView != null)
        {
            OnInteract(runnerView);
        }
    }

    /// <summary>
    /// Clears the handles after stopping them, so a second call, as when OnInteract is followed by
    /// OnDisabled, works on empty tweens.
    /// </summary>
    private void StopIdle()
    {
        _moveTween.Stop();
        _rotateTween.Stop();
        _moveTween = default;
        _rotateTween = default;
    }
}
