using Engine.Core;
using Engine.Physics;
using GameCore.Game.Runner;

namespace GameCore.Game.LevelItems;

/// <summary>
/// A trigger on this object that reacts to the runner's own sphere only: a collider whose object is the runner's
/// root. The runner's wider child triggers (pre-interaction, magnet) and flying items pass through unnoticed.
/// </summary>
public abstract class RunnerZone : Component
{
    private Collider? _collider;
    private IDisposable? _triggerSubscription;

    public Collider zoneCollider => _collider ??= GetComponent<Collider>()!;

    protected abstract void OnRunnerEntered(RunnerView runnerView);

    protected override void OnWake() => _triggerSubscription = zoneCollider.TriggerEnters.Subscribe(OnTriggerEntered);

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
            OnRunnerEntered(runnerView);
        }
    }
}
