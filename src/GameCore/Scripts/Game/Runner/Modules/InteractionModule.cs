using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameCore.Game.LevelItems.Interactors;
using Morvel.Core.Pool.Items;

namespace GameCore.Game.Runner.Modules;

/// <summary>
/// Dust where the runner's sphere hits an item that can still be hit. The runner ran into the item, so the engine
/// tells it first, before the item has marked itself destroyed.
/// </summary>
public class InteractionModule : RunnerModule
{
    private const float DustHeight = 0.5f;

    /// <summary>Only the first pool plays.</summary>
    [DesignerField] private List<ParticlePool> _particlePools = new();

    private IDisposable? _subscription;

    protected override void OnStart() => _subscription = view.sphereCollider.CollisionEnters.Subscribe(OnCollisionEntered);

    protected override void OnComponentDestroyed()
    {
        base.OnComponentDestroyed();
        _subscription?.Dispose();
        _subscription = null;
    }

    private void OnCollisionEntered(CollisionInfo collision)
    {
        var interactor = collision.OtherComponent<IRunnerInteractor>();
        if (interactor == null || !interactor.CanInteract() || _particlePools.Count == 0)
        {
            return;
        }

        _particlePools[0].PlayInWorld(collision.OtherObject.Transform.Position + new Vector3(0f, DustHeight, 0f));
    }
}
