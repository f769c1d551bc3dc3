using Engine.Hosting;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>The scene name, frame counter and frame rate in a corner, for play-testing.</summary>
public sealed class StatusLayer : IDesktopLayer
{
    /// <summary>Off unless asked for (F3 toggles it): players and screenshots see the game alone.</summary>
    public bool Visible { get; set; }

    public void Open(EngineRuntime runtime)
    {
    }

    public void BeforeFrame(EngineRuntime runtime)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            Visible = !Visible;
        }
    }

    public void Draw(EngineRuntime runtime)
    {
        if (!Visible)
        {
            return;
        }

        var text = $"{runtime.Scenes.Active.Name}  frame {runtime.Time.FrameCount}  {Raylib.GetFPS()} fps";
        Raylib.DrawText(text, 10, 10, 20, new Color(255, 255, 255, 220));
    }

    public void Close()
    {
    }
}
