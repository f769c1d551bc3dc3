/*
 * Checks when an injected component or controller holds its signal subscription while it is
 * enabled, disabled, destroyed or disposed. The constructor loads an empty scene and injects a
 * starter, and each test injects an owner with that starter and steps frames. Three steps take the
 * owner through its complete stage, where it subscribes; a single step leaves it before that.
 */
using Engine.Hosting;
using GameCore.Tests.Support;
using Morvel.Core.DI;
using Morvel.Core.Signals;

namespace GameCore.Tests.DI;

public sealed class InjectableLifeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InjectStarter _starter;
    private readonly TheSignal _signal = new();

    public InjectableLifeTests()
    {
        _host.Runtime.Scenes.Register("Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Level");
        _starter = _host.Runtime.CreateObject("Starter").AddComponent<InjectStarter>();
        TestInjector.Inject(_starter);
    }

    public void Dispose() => _host.Dispose();

    private Probe Injected(bool listens = true)
    {
        // Without a signal the probe returns an empty listener list, but the ask is still counted.
        var probe = new Probe { Tag = "p", Listen = listens ? _signal : null };
        _host.Runtime.CreateObject("Probe").Attach(probe);
        return TestInjector.Inject(probe, _starter);
    }

    [Fact]
    public void Disabling_cancels_the_subscriptions_and_enabling_makes_them_again()
    {
        var probe = Injected();
        _host.Step(3);
        _signal.Dispatch();
        Assert.Equal(1, probe.Heard);

        probe.Enabled = false;
        _signal.Dispatch();
        Assert.Equal(1, probe.Heard);

        probe.Enabled = true;
        _signal.Dispatch();
        Assert.Equal(2, probe.Heard);
        // One ask came at the complete stage and one on enabling, so the subscription is made anew
        // from GetListeners.
        Assert.Equal(2, probe.ListenerAsks);
    }

    [Fact]
    public void Destroying_cancels_the_subscriptions_once_and_marks_the_component_destroyed()
    {
        var probe = Injected();
        _host.Step(3);

        probe.Object.DestroyNow();
        _signal.Dispatch();

        Assert.Equal(0, probe.Heard);
        // A count of zero shows that the signal itself has let go of the probe.
        Assert.Equal(0, _signal.count);
        Assert.True(probe.destroyed);
    }

    [Fact]
    public void A_component_without_listeners_is_never_asked_again()
    {
        var probe = Injected(listens: false);
        _host.Step(3);

        probe.Object.SetActive(false);
        probe.Object.SetActive(true);

        // The empty answer given at the complete stage settles it: switching the object off and on
        // does not ask again.
        Assert.Equal(1, probe.ListenerAsks);
    }

    [Fact]
    public void A_component_enabled_before_its_complete_stage_does_not_subscribe_early()
    {
        var probe = Injected();
        // One step reaches awake only, so the toggle below falls before the complete stage.
        _host.Step();
        probe.Enabled = false;
        probe.Enabled = true;
        _signal.Dispatch();

        Assert.Equal(0, probe.Heard);
        Assert.Equal(0, probe.ListenerAsks);

        _host.Step(2);
        _signal.Dispatch();
        Assert.Equal(1, probe.Heard);
        Assert.Equal(1, probe.ListenerAsks);
    }

    [Fact]
    public void A_controller_disposed_before_its_complete_stage_still_runs_its_dispose_hook()
    {
        var controller = TestInjector.Inject(new ControllerProbe { Listen = _signal }, _starter);
        _host.Step();

        controller.Dispose();

        Assert.True(controller.destroyed);
        // Start and complete are absent because only one frame has passed. Inject comes before
        // awake here, since the controller registered ahead of the starter's awake pass.
        Assert.Equal(new[] { "inject", "awake", "dispose" }, controller.Journal);
    }

    [Fact]
    public void A_disposed_controller_hears_nothing_more()
    {
        var controller = TestInjector.Inject(new ControllerProbe { Listen = _signal }, _starter);
        _host.Step(3);
        _signal.Dispatch();

        controller.Dispose();
        _signal.Dispatch();

        Assert.Equal(1, controller.Heard);
        Assert.Equal(0, _signal.count);
    }
}
