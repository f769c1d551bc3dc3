using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweens;
using GameCore.Game.Runner;
using Morvel.Core.Signals;

namespace GameCore.Game.LevelItems.Interactors;

/// <summary>
/// A knock-away item: its body and collider sit on its own object. It stands kinematic until the runner's wide
/// trigger finds it breakable; the runner's sphere then knocks it away (impulse, spin, extra gravity, shrink,
/// gone), or, when the runner is still too small, it reports that once.
/// </summary>
public class RigidbodyRunnerInteractor : Component, IRunnerInteractor, IDestroyObject, IResetItem
{
    private const float ShrinkDuration = 0.5f;
    private const float ColliderOffAfterShrinkStart = 0.25f;

    [DesignerField] private Vector3 _force = new(0f, 10f, 10f);
    [DesignerField(Min = 0)] private float _torqueForce = 7.5f;
    [DesignerField(Min = 0)] private float _delayToDisappear = 0.5f;
    [DesignerField(Min = 0)] private float _gravityForce = 1f;
    [DesignerField] private int _afterDestroyLayer;

    private readonly TheSignal _onDestroyed;
    private readonly TheSignal<RunnerView> _onDestroyedFailed;
    private readonly Action _switchColliderOff;
    private readonly Action _deactivate;
    private Collider? _collider;
    private Body? _rigidbody;
    private LevelItemInfo? _levelItemInfo;
    private IDisposable? _collisionSubscription;
    private Routine? _gravityRoutine;
    private bool _isDestroyed;
    private bool _isDisappearStarted;
    private bool _isPreInteracted;
    private bool _isDestroyFailedDispatched;
    private bool _isInactiveFromStart = true;
    private Vector3 _defaultLocalPosition;
    private Quaternion _defaultLocalRotation;
    private Vector3 _defaultLocalScale;
    private int _defaultLayer;
    private TweenSequence _disappearSequence;

    public RigidbodyRunnerInteractor()
    {
        onPreInteracted = new TheSignal<RunnerView>();
        onInteracted = new TheSignal<RunnerView>();
        _onDestroyed = new TheSignal();
        _onDestroyedFailed = new TheSignal<RunnerView>();
        _switchColliderOff = SwitchColliderOff;
        _deactivate = Deactivate;
    }

    /// <summary>Raised by a pre-test that found the item breakable.</summary>
    public TheSignal<RunnerView> onPreInteracted { get; }

    /// <summary>Raised when the item is knocked away.</summary>
    public TheSignal<RunnerView> onInteracted { get; }

    public virtual TheSignal onDestroyed => _onDestroyed;

    public virtual TheSignal<RunnerView> onDestroyedFailed => _onDestroyedFailed;

    public virtual bool isDestroyed => _isDestroyed;

    public Body body => _rigidbody ??= GetComponent<Body>()!;

    public Collider itemCollider => _collider ??= GetComponent<Collider>()!;

    /// <summary>The descriptor on this object or its nearest ancestor; looked up again while there is none.</summary>
    public LevelItemInfo? levelItemInfo => _levelItemInfo ??= Object.GetComponentInParent<LevelItemInfo>(includeInactive: true);

    /// <summary>No descriptor, or a runner at least as big as the item's threshold.</summary>
    public bool CanBeDestroyed(RunnerView runnerView)
    {
        var info = levelItemInfo;
        return info == null || runnerView.sizeModule.size >= info.sizeCanDestroy;
    }

    public virtual bool CanInteract() => !_isDestroyed;

    /// <summary>The first call decides: a breakable item stops being fixed, any other stays fixed until reset.</summary>
    public virtual void OnPreInteract(RunnerView runnerView)
    {
        if (_isPreInteracted)
        {
            return;
        }

        _isPreInteracted = true;
        if (CanBeDestroyed(runnerView))
        {
            body.IsKinematic = false;
            onPreInteracted.Dispatch(runnerView);
        }
    }

