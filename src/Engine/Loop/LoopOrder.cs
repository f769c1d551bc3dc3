namespace Engine.Loop;

/// <summary>
/// The place of every hook in its stage of the frame: lower runs first, and no two hooks of one stage share a
/// place. Engine modules take the named places below; the game's own loops take the places left for them, so
/// the order of a stage never depends on which module happened to be made first. docs/architecture.md lists
/// each stage in this order.
/// </summary>
public static class LoopOrder
{
    // Input: devices are read before anything reacts to them.

    /// <summary>Queued pointer and key changes take effect, the key axes move.</summary>
    public const int ReadInput = 100;

    /// <summary>Playing sounds advance and finished ones stop.</summary>
    public const int AudioPlayback = 200;

    /// <summary>Haptic requests of the last frame are reported as ended.</summary>
    public const int HapticReports = 300;

    /// <summary>The publisher's SDK reports its start-up once its delay is over.</summary>
    public const int PublisherSdkStart = 400;

    // Frame: after the components' frame pass.

    /// <summary>Finished web requests are handed over, so what waits on them sees them this frame.</summary>
    public const int WebResults = 100;

    /// <summary>Bodies and colliders take the transforms the frame pass has moved.</summary>
    public const int PhysicsSync = 200;

    /// <summary>The game's per-frame update loop.</summary>
    public const int GameUpdate = 300;

    /// <summary>The game's loop of members called at their own tick rates.</summary>
    public const int GameTicks = 400;

    // PhysicsStep: after the components' physics pass, once per fixed step.

    /// <summary>The game's per-step update loop, so what it moves is seen by the world's step.</summary>
    public const int GameFixedUpdate = 100;

    /// <summary>The physics world steps and writes the bodies back to their transforms.</summary>
    public const int PhysicsWorldStep = 200;

    // AfterPhysicsStep: once the world has stepped.

    /// <summary>Trigger and collision contacts are delivered.</summary>
    public const int Contacts = 100;

    // Animation: after the routine pass.

    /// <summary>Tweens and delayed calls advance.</summary>
    public const int Tweens = 100;

    /// <summary>Animators advance and write their poses, after the tweens that may have moved their objects.</summary>
    public const int Animators = 200;

    // AfterMovement: after the components' after-movement pass.

    /// <summary>The camera director places the main camera from the live virtual cameras.</summary>
    public const int Camera = 100;

    /// <summary>Particles simulate, after the camera has its place for the frame.</summary>
    public const int Particles = 200;

    /// <summary>Sources follow the time scale (pitch and pause).</summary>
    public const int AudioTimeScale = 300;
}
