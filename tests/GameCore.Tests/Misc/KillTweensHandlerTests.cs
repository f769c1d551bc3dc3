/*
 * Checks that the handler stops running tweens at the first scene unload after its start, and
 * leaves those begun later alone.
 */
using CoreSdk.Misc;
using Engine.Hosting;
using Engine.Tweens;

namespace GameCore.Tests.Misc;

public sealed class KillTweensHandlerTests
{
    [Fact]
    public void At_the_first_unload_after_it_started_every_tween_stops_unfinished_and_later_ones_run_on()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Boot", scene => scene.CreateObject("Handler").AddComponent<KillTweensHandler>());
        host.Runtime.Scenes.Register("Next", _ => { });
        host.Runtime.Scenes.Load("Boot");
        // The handler has to have started before the scene changes, or the unload would not count
        // for it.
        host.Step(2);
        var done = 0;
        var values = new List<float>();
        host.Runtime.Tweens().Value(0f, 50f, 5f, values.Add).WhenDone(() => done++);
        host.Step(3);

        host.Runtime.Scenes.Load("Next");
        host.Step();
        Assert.Equal(0, host.Runtime.Tweens().ActiveCount);
        // Adds 10 where the first tween would add 1, so a final 10 shows that this one finished
        // and the other never did. It also has to survive the second scene change.
        host.Runtime.Tweens().After(0.1f, () => done += 10);
        host.Runtime.Scenes.Load("Boot");
        host.StepSeconds(0.5f);

        Assert.Equal(10, done);
        Assert.True(values.Last() < 50f);
    }
}
