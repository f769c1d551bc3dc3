/*
 * Checks in which pass of a frame a behaviour runs, and which time step it is handed there. The
 * probe notes its calls in a journal shared with a recorder that marks the frame and
 * after-movement passes, so the order of entries shows the pass.
 */
using GameCore.Tests.Support;
using TobrenCore.Plugins.Tools.TobrenTools.Enums;

namespace GameCore.Tests.SceneUtilities;

public sealed class TinyBehaviourTests : SceneFixture
{
    /// <summary>
    /// Without a journal the probe keeps the one it has, as the delta test reads only its Deltas.
    /// </summary>
    private TinyProbe Probe(UpdateMethod mode, bool unscaled, List<string>? journal = null)
    {
        var probe = Create("Tiny").AddComponent<TinyProbe>();
        Designer.Set(probe, "_updateMethod", mode);
        Designer.Set(probe, "_unscaledUpdate", unscaled);
        if (journal != null)
        {
            probe.Journal = journal;
        }

        return probe;
    }

    [Theory]
    [InlineData(UpdateMethod.None, new[] { "frame", "after" })]
    [InlineData(UpdateMethod.EachFrame, new[] { "frame", "tiny", "after" })]
    [InlineData(UpdateMethod.AfterMovement, new[] { "frame", "after", "tiny" })]
    [InlineData(UpdateMethod.PhysicsStep, new[] { "frame", "tiny", "tiny", "after" })]
    public void A_behaviour_runs_only_in_the_pass_its_mode_names(UpdateMethod mode, string[] expected)
    {
        var journal = new List<string>();
        // The recorder is created before the probe, so within the frame pass its mark comes first.
        Create("Recorder").AddComponent<PassRecorder>().Journal = journal;
        Probe(mode, unscaled: false, journal);

        // One frame of 0.05 seconds holds two physics steps of 0.02, hence two entries in that
        // mode.
        Host.Step(1, 0.05f);

        Assert.Equal(expected, journal);
    }

    [Theory]
    [InlineData(UpdateMethod.EachFrame, false, 0.025f)]
    [InlineData(UpdateMethod.EachFrame, true, 0.05f)]
    [InlineData(UpdateMethod.AfterMovement, false, 0.025f)]
    [InlineData(UpdateMethod.AfterMovement, true, 0.05f)]
    [InlineData(UpdateMethod.PhysicsStep, false, 0.02f)]
    [InlineData(UpdateMethod.PhysicsStep, true, 0.04f)]
    public void A_behaviour_gets_the_scaled_or_unscaled_delta_of_its_pass(UpdateMethod mode, bool unscaled, float expected)
    {
        // At half speed a 0.05 frame scales to 0.025. The physics step stays 0.02 in game time,
        // which is 0.04 in real time.
        Runtime.Time.TimeScale = 0.5f;
        var probe = Probe(mode, unscaled);

        Host.Step(4, 0.05f);

        // Assert.All passes on an empty list, so this makes sure that the behaviour ran at all.
        Assert.NotEmpty(probe.Deltas);
        Assert.All(probe.Deltas, dt => Assert.Equal(expected, dt, 5));
    }
}
