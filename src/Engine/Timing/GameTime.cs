namespace Engine.Timing;

/// <summary>
/// Frame and physics time. Inside a physics step <see cref="DeltaTime"/> reads the fixed step, as code shared
/// between the frame and the physics pass expects.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Physics step length in scaled seconds (50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Largest scaled frame delta; a longer frame is cut so physics never runs away.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            }

            _timeScale = value;
        }
    }

    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    public float UnscaledDeltaTime => InPhysicsStep ? FixedUnscaledDeltaTime : FrameUnscaledDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float FrameUnscaledDeltaTime { get; private set; }

    public float FixedUnscaledDeltaTime => _timeScale > 0f ? FixedDeltaTime / _timeScale : FixedDeltaTime;

    /// <summary>Scaled seconds since start (the fixed time inside a physics step).</summary>
    public float Time => InPhysicsStep ? FixedTime : FrameTime;

    public float FrameTime { get; private set; }

    public float FixedTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public int PhysicsStepCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal float PhysicsAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        FrameCount++;
        FrameUnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        FrameTime += FrameDeltaTime;
        PhysicsAccumulator += FrameDeltaTime;
    }

    /// <summary>Takes one step off the accumulator if a whole step is due.</summary>
    internal bool TryTakePhysicsStep()
    {
        if (_timeScale <= 0f || PhysicsAccumulator + 1e-6f < FixedDeltaTime)
        {
            return false;
        }

        PhysicsAccumulator -= FixedDeltaTime;
        if (PhysicsAccumulator < 0f)
        {
            PhysicsAccumulator = 0f;
        }

        FixedTime += FixedDeltaTime;
        PhysicsStepCount++;
        return true;
    }
}
