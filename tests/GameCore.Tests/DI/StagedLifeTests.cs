using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Morvel.Core.DI;
using Morvel.Core.Signals;

namespace GameCore.Tests.DI;

/// <summary>
/// Owners of the staged start-up that end early or never wake: a component on an object that was never active,
/// one destroyed or a controller disposed before its complete stage, and all of them through a scene unload.
/// Nothing subscribes for an owner that is gone, and what it subscribed ends with it.
/// </summary>
public sealed class StagedLifeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TheSignal _signal = new();
    private Probe? _woken;
    private Probe? _hidden;

    public StagedLifeTests()
    {
        _host.Runtime.Log.Sink = null;
        _host.Runtime.Module<InjectionModule>().ProjectInstallers.Add(new DelegateInstaller(b => b.BindInstance(_signal)));
        _host.Runtime.Scenes.Register("Level", scene =>
        {
            var context = scene.CreateObject("Context").AddComponent<SceneContext>();
            context.Installers.Add(new DelegateInstaller(b => b.Bind<ListeningController>()));
            context.BoundComponents.Add(scene.CreateObject("Starter").AddComponent<InjectStarter>());
            _woken = new Probe { Tag = "woken", Listen = _signal };
            scene.CreateObject("Woken").Attach(_woken);
            // A popup that starts hidden: injected, never woken.
            _hidden = new Probe { Tag = "hidden", Listen = _signal };
            scene.CreateObject("Hidden", active: false).Attach(_hidden);
        });
        _host.Runtime.Scenes.Register("Other", _ => { });
        _host.Runtime.Scenes.Load("Level");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private ListeningController Controller =>
        _host.Runtime.Module<InjectionModule>().ContainerOf(_host.Runtime.Scenes.Active)!.Resolve<ListeningController>();

    public static TheoryData<string, bool, bool> Cases()
    {
        var cases = new TheoryData<string, bool, bool>();
        foreach (var owner in new[] { "woken component", "never-woken component", "controller" })
        {
            foreach (var beforeComplete in new[] { true, false })
            {
                foreach (var throughUnload in new[] { false, true })
                {
                    cases.Add(owner, beforeComplete, throughUnload);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_owner_that_is_gone_hears_nothing_and_subscribes_nothing(string owner, bool beforeComplete, bool throughUnload)
    {
        var controller = Controller;
        IInjectable target = owner switch
        {
            "woken component" => _woken!,
            "never-woken component" => _hidden!,
            _ => controller,
        };
        if (!beforeComplete)
        {
            _host.Step(5);
            _signal.Dispatch();
        }

        var heardBefore = Heard(owner, controller);
        Assert.Equal(beforeComplete ? 0 : 1, heardBefore);

        if (throughUnload)
        {
            _host.Runtime.Scenes.Load("Other");
        }
        else if (target is InjectableController disposable)
        {
            disposable.Dispose();
        }
        else
        {
            ((Component)target).Object.DestroyNow();
        }

        _host.Step(5);
        _signal.Dispatch();

        Assert.True(target.destroyed);
        Assert.Equal(heardBefore, Heard(owner, controller));
        // The two other owners keep listening unless the scene went with them.
        Assert.Equal(throughUnload ? 0 : 2, _signal.count);
        Assert.Equal(beforeComplete ? 0 : 1, owner == "controller" ? controller.ListenerAsks : ((Probe)target).ListenerAsks);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    private int Heard(string owner, ListeningController controller) => owner switch
    {
        "woken component" => _woken!.Heard,
        "never-woken component" => _hidden!.Heard,
        _ => controller.Heard,
    };
}