    /// <summary>The size is tested again at the hit, so a runner that grew on the way breaks a fixed item too.</summary>
    public virtual void OnInteract(RunnerView runnerView)
    {
        if (_isDestroyed)
        {
            return;
        }

        if (CanBeDestroyed(runnerView))
        {
            _isDestroyed = true;
            onDestroyed.Dispatch();
            onInteracted.Dispatch(runnerView);
            MoveToAfterDestroyLayer();
            var rigidbody = body;
            rigidbody.AddForce(_force, ForceKind.Impulse);
            rigidbody.AddTorque(new Vector3(_torqueForce, 0f, 0f), ForceKind.Impulse);
            StopGravity();

            // A group hits its switched-off pieces too; they have nothing to fall with.
            if (Object.ActiveInChain)
            {
                _gravityRoutine = StartRoutine(ExtraGravity());
            }

            Disappear();
        }
        else if (!_isDestroyFailedDispatched)
        {
            _isDestroyFailedDispatched = true;
            onDestroyedFailed.Dispatch(runnerView);
        }
    }

    public void OverrideData(Vector3 force, float torqueForce, float delayToDisappear, int afterDestroyLayer, float gravityForce)
    {
        _force = force;
        _torqueForce = torqueForce;
        _delayToDisappear = delayToDisappear;
        _afterDestroyLayer = afterDestroyLayer;
        _gravityForce = gravityForce;
    }

    public virtual void ResetItem()
    {
        _disappearSequence.Stop();
        _disappearSequence = default;
        StopGravity();
        body.IsKinematic = true;
        itemCollider.Enabled = true;
        Object.Layer = _defaultLayer;
        Transform.LocalPosition = _defaultLocalPosition;
        Transform.LocalRotation = _defaultLocalRotation;
        Transform.LocalScale = _defaultLocalScale;
        _isDestroyed = false;
        _isDisappearStarted = false;
        _isPreInteracted = false;
        _isDestroyFailedDispatched = false;
        Object.SetActive(true);
    }

    public virtual bool ShouldBeReset() => !_isInactiveFromStart;

    protected override void OnStart()
    {
        body.IsKinematic = true;
        _defaultLocalPosition = Transform.LocalPosition;
        _defaultLocalRotation = Transform.LocalRotation;
        _defaultLocalScale = Transform.LocalScale;
        _defaultLayer = Object.Layer;
        _isInactiveFromStart = false;
        _collisionSubscription = itemCollider.CollisionEnters.Subscribe(OnCollisionEntered);
    }

    protected override void OnDestroyed()
    {
        _collisionSubscription?.Dispose();
        _collisionSubscription = null;
    }

    private void OnCollisionEntered(CollisionInfo collision)
    {
        var runnerView = collision.OtherComponent<RunnerView>();
        if (runnerView != null)
        {
            OnInteract(runnerView);
        }
    }

    /// <summary>
    /// The layer is the mask's lowest-order index (log2, half to even). A mask of none means no layer to move to,
    /// so the item keeps its own rather than stopping the hit half-way.
    /// </summary>
    private void MoveToAfterDestroyLayer()
    {
        var mask = (uint)_afterDestroyLayer;
        if (mask == 0)
        {
            return;
        }

        Object.Layer = (int)Math.Round(Math.Log2(mask), MidpointRounding.ToEven);
    }

    /// <summary>After each physics step while the item is active; the step in which it was hit adds nothing.</summary>
    private IEnumerator ExtraGravity()
    {
        while (true)
        {
            yield return Wait.NextPhysicsStep;
            var rigidbody = body;
            rigidbody.AddForce(new Vector3(0f, -_gravityForce * rigidbody.Mass, 0f));
        }
    }

    private void StopGravity()
    {
        _gravityRoutine?.Stop();
        _gravityRoutine = null;
    }

    private void Disappear()
    {
        if (_isDisappearStarted)
        {
            return;
        }

        _isDisappearStarted = true;
        _disappearSequence = Runtime.Tweens().Sequence()
            .Wait(_delayToDisappear)
            .Then(Transform.ScaleTo(0f, ShrinkDuration))
            .CallAt(_delayToDisappear + ColliderOffAfterShrinkStart, _switchColliderOff)
            .ThenCall(_deactivate);
    }

    private void SwitchColliderOff() => itemCollider.Enabled = false;

    private void Deactivate()
    {
        StopGravity();
        Object.SetActive(false);
    }
}
