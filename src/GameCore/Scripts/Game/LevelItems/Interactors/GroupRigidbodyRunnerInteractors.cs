using System.Numerics;
using Engine.Core;
using GameCore.Game.Runner;
using Morvel.Core.DI;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.LevelItems.Interactors;

/// <summary>
/// One item made of several knock-away pieces (a fence of pickets): touching one piece tests them all, hitting
/// one hits them all, and the group breaks (or fails) once. Each piece flies off its own random way.
/// </summary>
public class GroupRigidbodyRunnerInteractors : InjectableMono, IDestroyObject, IResetItem
{
    [DesignerField] private SceneObject? _vfx = null;
    [DesignerField] private Vector3 _force = Vector3.Zero;
    [DesignerField(Min = 0)] private float _torqueForce = 7.5f;
    [DesignerField(Min = 0)] private float _gravityForce = 0f;
    [DesignerField(Min = 0)] private float _delayToDisappear = 0.5f;
    [DesignerField] private int _afterDestroyLayer = 0;

    private readonly TheSignal _onDestroyed;
    private readonly TheSignal<RunnerView> _onDestroyedFailed;
    private readonly Action<RunnerView> _onPieceInteracted;
    private readonly Action<RunnerView> _onPiecePreInteracted;
    private readonly Action<RunnerView> _onPieceDestroyFailed;
    private List<RigidbodyRunnerInteractor>? _interactorsCached;
    private bool _isDestroyFailed;
    private bool _isDestroyed;
    private bool _isInactiveFromStart = true;

    public GroupRigidbodyRunnerInteractors()
    {
        _onDestroyed = new TheSignal();
        _onDestroyedFailed = new TheSignal<RunnerView>();
        _onPieceInteracted = OnPieceInteracted;
        _onPiecePreInteracted = OnPiecePreInteracted;
        _onPieceDestroyFailed = OnPieceDestroyFailed;
    }

    public virtual TheSignal onDestroyed => _onDestroyed;

    public virtual TheSignal<RunnerView> onDestroyedFailed => _onDestroyedFailed;

    public virtual bool isDestroyed => _isDestroyed;

    /// <summary>Every piece under the group, inactive ones too, each listed once.</summary>
    public IReadOnlyList<RigidbodyRunnerInteractor> interactors => _interactorsCached ??=
        Object.GetComponentsInChildren<RigidbodyRunnerInteractor>(includeInactive: true).Distinct().ToList();

    public virtual void ResetItem()
    {
        _vfx?.SetActive(false);
        _isDestroyFailed = false;
        _isDestroyed = false;
        Object.SetActive(true);
    }

    public virtual bool ShouldBeReset() => !_isInactiveFromStart;

    /// <summary>Each piece flies forward and up (y and z never negative), to either side at random.</summary>
    protected override void OnInject()
    {
        base.OnInject();
        var random = Runtime.Random;
        foreach (var piece in interactors)
        {
            var direction = random.InsideUnitSphere;
            direction = new Vector3(direction.X, MathF.Abs(direction.Y), MathF.Abs(direction.Z));
            piece.OverrideData(_force * direction, _torqueForce, _delayToDisappear, _afterDestroyLayer, _gravityForce);
        }

        _isInactiveFromStart = false;
    }

    protected override List<ISignalCallback> GetListeners()
    {
        var listeners = new List<ISignalCallback>(interactors.Count * 3);
        foreach (var piece in interactors)
        {
            listeners.Add(piece.onInteracted.On(_onPieceInteracted));
            listeners.Add(piece.onPreInteracted.On(_onPiecePreInteracted));
            listeners.Add(piece.onDestroyedFailed.On(_onPieceDestroyFailed));
        }

        return listeners;
    }

    /// <summary>One piece released: every breakable piece is released with it.</summary>
    private void OnPiecePreInteracted(RunnerView runnerView)
    {
        foreach (var piece in interactors)
        {
            piece.OnPreInteract(runnerView);
        }
    }

    /// <summary>Each piece tests the size itself, so a too-big piece stays where it is.</summary>
    private void OnPieceInteracted(RunnerView runnerView)
    {
        if (_isDestroyed)
        {
            return;
        }

        _isDestroyed = true;
        foreach (var piece in interactors)
        {
            piece.OnInteract(runnerView);
        }

        _vfx?.SetActive(true);
        onDestroyed.Dispatch();
    }

    private void OnPieceDestroyFailed(RunnerView runnerView)
    {
        if (_isDestroyFailed)
        {
            return;
        }

        _isDestroyFailed = true;
        onDestroyedFailed.Dispatch(runnerView);
    }
}
