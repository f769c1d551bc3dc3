using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.Mathematics;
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
        var height = runtime.Display.Height;
        _drawer.Begin(height);
        Rect? scissor = null;
        foreach (var visual in visuals)
        {
            try
            {
                Clip(visual, height, ref scissor);
                _drawer.Draw(visual);
            }
            catch (Exception ex)
            {
                runtime.Log.Exception(ex, $"drawing {visual.GetType().Name} on '{visual.Object.Name}'");
            }
        }

        if (scissor != null)
        {
            Raylib.EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Keeps the scissor box on the clip of the visual about to draw; the batch is flushed only where the clip
    /// changes, so the unclipped majority draws as before.
    /// </summary>
    private static void Clip(CanvasVisual visual, int screenHeight, ref Rect? scissor)
    {
        Rect? wanted = ClipRect.TryGetClip(visual.Object, out var clip) ? clip : null;
        if (wanted == scissor)
        {
            return;
        }

        if (wanted is { } box)
        {
            // The scissor counts rows from the top of the window; the canvas from the bottom.
            var x = (int)MathF.Floor(box.X);
            var top = (int)MathF.Floor(screenHeight - box.YMax);
            Raylib.BeginScissorMode(x, top, (int)MathF.Ceiling(box.XMax) - x, (int)MathF.Ceiling(screenHeight - box.Y) - top);
        }
        else
        {
            Raylib.EndScissorMode();
        }

        scissor = wanted;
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
