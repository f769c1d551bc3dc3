/*
 * Checks TextLayout.Arrange: wrapping, alignment and baselines. A measurer with equal advances
 * replaces a real font, so each glyph is as wide as its font size and positions can be worked out
 * by hand.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    [Fact]
    public void Words_wrap_inside_the_box_and_lines_align()
    {
        var runs = RichText.Parse("aa bb cc", Color.White, 10f);
        var box = new Rect(0, 0, 50, 100);

        // "aa bb" is five characters, or 50 wide, and just fits the box; "cc" goes to a second
        // line.
        var left = TextLayout.Arrange(runs, box, wrap: true, HorizontalAlign.Left, VerticalAlign.Top, 1f, new FixedWidth());
        Assert.Equal(2, left.LineCount);
        // Spaces yield no glyph but keep their width, hence the jump from 10 to 30.
        Assert.Equal(new[] { 0f, 10f, 30f, 40f, 0f, 10f }, left.Glyphs.Select(g => g.X));
        // The first baseline is the box top less the ascent, 100 - 10 × 0.8 = 92, and the next is
        // one line height of 10 lower.
        Assert.Equal(new[] { 92f, 92f, 92f, 92f, 82f, 82f }, left.Glyphs.Select(g => g.Baseline));

        var right = TextLayout.Arrange(runs, box, wrap: true, HorizontalAlign.Right, VerticalAlign.Bottom, 1f, new FixedWidth());
        Assert.Equal(new[] { 0f, 10f, 30f, 40f, 30f, 40f }, right.Glyphs.Select(g => g.X));
        // Two lines of 10 stand on the bottom edge, so the first has its top at 20 and its
        // baseline at 12.
        Assert.Equal(new[] { 12f, 12f, 12f, 12f, 2f, 2f }, right.Glyphs.Select(g => g.Baseline));

        var single = TextLayout.Arrange(runs, box, wrap: false, HorizontalAlign.Center, VerticalAlign.Middle, 1f, new FixedWidth());
        Assert.Equal(1, single.LineCount);
        // Unwrapped, the line is 80 wide in a box of 50, and centring lets it overhang: (50 - 80)
        // / 2 = -15.
        Assert.Equal(-15f, single.Glyphs[0].X);
    }

    [Fact]
    public void Sizes_on_one_line_share_a_baseline()
    {
        var runs = RichText.Parse("A<size=200%>B", Color.White, 10f);
        var block = TextLayout.Arrange(runs, new Rect(0, 0, 100, 100), true, HorizontalAlign.Left, VerticalAlign.Top, 1f, new FixedWidth());
        Assert.Equal(block.Glyphs[0].Baseline, block.Glyphs[1].Baseline);
        // The larger glyph, at size 20, sets the ascent for the whole line.
        Assert.Equal(100f - 20f * 0.8f, block.Glyphs[0].Baseline, 4);
        Assert.Equal(10f, block.Glyphs[1].X);
    }

    private sealed class FixedWidth : ITextMeasurer
    {
        public float Ascent => 0.8f;

        public float Advance(int codepoint, bool bold) => 1f;
    }
}
