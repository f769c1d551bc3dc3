using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Text in a font from the content folder (by path without extension; the bold face is the same path with
/// "-Bold"), laid out inside its rectangle. With <see cref="RichText"/> on, style tags in the text make runs.
/// </summary>
public sealed class Label : CanvasVisual
{
    public const string DefaultFont = "Fonts/DejaVuSans";

    [DesignerField] public string Text = string.Empty;
    [DesignerField] public string Font = DefaultFont;
    [DesignerField(Above = 0)] public float FontSize = 36f;
    [DesignerField] public bool Bold;
    [DesignerField] public HorizontalAlign Align = HorizontalAlign.Center;
    [DesignerField] public VerticalAlign VerticalAlign = VerticalAlign.Middle;
    [DesignerField] public bool Wrap = true;
    [DesignerField] public bool RichText = true;

    /// <summary>Line height as a multiple of the largest font size on the line.</summary>
    [DesignerField(Above = 0)] public float LineSpacing = 1.1f;

    private (string Text, Color Color, float Size, bool Bold, bool Rich) _runsKey;
    private List<TextRun>? _runs;
    private (List<TextRun> Runs, Rect Box, bool Wrap, HorizontalAlign H, VerticalAlign V, float Spacing, ITextMeasurer Measurer) _layoutKey;
    private TextBlock? _layout;

    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>The text split into styled runs (colours without the canvas groups' alpha).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var key = (Text ?? string.Empty, Color, FontSize, Bold, RichText);
            if (_runs == null || key != _runsKey)
            {
                _runsKey = key;
                _runs = RichText
                    ? UI.RichText.Parse(key.Item1, Color, FontSize, Bold)
                    : key.Item1.Length == 0 ? new List<TextRun>() : new List<TextRun> { new(key.Item1, Color, FontSize, Bold) };
            }

            return _runs;
        }
    }

    /// <summary>The text placed in the label's rectangle; kept until something it depends on changes.</summary>
    public TextBlock Layout(ITextMeasurer measurer)
    {
        var runs = (List<TextRun>)Runs;
        var key = (runs, Rect.LocalRect, Wrap, Align, VerticalAlign, LineSpacing, measurer);
        if (_layout == null || !ReferenceEquals(_layoutKey.Runs, runs) || _layoutKey.Box != key.LocalRect
            || _layoutKey.Wrap != Wrap || _layoutKey.H != Align || _layoutKey.V != VerticalAlign
            || _layoutKey.Spacing != LineSpacing || !ReferenceEquals(_layoutKey.Measurer, measurer))
        {
            _layoutKey = key;
            _layout = TextLayout.Arrange(runs, key.LocalRect, Wrap, Align, VerticalAlign, LineSpacing, measurer);
        }

        return _layout;
    }
}
