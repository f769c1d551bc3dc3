/*
 * Checks that a hint fades away at the player's first move and then switches its object off. The
 * constructor injects the hint with a starter and a real joystick handler, and the tests raise the
 * handler's OnMove by hand, so no pointer input is involved. Time is advanced in seconds on the
 * headless host to look at the fade midway and after its end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using GameCore.Tests.Support;
using Morvel.Core.DI;
using Morvel.Idle;
using Morvel.Idle.Scripts.Utils;

namespace GameCore.Tests.InputHandlers;

public sealed class MoveHintTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SimpleJoystickDynamicHandler _stick;
    private readonly MoveHint _hint;
    private readonly CanvasGroup _group;

    public MoveHintTests()
    {
        _host.Runtime.Scenes.Register("Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Level");
        var starter = TestInjector.Inject(_host.Runtime.CreateObject("Starter").AddComponent<InjectStarter>());
        _stick = _host.Runtime.CreateObject("Stick").AddComponent<SimpleJoystickDynamicHandler>();
        var hintObject = _host.Runtime.CreateObject("Hint");
        _group = hintObject.AddComponent<CanvasGroup>();
        _hint = TestInjector.Inject(hintObject.AddComponent<MoveHint>(), starter, _stick);
        // These frames let the hint start and subscribe; until something subscribes, OnMove is
        // null and invoking it in a test would throw.
        _host.Step(4);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_first_move_fades_the_hint_out_and_switches_it_off_for_good()
    {
        _stick.OnMove!(Vector3.UnitX);
        _host.StepSeconds(0.2f);
        Assert.InRange(_group.Alpha, 0.01f, 0.99f);

        _host.StepSeconds(0.2f);

        Assert.Equal(0f, _group.Alpha);
        Assert.False(_hint.Object.ActiveSelf);
        // The hint was the only subscriber, so a null delegate proves that it has unsubscribed.
        Assert.Null(_stick.OnMove);
    }

    [Fact]
    public void A_second_move_during_the_fade_does_not_restart_it()
    {
        var other = 0;
        // This second listener keeps OnMove from becoming null once the hint lets go, so the
        // second move can be raised, and it counts that both moves were delivered.
        _stick.OnMove += _ => other++;
        _stick.OnMove!(Vector3.UnitX);
        _host.StepSeconds(0.2f);
        var midway = _group.Alpha;

        _stick.OnMove!(Vector3.UnitX);
        _host.Step();

        Assert.True(_group.Alpha < midway);
        // Hardly more than 0.4 s has passed since the first move, so a fade begun anew at the
        // second would still be running here.
        _host.StepSeconds(0.2f);
        Assert.False(_hint.Object.ActiveSelf);
        Assert.Equal(2, other);
    }
}
