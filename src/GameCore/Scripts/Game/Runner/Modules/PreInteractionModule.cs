using Engine.Core;
using Engine.Physics;
using GameCore.Game.LevelItems.Interactors;

namespace GameCore.Game.Runner.Modules;

/// <summary>
/// A trigger a little wider than the runner's sphere: it reaches items first, so each can decide whether the
/// runner is big enough to break it before the sphere arrives.
/// </summary>
public class PreInteractionModule : RunnerModule
{
    [DesignerField] private Collider _collider = null!;

    private IDisposable? _subscription;

    protected override void OnWake() => _subscription = _collider.TriggerEnters.Subscribe(OnTriggerEntered);

    protected override void OnComponentDestroyed()
    {
        base.OnComponentDestroyed();
        _subscription?.Dispose();
        _subscription = null;
    }

    private void OnTriggerEntered(Contact contact) => contact.OtherComponent<IRunnerInteractor>()?.OnPreInteract(view);
}
