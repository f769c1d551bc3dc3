namespace Engine.Loop;

/// <summary>The points of a frame, in the order they run.</summary>
public enum LoopStage
{
    /// <summary>Devices are read (pointer, keys).</summary>
    Input,

    /// <summary>After the components' frame pass.</summary>
    Frame,

    /// <summary>Once per fixed step, after the components' physics pass: the physics world steps here.</summary>
    PhysicsStep,

    /// <summary>Once per fixed step, after the world has stepped: contacts are delivered here.</summary>
    AfterPhysicsStep,

    /// <summary>After the routine pass: tweens and delayed calls advance here.</summary>
    Animation,

    /// <summary>After the components' after-movement pass.</summary>
    AfterMovement,

    /// <summary>After end-of-frame routines and deferred destruction.</summary>
    EndOfFrame,
}
