using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>Draws the canvases over the world, in the UI's draw order, at the window's full size.</summary>
public sealed class UiLayer : IDesktopLayer
{
    private TextureCache? _textures;
    private FontCache? _fonts;
    private VisualDrawer? _drawer;

    public void Open(EngineRuntime runtime)
    {
        _textures = new TextureCache(runtime.Assets, runtime.Log);
        _fonts = new FontCache(runtime.Assets, runtime.Log);
        _drawer = new VisualDrawer(_textures, _fonts);
    }

    public void BeforeFrame(EngineRuntime runtime)
    {
    }

    public void Draw(EngineRuntime runtime)
    {
        var ui = runtime.TryGetModule<UiSystem>();
        if (ui == null || _drawer == null)
        {
            return;
        }

        var visuals = ui.DrawList();
        if (visuals.Count == 0)
        {
            return;
        }

        // Mirrored or flipped elements wind the other way; the UI draws both faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _drawer.Begin(runtime.Display.Height);
        foreach (var visual in visuals)
        {
            try
            {
                _drawer.Draw(visual);
            }
            catch (Exception ex)
            {
                runtime.Log.Exception(ex, $"drawing {visual.GetType().Name} on '{visual.Object.Name}'");
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Close()
    {
        _fonts?.Dispose();
        _textures?.Dispose();
        _fonts = null;
        _textures = null;
        _drawer = null;
    }
}
