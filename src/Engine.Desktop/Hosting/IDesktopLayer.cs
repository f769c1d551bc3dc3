using Engine.Hosting;

namespace Engine.Desktop.Hosting;

/// <summary>One device-facing part of the desktop host: drawing, input or sound. Layers run in list order.</summary>
public interface IDesktopLayer
{
    /// <summary>Called once the window exists.</summary>
    void Open(EngineRuntime runtime);

    /// <summary>Called before each frame of the game loop: read devices into the engine's models here.</summary>
    void BeforeFrame(EngineRuntime runtime);

    /// <summary>Called inside the frame's drawing, after the game's movement of the frame. Never changes game state.</summary>
    void Draw(EngineRuntime runtime);

    void Close();
}
