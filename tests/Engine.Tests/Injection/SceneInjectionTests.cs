/*
 * Loads scenes on a headless engine host and checks how injection containers are built, filled and
 * released around them. A shared journal is bound in the project container, so installers,
 * services and components write to one list and the tests can compare the order of events. Most
 * tests go through Load, which gives the scene a SceneContext and loads it; the nested components
 * record injection, waking and destruction. Project installers have to be added before the first
 * load, because the project container is made once and then reused.
 */
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Injection;

public sealed class SceneInjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private readonly InjectionModule _injection;

    public SceneInjectionTests()
    {
        _injection = _host.Runtime.Module<InjectionModule>();
        _injection.ProjectInstallers.Add(new DelegateInstaller(b => b.BindInstance(_journal)));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The build action counts only when the name is new: a second call with the same name loads
    /// the scene registered earlier and ignores its own action.
    /// </summary>
    private Scene Load(string name, Action<Scene, SceneContext> build)
    {
        if (!_host.Runtime.Scenes.Exists(name))
        {
            // The context object is made before build runs, so it is the scene's first root, and
            // what build creates at the top level starts at Roots[1].
            _host.Runtime.Scenes.Register(name, scene => build(scene, scene.CreateObject("Context").AddComponent<SceneContext>()));
        }

        return _host.Runtime.Scenes.LoadNow(name);
    }

    private static Probe AddProbe(SceneObject obj, string tag)
    {
        var probe = obj.AddComponent<Probe>();
        probe.Tag = tag;
        return probe;
    }

    [Fact]
    public void Every_component_is_injected_in_hierarchy_order_before_any_wakes_inactive_ones_included()
    {
        Load("Main", (scene, _) =>
        {
            var a = scene.CreateObject("A");
            AddProbe(a, "A");
            var hidden = scene.CreateObject("A1", a.Transform, active: false);
            AddProbe(hidden, "A1");
            AddProbe(scene.CreateObject("A1a", hidden.Transform), "A1a");
            var b = scene.CreateObject("B");
            AddProbe(b, "B1");
            AddProbe(b, "B2");
        });

        // A1 is inactive and A1a sits below it, so both are injected but neither wakes. Parents
        // come before children, and the two probes on B keep the order in which they were added.
        Assert.Equal(
            ["A:inject", "A1:inject", "A1a:inject", "B1:inject", "B2:inject", "A:wake", "B1:wake", "B2:wake"],
            _journal);
    }

    [Fact]
    public void A_scene_container_falls_back_to_the_project_context_made_once_across_scenes()
    {
        void Build(Scene scene, SceneContext context)
        {
            var installer = scene.CreateObject("Installers").AddComponent<SceneServiceInstaller>();
            context.Installers.Add(installer);
            scene.CreateObject("Consumer").AddComponent<ServiceConsumer>();
        }

        _injection.ProjectInstallers.Add(new DelegateInstaller(b => b.Bind<ProjectService>()));

        var first = Load("One", Build).FindFirst<ServiceConsumer>()!;
        var second = Load("Two", Build).FindFirst<ServiceConsumer>()!;

        Assert.NotNull(first.Project);
        Assert.Same(first.Project, second.Project);
        Assert.NotSame(first.Scene, second.Scene);
        // The project service is built before the first scene's installer runs, and loading Two
        // adds only another installer entry. SceneService is bound in the scene container, so the
        // two consumers hold different ones.
        Assert.Equal(["project service made", "code installer installs", "code installer installs"], _journal);
        Assert.Same(_injection.Project!.Container, _injection.Current.Parent);
        Assert.Equal("Two", _injection.Current.Name);
    }

    [Fact]
    public void Installers_run_in_list_order_and_listed_components_are_bound_by_type()
    {
        Load("Main", (scene, context) =>
        {
            var holder = scene.CreateObject("Holder");
            var installer = holder.AddComponent<SceneServiceInstaller>();
            context.Installers.Add(new DelegateInstaller(_ => _journal.Add("asset installs")));
            context.Installers.Add(installer);
            var target = scene.CreateObject("Target", active: false).AddComponent<BoundTarget>();
            context.BoundComponents.Add(target);
            scene.CreateObject("User").AddComponent<TargetUser>();
        });

        var user = _host.Runtime.Scenes.Active.FindFirst<TargetUser>()!;
        var target = _host.Runtime.Scenes.Active.FindFirst<BoundTarget>(includeInactive: true)!;
        Assert.Same(target, user.Target);
        // "target injected" appears once, although the component is both listed in BoundComponents
        // and part of the hierarchy. It is injected even though its object is inactive.
        Assert.Equal(["asset installs", "code installer installs", "target injected"], _journal);
    }

    [Fact]
    public void Disposables_of_a_scene_are_disposed_newest_first_after_its_objects_are_destroyed()
    {
        Load("Main", (scene, context) =>
        {
            context.Installers.Add(new DelegateInstaller(b =>
            {
                b.Bind<ContainerTests.DisposableA>();
                b.Bind<ContainerTests.DisposableB>();
                b.Bind<ContainerTests.DisposableC>();
            }));
            AddProbe(scene.CreateObject("P"), "P");
        });
        _journal.Clear();

        Load("Next", (_, _) => { });

        // Bound as A, B, C, so disposed as C, B, A. Since the objects go first, a component's
        // OnDestroyed runs while its scene's services are still undisposed.
        Assert.Equal(["P:destroyed", "C disposed", "B disposed", "A disposed"], _journal);
    }

    [Fact]
    public void Instantiating_a_nested_template_through_the_container_injects_every_copy_before_it_wakes()
    {
        var template = new SceneObject("Template");
        var top = AddProbe(template, "T");
        var hidden = new SceneObject("Hidden", active: false);
        hidden.Transform.SetParent(template.Transform);
        AddProbe(hidden, "H");
        var deep = new SceneObject("Deep");
        deep.Transform.SetParent(hidden.Transform);
        AddProbe(deep, "D");
        var scene = Load("Main", (s, _) => s.CreateObject("Holder"));
        _journal.Clear();

        var container = _injection.ContainerOf(scene)!;
        // Roots[1] is Holder. Passing the component top copies its whole object tree and returns
        // the matching component of the copy.
        var copy = container.Instantiate(top, scene.Roots[1].Transform);

        // H is inactive and D hangs below it, so only T wakes. The letters also show that Tag was
        // copied, since a fresh probe would write "?".
        Assert.Equal(["T:inject", "H:inject", "D:inject", "T:wake"], _journal);
        Assert.NotSame(top, copy);
        Assert.Same(scene.Roots[1].Transform, copy.Transform.Parent);
        Assert.All(copy.Object.GetComponentsInChildren<Probe>(includeInactive: true), p => Assert.Same(_journal, p.Journal));
        Assert.Null(top.Journal);
    }

    [Fact]
    public void A_missing_binding_in_a_scene_is_logged_with_its_consumer_and_the_scene_still_wakes()
    {
        Load("Main", (scene, _) =>
        {
            scene.CreateObject("Needy").AddComponent<TargetUser>();
            AddProbe(scene.CreateObject("P"), "P");
        });

        var error = Assert.Single(_host.Runtime.Log.Errors);
        Assert.Contains("Missing binding for BoundTarget", error.Message);
        Assert.Contains("TargetUser.Target on 'Needy'", error.Message);
        Assert.Equal(["P:inject", "P:wake"], _journal);
    }

    [Fact]
    public void A_scene_without_a_context_is_not_injected_but_the_project_context_is_made()
    {
        // Registered directly, because Load would add a SceneContext. A probe that was not
        // injected has no journal, so its waking leaves no entry either.
        _host.Runtime.Scenes.Register("Plain", scene => AddProbe(scene.CreateObject("P"), "P"));

        _host.Runtime.Scenes.LoadNow("Plain");

        Assert.NotNull(_injection.Project);
        Assert.Null(_injection.ContainerOf(_host.Runtime.Scenes.Active));
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_scene_that_binds_a_copy_of_a_kept_component_hands_out_the_kept_one()
    {
        KeptService? kept = null;
        KeptUser? first = null;
        KeptUser? second = null;
        Load("First", (scene, context) =>
        {
            kept = scene.CreateObject("Kept").AddComponent<KeptService>();
            context.BoundComponents.Add(kept);
            first = scene.CreateObject("User").AddComponent<KeptUser>();
        });
        _host.Step();
        Load("Second", (scene, context) =>
        {
            // Injection comes before any waking, so this copy has not yet destroyed itself when
            // the user is injected. The container has to follow KeptInstance to hand out the kept
            // service instead of the bound copy.
            var copy = scene.CreateObject("Kept").AddComponent<KeptService>();
            context.BoundComponents.Add(copy);
            second = scene.CreateObject("User").AddComponent<KeptUser>();
        });
        _host.Step();

        Assert.Same(kept, first!.Service);
        Assert.Same(kept, second!.Service);
        Assert.False(kept!.IsDestroyed);
        Assert.Single(_host.Runtime.Scenes.Persistent.FindAll<KeptService>());
    }

    private sealed class KeptService : Component, IKeptAcrossScenes
    {
        /// <summary>
        /// Keyed by runtime, so hosts of different tests do not share a kept service; the weak key
        /// does not keep a finished runtime alive.
        /// </summary>
        private static readonly ConditionalWeakTable<EngineRuntime, KeptService> Kept = new();

        /// <summary>
        /// Null until a KeptService of this runtime has woken, and again once that one is
        /// destroyed; the next to wake then takes its place.
        /// </summary>
        public Component? KeptInstance => Runtime != null && Kept.TryGetValue(Runtime, out var kept) && !kept.IsDestroyed ? kept : null;

        protected override void OnWake()
        {
            // The first service finds no living instance and registers itself. A later copy finds
            // one and destroys its whole object, not just the component.
            if (KeptInstance != null)
            {
                Object.Destroy();
                return;
            }

            Kept.AddOrUpdate(Runtime, this);
            Runtime.Scenes.KeepAcrossScenes(Object);
        }
    }

    private sealed class KeptUser : Component
    {
        [Inject] public KeptService? Service { get; private set; }
    }

    private sealed class Probe : Component
    {
        [DesignerField] public string Tag = "?";

        [Inject] public List<string>? Journal { get; private set; }

        [Inject]
        private void Construct() => Journal!.Add($"{Tag}:inject");

        protected override void OnWake() => Journal?.Add($"{Tag}:wake");

        protected override void OnDestroyed() => Journal?.Add($"{Tag}:destroyed");
    }

    private sealed class ProjectService
    {
        public ProjectService(List<string> journal) => journal.Add("project service made");
    }

    private sealed class SceneService;

    private sealed class SceneServiceInstaller : Installer
    {
        public override void Install(Bindings bindings)
        {
            bindings.Bind<SceneService>();
            // Only a project installer binds the list, so this resolve goes from the scene
            // container up to its parent while the scene's own bindings are still being made.
            bindings.Container.Resolve<List<string>>().Add("code installer installs");
        }
    }

    private sealed class ServiceConsumer : Component
    {
        [Inject] public ProjectService Project { get; private set; } = null!;

        [Inject] public SceneService Scene { get; private set; } = null!;
    }

    private sealed class BoundTarget : Component
    {
        [Inject]
        private void Construct(List<string> journal) => journal.Add("target injected");
    }

    private sealed class TargetUser : Component
    {
        [Inject] public BoundTarget? Target { get; private set; }
    }
}
