using Engine.Hosting;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The texture and font caches and the drawer a layer over the world paints the screen with, and the bracket every
/// such pass needs around it.
/// </summary>
internal sealed class ScreenDrawing : IDisposable
{
    private readonly TextureCache _textures;

    public ScreenDrawing(EngineRuntime runtime)
    {
        _textures = new TextureCache(runtime.Assets, runtime.Log);
        Fonts = new FontCache(runtime.Assets, runtime.Log);
        Drawer = new VisualDrawer(_textures, Fonts);
    }

    public FontCache Fonts { get; }

    public VisualDrawer Drawer { get; }

    /// <summary>Starts a pass over a window <paramref name="screenHeight"/> pixels tall.</summary>
    public void Begin(int screenHeight)
    {
        // Mirrored or flipped elements wind the other way; the screen pass draws both faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Drawer.Begin(screenHeight);
    }

    /// <summary>Draws what the pass queued and gives the world its culling back.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Fonts.Dispose();
        _textures.Dispose();
    }
}
