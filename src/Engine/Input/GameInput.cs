using Engine.Hosting;
using Engine.Loop;

namespace Engine.Input;

/// <summary>
/// The player's input of one runtime: the pointer, the keys and the key axes. Whatever feeds it (the desktop's
/// devices, a test, a scripted component) queues changes; they are applied at the input stage of the next frame.
/// </summary>
public sealed class GameInput : IEngineModule
{
    private readonly EngineRuntime _runtime;

    public GameInput(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Loop.Add(LoopStage.Input, LoopOrder.ReadInput, "Input", Apply);
    }

    public Pointer Pointer { get; } = new();

    public Keyboard Keys { get; } = new();

    public KeyAxes Axes { get; } = new();

    /// <summary>Shortcut for <c>Axes.Get(name)</c>.</summary>
    public float GetAxis(string name) => Axes.Get(name);

    private void Apply()
    {
        Keys.Apply();
        // Axes move in real time, so their feel does not change when the game is slowed or paused.
        Axes.Advance(Keys, _runtime.Time.FrameUnscaledDeltaTime);
        Pointer.Apply();
    }
}
