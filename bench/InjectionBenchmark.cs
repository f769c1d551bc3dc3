/*
 * Times one container call that injects a tree of 10,000 components, and checks that the expected
 * injection methods ran. Run builds a project container with a scene container below it, hangs the
 * tree under one root, then lets the report repeat the injection from the scene container. The
 * nested component types differ in what they ask for, so fields, a property and methods are all
 * exercised. The Registry they share counts the calls and has to be zeroed before each pass.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;

namespace Bench;

/// <summary>Injecting a scene-sized tree of components: the hierarchy walk, member look-ups and injection methods.</summary>
public sealed class InjectionBenchmark : IBenchmark
{
    private const int Components = 10_000;

    public string Name => "injection";

    public string Description => "inject 10,000 components (fields, properties, methods) in a tree";

    public bool Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var project = new Container(runtime: host.Runtime, name: "Project");
        project.Bindings.Bind<Clock>();
        project.Bindings.BindInterface<IScore, Score>();
        project.Start();
        var scene = new Container(project, host.Runtime, "Scene");
        scene.Bindings.Bind<Registry>();
        scene.Start();

        // 100 groups of 100 objects, one component each, a third of them on inactive objects.
        var root = new SceneObject("Root");
        // Two of the three component kinds inherit Register, so a group of 100 adds 34 + 33 = 67
        // and the whole tree 6,700. Components in inactive groups are counted too, so the goal
        // holds only if injection reaches them.
        var registering = 0;
        for (var g = 0; g < 100; g++)
        {
            var group = new SceneObject($"G{g}", active: g % 3 != 0);
            group.Transform.SetParent(root.Transform);
            for (var i = 0; i < Components / 100; i++)
            {
                var obj = new SceneObject($"O{i}");
                obj.Transform.SetParent(group.Transform);
                switch (i % 3)
                {
                    case 0: obj.AddComponent<Mover>(); registering++; break;
                    case 1: obj.AddComponent<Counter>(); registering++; break;
                    default: obj.AddComponent<Plain>(); break;
                }
            }
        }

        var registry = scene.Resolve<Registry>();
        var figures = report.Measure("inject 10,000 components", () =>
        {
            // Each pass injects the same objects again; without this reset the count would add up
            // from pass to pass.
            registry.Count = 0;
            scene.InjectObject(root);
        }, warmup: 20, runs: 100);
        return report.Goal("10,000 components in at most 20 ms (95th percentile)", figures.P95Ms <= 20)
            & report.Goal("every injection method ran", registry.Count == registering);
    }

    private sealed class Clock;

    private interface IScore;

    private sealed class Score : IScore;

    private sealed class Registry
    {
        public int Count;
    }

    private class Injectable : Component
    {
        [Inject] protected Registry Registry = null!;

        [Inject]
        private void Register() => Registry.Count++;
    }

    private sealed class Mover : Injectable
    {
        [Inject] private Clock _clock = null!;
        /// <summary>
        /// Plain is bound in neither container, so this exercises the look-up that finds nothing.
        /// </summary>
        [Inject(Optional = true)] private Plain? _missing = null;

        public bool Ready => _clock != null && _missing == null;
    }

    private sealed class Counter : Injectable
    {
        [Inject] public IScore Score { get; private set; } = null!;

        [Inject]
        private void Construct(Clock clock, Container container) => _ = (clock, container);
    }

    private sealed class Plain : Component
    {
        [DesignerField] public float Value = 1f;
    }
}
