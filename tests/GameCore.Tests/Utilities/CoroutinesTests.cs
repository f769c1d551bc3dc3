/*
 * Exercises the static Coroutines helper against a headless runtime. xUnit builds a new instance
 * for each test, so the constructor registers scenes A and B and loads A, the tick count starts at
 * zero, and Dispose closes the host afterwards. Ticking serves as the probe routine, and HostCount
 * shows how many carrier objects exist.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Routines;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Utilities;

public sealed class CoroutinesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private int _ticks;

    public CoroutinesTests()
    {
        _host.Runtime.Scenes.Register("A", _ => { });
        _host.Runtime.Scenes.Register("B", _ => { });
        _host.Runtime.Scenes.LoadNow("A");
    }

    public void Dispose() => _host.Dispose();

    private IEnumerator Ticking()
    {
        // Counts before it yields, so a start that runs up to the first yield adds one tick
        // without a frame step.
        while (true)
        {
            _ticks++;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Searches both the persistent roots and the active scene, so a duplicate in either place is
    /// counted.
    /// </summary>
    private int HostCount() =>
        _host.Runtime.Scenes.Persistent.Roots.Concat(_host.Runtime.Scenes.Active.Roots).Count(o => o.Name == "Coroutines");

    [Fact]
    public void The_first_start_makes_one_host_that_later_starts_reuse()
    {
        Coroutines.StartRoutine(Ticking());
        Coroutines.StartRoutine(Ticking());

        Assert.Equal(1, HostCount());
        Assert.Equal(2, _ticks);
    }

    [Fact]
    public void The_host_and_its_routines_survive_a_scene_change()
    {
        Coroutines.StartRoutine(Ticking());

        _host.Runtime.Scenes.Load("B");
        _host.Step(3);

        Assert.Equal("B", _host.Runtime.Scenes.Active.Name);
        // One tick from the start plus three stepped frames, one of which covers the scene change.
        Assert.Equal(4, _ticks);
        Assert.Equal(1, HostCount());
    }

    [Fact]
    public void Stopping_before_any_start_makes_no_host()
    {
        Coroutines.StopRoutine(null);

        Assert.Equal(0, HostCount());
    }

    [Fact]
    public void A_stopped_routine_does_not_resume()
    {
        var routine = Coroutines.StartRoutine(Ticking());

        Coroutines.StopRoutine(routine);
        _host.Step(2);

        Assert.Equal(1, _ticks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_destroyed_host_is_replaced_on_next_use()
    {
        var first = Coroutines.instance;

        first.Object.DestroyNow();
        var second = Coroutines.instance;

        Assert.NotSame(first, second);
        Assert.Equal(1, HostCount());
    }
}
