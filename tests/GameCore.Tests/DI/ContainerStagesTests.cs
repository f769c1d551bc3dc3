/*
 * Loads a scene whose container injects two probes, one of them on an inactive object, then
 * instantiates a template through the current container. The scene's probes share one journal, so
 * its order shows how their entries interleave, while the copy is read through its own Journal
 * field.
 */
using Engine.Hosting;
using Engine.Injection;
using Morvel.Core.DI;

namespace GameCore.Tests.DI;

/// <summary>The staged start-up driven by the real container rather than the test injector.</summary>
public sealed class ContainerStagesTests
{
    [Fact]
    public void Scene_components_and_late_instantiated_copies_go_through_every_stage()
    {
        using var host = new HeadlessHost();
        var injection = host.Runtime.Module<InjectionModule>();
        var journal = new List<string>();
        host.Runtime.Scenes.Register("Level", scene =>
        {
            var context = scene.CreateObject("Context").AddComponent<SceneContext>();
            var starter = scene.CreateObject("Starter").AddComponent<InjectStarter>();
            context.BoundComponents.Add(starter);
            scene.CreateObject("A").Attach(new Probe { Tag = "A", Journal = journal });
            scene.CreateObject("Hidden", active: false).Attach(new Probe { Tag = "H", Journal = journal });
        });
        host.Runtime.Scenes.Load("Level");
        host.Step(5);

        // H is injected although its object is inactive; Take(4) leaves the later stages out of
        // the comparison.
        Assert.Equal(new[] { "A:inject", "A:onInjected", "H:inject", "H:onInjected" }, journal.Take(4));
        Assert.Contains("A:complete", journal);
        Assert.Contains("H:complete", journal);

        journal.Clear();
        var template = new Engine.Core.SceneObject("Late");
        template.Attach(new Probe { Tag = "L" });
        var copy = injection.Current.Instantiate(template);
        var late = copy.GetComponent<Probe>()!;
        // The stages are past by now, so the copy runs them all before its own inject. The split
        // keeps only the stage after the colon.
        Assert.Equal(new[] { "awake", "start", "complete", "listeners", "inject" }, late.Journal.Take(5).Select(e => e.Split(':')[1]));
    }
}
