/*
 * Lays the console's lines out as one text block and draws it over a filled strip whose height
 * follows the line count. Open builds the caches and the drawer, Draw reads the current console
 * each frame, and Close releases them. The arranged block is kept between frames and rebuilt only
 * when its inputs change. Draw changes the render state, so it flushes pending geometry on both
 * sides of its own drawing.
 */
using System.Numerics;
using Engine.Desktop.Hosting;
using Engine.Desktop.UI;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Diagnostics;

/// <summary>
/// Draws the shown debug console after every other layer: a dark strip along the bottom of the window with the
/// newest log lines in their level's colours, sized by the console's canvas scale.
/// </summary>
public sealed class DebugConsoleLayer : IDesktopLayer
{
    private const string Font = Label.DefaultFont;
    private const float LineSpacing = 1.25f;

    private TextureCache? _textures;
    private FontCache? _fonts;
    private VisualDrawer? _drawer;
    /// <summary>
    /// The inputs _block was arranged from; Draw compares them with the current ones to decide
    /// whether to arrange again.
    /// </summary>
    private (IReadOnlyList<DebugConsoleLine> Lines, Rect Box, float Size)? _laidOut;
    private TextBlock? _block;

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
        var console = runtime.TryGetModule<DebugConsoleSystem>()?.Current;
        if (console == null || !console.IsShown || _drawer == null || _fonts == null)
        {
            return;
        }

        var lines = console.Lines;
        var display = runtime.Display;
        var scale = console.Canvas.ScaleFactor;
        var size = console.FontSize * scale;
        var padding = size * 0.6f;
        // An empty console still gets the height of one line. With size 20, three lines give 3 *
        // 20 * 1.25 + 2 * 12 = 99.
        var height = Math.Max(lines.Count, 1) * size * LineSpacing + 2f * padding;
        var panel = new Rect(0f, 0f, display.Width, height);

        // Culling applies when a batch is drawn, so earlier layers' geometry must go out before it
        // is switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _drawer.Begin(display.Height);
        _drawer.FillQuad(new Vector2(panel.XMin, panel.YMin), new Vector2(panel.XMax, panel.YMin),
            new Vector2(panel.XMax, panel.YMax), new Vector2(panel.XMin, panel.YMax), console.BackgroundColor);

        var font = _fonts.Get(Font);
        var box = new Rect(padding, padding, display.Width - 2f * padding, height - 2f * padding);
        // Lines are compared by reference, so new content is noticed when the console hands out
        // another list or the box or size changes.
        if (_block == null || _laidOut is not { } key || !ReferenceEquals(key.Lines, lines) || key.Box != box || key.Size != size)
        {
            var runs = new List<TextRun>(lines.Count);
            for (var i = 0; i < lines.Count; i++)
            {
                // Only the last line goes without a line break, which avoids an empty row at the
                // end.
                var text = i + 1 < lines.Count ? lines[i].Text + "\n" : lines[i].Text;
                runs.Add(new TextRun(text, lines[i].Color, size, false));
            }

            _block = TextLayout.Arrange(runs, box, wrap: false, HorizontalAlign.Left, VerticalAlign.Top, LineSpacing, font);
            _laidOut = (lines, box, size);
        }

        _drawer.DrawScreenText(font, _block);
        // Flushes the strip and text while culling is still off.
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
        _block = null;
        _laidOut = null;
    }
}
