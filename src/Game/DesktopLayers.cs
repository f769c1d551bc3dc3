using Engine.Desktop.Audio;
using Engine.Desktop.Diagnostics;
using Engine.Desktop.Hosting;
using Engine.Desktop.Input;
using Engine.Desktop.Particles;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;

namespace Game;

/// <summary>
/// The device layers of the windowed game, in the order they read input and draw. The status line is off unless
/// asked for (<c>--status</c>, or F3 in the window); the log console shows when the game switches it on.
/// </summary>
public static class DesktopLayers
{
    public static IEnumerable<IDesktopLayer> Create(bool showStatus = false)
    {
        yield return new AudioLayer();
        yield return new DesktopInputLayer();
        var particles = new ParticleRenderer();
        var world = new WorldLayer();
        world.Drawers.Add(new BlobShadowDrawer());
        world.Drawers.Add(new ParticleWorldDrawer(particles));
        yield return world;
        yield return new UiLayer();
        yield return new ParticleCanvasLayer(particles);
        yield return new StatusLayer { Visible = showStatus };
        // The log console draws over everything, the status line too.
        yield return new DebugConsoleLayer();
    }
}
