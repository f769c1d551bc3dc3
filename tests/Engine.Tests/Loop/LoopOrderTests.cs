/*
 * Checks the order in which the loop runs its hooks, both for the engine's own modules and for
 * hooks added by hand. A hook belongs to a stage and has a number as its place there; lower
 * numbers run first, whatever the order of adding. The remaining tests cover a place used twice, a
 * hook that throws, and changes made to a stage while it is running.
 */
using Engine.Audio;
using Engine.Devices;
using Engine.Hosting;
using Engine.Input;
using Engine.Loop;
using Engine.Network;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;

namespace Engine.Tests.Loop;

public sealed class LoopOrderTests
{
    /// <summary>Every engine module's hooks by stage, in the order docs/architecture.md gives them.</summary>
    public static readonly Dictionary<LoopStage, string[]> EngineOrder = new()
    {
        [LoopStage.Input] = new[] { "Input", "Audio.Playback", "HapticDevice" },
        [LoopStage.Frame] = new[] { "WebRequests", "PhysicsWorld.Sync" },
        [LoopStage.PhysicsStep] = new[] { "PhysicsWorld.Step" },
        [LoopStage.AfterPhysicsStep] = new[] { "PhysicsWorld.Contacts" },
        [LoopStage.Animation] = new[] { "Tweens" },
        [LoopStage.AfterMovement] = new[] { "CameraDirector", "Particles", "Audio.TimeScale" },
        [LoopStage.EndOfFrame] = Array.Empty<string>(),
    };

    /// <summary>
    /// One module may add hooks to several stages, as PhysicsWorld does, so this list is shorter
    /// than the hook names in EngineOrder. A new module with hooks needs an entry in both.
    /// </summary>
    private static readonly Action<EngineRuntime>[] MakeModules =
    {
        r => r.Module<GameInput>(), r => r.Module<AudioSystem>(), r => r.Module<HapticDevice>(),
        r => r.Module<PhysicsWorld>(), r => r.Module<TweenRunner>(), r => r.Module<CameraDirector>(),
        r => r.Module<ParticleSimulator>(), r => r.Module<WebRequests>(),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_stage_runs_its_hooks_in_their_places_whatever_order_the_modules_were_made_in(bool reversed)
    {
        using var host = new HeadlessHost();
        foreach (var make in reversed ? MakeModules.Reverse() : MakeModules)
        {
            make(host.Runtime);
        }

        foreach (var stage in Enum.GetValues<LoopStage>())
        {
            // The indexer throws for a stage without an entry, which is why EndOfFrame is listed
            // with an empty array. A new LoopStage value needs an entry too.
            Assert.Equal(EngineOrder[stage], host.Runtime.Loop.HooksOf(stage).Select(h => h.Name));
        }
    }

    [Fact]
    public void A_hook_runs_by_its_place_and_a_taken_place_is_refused()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var loop = host.Runtime.Loop;
        loop.Add(LoopStage.EndOfFrame, 30, "Third", () => calls.Add("third"));
        loop.Add(LoopStage.EndOfFrame, 10, "First", () => calls.Add("first"));
        loop.Add(LoopStage.EndOfFrame, 20, "Second", () => calls.Add("second"));

        // The refused hook leaves the stage as it was: the step below still runs the three others
        // in order, and the message names the holder of the place.
        var ex = Assert.Throws<InvalidOperationException>(() => loop.Add(LoopStage.EndOfFrame, 20, "Late", () => { }));
        host.Step();

        Assert.Equal(new[] { "first", "second", "third" }, calls);
        Assert.Contains("taken by 'Second'", ex.Message);
    }

    [Fact]
    public void A_throwing_hook_is_logged_by_name_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        host.Runtime.Log.Sink = null;
        var calls = new List<string>();
        host.Runtime.Loop.Add(LoopStage.Frame, 10, "Breaks", () => throw new InvalidOperationException("boom"));
        host.Runtime.Loop.Add(LoopStage.Frame, 20, "After", () => calls.Add("after"));
        host.Runtime.Loop.Add(LoopStage.EndOfFrame, 10, "End", () => calls.Add("end"));

        host.Step(2);

        // The exception costs only the hook that threw: the later hook of the same stage and the
        // later stage still run. The hook stays in the loop, so two frames log two errors.
        Assert.Equal(new[] { "after", "end", "after", "end" }, calls);
        var errors = host.Runtime.Log.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("Frame hook 'Breaks'", errors[0].Message);
        Assert.Contains("boom", errors[0].Message);
    }

    [Fact]
    public void A_hook_added_while_its_stage_runs_starts_at_the_next_run_and_a_removed_one_stops_at_once()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var loop = host.Runtime.Loop;
        // Kept in variables because Remove is given the delegate itself, so adding and removing
        // must use the same one.
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        loop.Add(LoopStage.Frame, 10, "First", () =>
        {
            calls.Add("first");
            // True only in the first frame. By the second, the journal already holds more entries;
            // adding at place 5 again would be refused.
            if (calls.Count == 1)
            {
                loop.Add(LoopStage.Frame, 5, "Late", late);
                loop.Remove(LoopStage.Frame, second);
            }
        });
        loop.Add(LoopStage.Frame, 20, "Second", second);

        host.Step(2);

        // In frame one Late is added too late to run, and Second is removed before its turn. In
        // frame two Late runs ahead of First, as 5 is below 10.
        Assert.Equal(new[] { "first", "late", "first" }, calls);
    }
}
