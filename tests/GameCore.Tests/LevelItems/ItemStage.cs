/*
 * Builds a runnable scene around a runner so tests can drive item pickup, knock-away and magnet
 * behaviour frame by frame. The constructor hands a callback to RunnerStage that hangs the item
 * modules on the runner's transform, publishes them through the properties and then runs the
 * test's own builder. After that it sets the layer rules that keep knocked items off the runner.
 * Tests place items with Crate and Coin, advance time with Seconds, and dispose the stage, which
 * disposes the inner RunnerStage.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Scenes;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Runner.Modules;
using GameCore.Tests.Runner;
using GameCore.Tests.Support;
using Morvel.Core.Pool;
using Morvel.Core.Pool.Items;

namespace GameCore.Tests.LevelItems;

/// <summary>
/// The runner stage with the runner's item side (a pre-interaction trigger, hit dust, a magnet) and level items
/// that the test's builder places. Knocked items move to a layer that does not meet the runner.
/// </summary>
public sealed class ItemStage : IDisposable
{
    /// <summary>
    /// Layer indexes, not masks. A field that expects a mask needs a shift, as Crate does with 1
    /// &lt;&lt; DebrisLayer.
    /// </summary>
    public const int ItemLayer = 9;
    public const int TriggerLayer = 10;
    public const int DebrisLayer = 11;
    public const float Frame = 1f / 60f;

    public ItemStage(Action<Scene, ItemStage>? build = null)
    {
        // The callback works with its own runner argument, because the Runner property is assigned
        // only once the RunnerStage constructor has returned.
        Runner = new RunnerStage((scene, runner) =>
        {
            var items = scene.CreateObject("Items", runner.View.Transform);
            items.Layer = TriggerLayer;
            var trigger = items.AddComponent<SphereCollider>();
            trigger.Radius = 0.8f;
            trigger.IsTrigger = true;
            PreInteraction = items.AddComponent<PreInteractionModule>();
            Designer.Set(PreInteraction, "_collider", trigger);
            var interaction = items.AddComponent<InteractionModule>();
            Dust = TestPools.Particles(scene, items.Transform, "Dust");
            Designer.Set(interaction, "_particlePools", new List<ParticlePool> { Dust });

            var magnetObject = scene.CreateObject("Magnet", runner.View.Transform);
            magnetObject.Layer = TriggerLayer;
            MagnetCollider = magnetObject.AddComponent<SphereCollider>();
            MagnetCollider.IsTrigger = true;
            Magnet = magnetObject.AddComponent<MagnetModule>();
            Designer.Set(Magnet, "_collider", MagnetCollider);
            Designer.Set(Magnet, "_startValue", 2f);
            Designer.Set(Magnet, "_magnetSpeed", 10f);
            // Scene is set just before the builder runs, so a builder may already use this stage's
            // Scene, Dust, Magnet and other item properties.
            Scene = scene;
            build?.Invoke(scene, this);
        });
        // Debris must ignore both the runner's body layer and the trigger layer of the item
        // modules. With only the first rule, a knocked crate could still meet the pre-interaction
        // or magnet trigger.
        var layers = Runner.Host.Runtime.Module<PhysicsWorld>().Layers;
        layers.SetMeets(DebrisLayer, RunnerStage.RunnerLayer, false);
        layers.SetMeets(DebrisLayer, TriggerLayer, false);
    }

    public RunnerStage Runner { get; }

    public Scene Scene { get; private set; } = null!;

    public PreInteractionModule PreInteraction { get; private set; } = null!;

    public ParticlePool Dust { get; private set; } = null!;

    public MagnetModule Magnet { get; private set; } = null!;

    public SphereCollider MagnetCollider { get; private set; } = null!;

    /// <summary>Dust puffs taken from the pool and not yet back.</summary>
    public int DustPlaying => Scene.FindAll<ParticleItem>(includeInactive: true).Count(item => item.isTook);

    /// <summary>A crate of the given threshold standing on the ground; a negative threshold gives it no descriptor.</summary>
    public static RigidbodyRunnerInteractor Crate(Scene scene, Vector3 position, float sizeCanDestroy, Transform? parent = null,
        string name = "Crate")
    {
        var crate = scene.CreateObject(name, parent);
        crate.Layer = ItemLayer;
        // The box is 0.8 high, so lifting its centre by 0.4 puts its bottom face exactly at the
        // given position.
        crate.Transform.Position = position + new Vector3(0f, 0.4f, 0f);
        crate.AddComponent<Body>().Mass = 0.1f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
        // Zero is a valid threshold and still gets a descriptor; only a value below zero leaves it
        // out.
        if (sizeCanDestroy >= 0f)
        {
            var info = crate.AddComponent<LevelItemInfo>();
            Designer.Set(info, "_sizeCanDestroy", sizeCanDestroy);
        }

        var interactor = crate.AddComponent<RigidbodyRunnerInteractor>();
        Designer.Set(interactor, "_afterDestroyLayer", 1 << DebrisLayer);
        return interactor;
    }

    /// <summary>A coin trigger hovering over the ground.</summary>
    public static T Coin<T>(Scene scene, Vector3 position) where T : ScRunnerInteractor, new()
    {
        var coin = scene.CreateObject("Coin");
        coin.Layer = ItemLayer;
        // With a radius of 0.3 and a centre 0.5 up, the lowest point of the trigger is 0.2 above
        // the given position.
        coin.Transform.Position = position + new Vector3(0f, 0.5f, 0f);
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        return coin.AddComponent<T>();
    }

    /// <summary>
    /// The modifier adds size - 1, so the runner ends at the requested size only from a base of 1:
    /// Grow(1.5f) adds 0.5.
    /// </summary>
    public void Grow(float size) =>
        Runner.Size.sizeModifier.AddModifier(this, new FloatModifier(size - 1f, NumericAction.Add), "null");

    public void Seconds(float seconds) => Runner.Host.StepSeconds(seconds, Frame);

    public void Dispose() => Runner.Dispose();
}
