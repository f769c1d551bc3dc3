/*
 * Checks how the frame loop turns frame time into fixed physics steps, and that one failing
 * component does not stop the rest. Small nested components count their callbacks while the
 * headless host is stepped with chosen frame lengths.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Loop;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Expected steps are the scaled time divided by 0.02, with the remainder carried to the next
    /// frame. Four frames of 0.05 hold 2.5 steps each and give 10 in all; dropping the remainder
    /// would give 8. At scale 0.5, one second counts as 0.5 and gives 25.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(0.02f, 10, 1f, 10)]
    [InlineData(0.05f, 4, 1f, 10)]
    [InlineData(1f / 60f, 60, 0.5f, 25)]
    [InlineData(1f / 60f, 60, 0f, 0)]
    [InlineData(2f, 1, 1f, 16)] // a long frame is cut to a third of a second
    public void Physics_steps_follow_the_accumulator(float frame, int frames, float scale, int expectedSteps)
    {
        var counter = _host.Runtime.CreateObject("Counter").AddComponent<StepCounter>();
        _host.Runtime.Time.TimeScale = scale;
        _host.Step(frames, frame);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(expectedSteps, _host.Runtime.Time.PhysicsStepCount);
    }

    [Fact]
    public void Delta_reads_the_fixed_step_inside_a_physics_step()
    {
        var counter = _host.Runtime.CreateObject("Counter").AddComponent<StepCounter>();
        _host.Step(3, 0.05f);
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d, 5));
        // After the physics steps the delta is back at the frame's own length.
        Assert.Equal(0.05f, _host.Runtime.Time.DeltaTime, 5);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_run()
    {
        _host.Runtime.Log.Sink = null;
        // Made before the counter, so its exception comes up while the counter is still waiting
        // for its turn. Two errors in two frames show that a throwing component is called again.
        _host.Runtime.CreateObject("Bad").AddComponent<Thrower>();
        var counter = _host.Runtime.CreateObject("Good").AddComponent<StepCounter>();
        _host.Step(2, 0.02f);
        Assert.Equal(2, counter.Frames);
        Assert.Equal(2, _host.Runtime.Log.Errors.Count());
        Assert.Contains("boom", _host.Runtime.Log.Errors.First().Message);
    }

    private sealed class StepCounter : Component, IPhysicsStep, IFrameUpdate
    {
        public int Steps;
        public int Frames;
        public List<float> Deltas = new();

        public void OnPhysicsStep()
        {
            Steps++;
            Deltas.Add(Time.DeltaTime);
        }

        public void OnFrame() => Frames++;
    }

    private sealed class Thrower : Component, IFrameUpdate
    {
        public void OnFrame() => throw new InvalidOperationException("boom");
    }
}
