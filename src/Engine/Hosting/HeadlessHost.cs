namespace Engine.Hosting;

/// <summary>Runs the frame loop with no window on a manual clock: tests and headless runs step it by hand.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(RuntimeOptions? options = null)
    {
        Runtime = new EngineRuntime(options ?? RuntimeOptions.ForTests());
    }

    public HeadlessHost(EngineRuntime runtime)
    {
        Runtime = runtime;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Runs a number of frames of a given length; the system clock, if manual, moves with them.</summary>
    public void Step(int frames = 1, float frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Runtime.Clock is Timing.ManualSystemClock manual)
            {
                manual.Advance(TimeSpan.FromSeconds(frameSeconds));
            }

            Runtime.RunFrame(frameSeconds);
        }
    }

    /// <summary>Runs whole frames until at least the given real time has passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = DefaultFrame) =>
        Step((int)MathF.Ceiling(seconds / frameSeconds - 1e-4f), frameSeconds);

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000, float frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(1, frameSeconds);
        }

        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
