using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;

namespace Game;

/// <summary>The device layers of the windowed game, in the order they read input and draw.</summary>
public static class DesktopLayers
{
    public static IEnumerable<IDesktopLayer> Create()
    {
        yield return new WorldLayer();
        yield return new StatusLayer();
    }
}
