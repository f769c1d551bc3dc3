/*
 * Checks how the runner's root view and its modules find each other, how found modules are kept,
 * and how health is filled at scene start. The look-up tests use Live to build small object trees
 * on the runtime, in an empty scene without a context, so nothing is injected. The health test
 * registers and loads a second scene with a context, because there the start-up itself is under
 * test.
 */
using CoreSdk.AutoBattlers.Modules;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Physics;
using GameCore.Game.Runner;
using GameCore.Game.Runner.Modules;
using GameCore.Tests.Support;
using Morvel.Core.DI;

namespace GameCore.Tests.Runner;

public sealed class RunnerViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RunnerViewTests()
    {
        _host.Runtime.Scenes.Register("Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Level");
    }

    public void Dispose() => _host.Dispose();

    private SceneObject Live(string name, Transform? parent = null, bool active = true) =>
        _host.Runtime.CreateObject(name, parent, active);

    [Fact]
    public void A_module_on_an_inactive_child_finds_the_root_but_the_root_does_not_find_it()
    {
        var runner = Live("Runner");
        var view = runner.AddComponent<RunnerView>();
        // The two directions differ: a module looks up through its parents even from an inactive
        // object, while the root's search downwards skips inactive children.
        var hidden = Live("Hidden", runner.Transform, active: false);
        var hiddenSize = hidden.AddComponent<SizeModule>();
        // Two levels below the root, so both searches must go further than a direct parent or
        // child.
        var deep = Live("Deep", Live("Body", runner.Transform).Transform);
        var damage = deep.AddComponent<DamageModule>();

        Assert.Same(view, hiddenSize.view);
        Assert.Same(view, damage.view);
        Assert.Null(view.sizeModule);
        Assert.Same(damage, view.damageModule);
    }

    [Fact]
    public void A_found_module_is_kept_and_an_empty_look_up_is_tried_again()
    {
        var runner = Live("Runner");
        var view = runner.AddComponent<RunnerView>();
        // The empty look-up comes first on purpose: if the view remembered the null, the module
        // added next would stay unseen.
        Assert.Null(view.healthModule);

        var child = Live("Health", runner.Transform).AddComponent<HealthModule>();
        Assert.Same(child, view.healthModule);

        // A new look-up would now find the root's own module first.
        runner.AddComponent<HealthModule>();
        Assert.Same(child, view.healthModule);
        // The view hands out the module's own event object, so a listener added through either one
        // hears the same event.
        Assert.Same(child.onDie, view.onDie);
    }

    [Fact]
    public void The_body_and_the_sphere_are_those_on_the_runner_object()
    {
        var runner = Live("Runner");
        var body = runner.AddComponent<Body>();
        var sphere = runner.AddComponent<SphereCollider>();
        // A decoy: a search that went into the children could return this sphere in place of the
        // runner's own.
        Live("Child", runner.Transform).AddComponent<SphereCollider>();
        var view = runner.AddComponent<RunnerView>();

        Assert.Same(body, view.rigidbody);
        Assert.Same(sphere, view.sphereCollider);
    }

    /// <summary>
    /// The null row leaves _maxHealth untouched, so 2 is the view's own default; the other row
    /// writes 4 and expects both the amount and the maximum to follow.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(4, 4)]
    public void The_runner_starts_each_scene_at_full_health_of_its_maximum(int? designerMaximum, int expected)
    {
        _host.Runtime.Module<InjectionModule>();
        // Assigned while the scene is built, so it can be read only after the load and the frame
        // below.
        HealthModule? health = null;
        _host.Runtime.Scenes.Register("Game", scene =>
        {
            var context = scene.CreateObject("Context").AddComponent<SceneContext>();
            context.BoundComponents.Add(scene.CreateObject("Starter").AddComponent<InjectStarter>());
            var runner = scene.CreateObject("Runner");
            var view = runner.AddComponent<RunnerView>();
            if (designerMaximum != null)
            {
                Designer.Set(view, "_maxHealth", designerMaximum.Value);
            }

            health = scene.CreateObject("Health", runner.Transform).AddComponent<HealthModule>();
        });

        _host.Runtime.Scenes.Load("Game");
        _host.Step();

        Assert.Equal(expected, health!.amount);
        Assert.Equal(expected, health.maxHealthAmount);
        // An error that is only logged would not fail the test by itself.
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
