/*
 * Turns styled runs into glyph positions in two passes. Arrange first has BreakLines gather
 * characters into words and commit them to Line objects, which record each item's X from the
 * line's own start. It then walks the lines from the top down, adding the aligned left edge and a
 * shared baseline to each visible item. Y grows upward, so moving to the next line subtracts
 * height.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Breaks runs into lines inside a box (at spaces, or inside a word too long for a line), aligns each line and
/// the block, and places every visible character. Lines of mixed sizes share one baseline.
/// </summary>
public static class TextLayout
{
    public static TextBlock Arrange(IReadOnlyList<TextRun> runs, Rect box, bool wrap, HorizontalAlign horizontal,
        VerticalAlign vertical, float lineSpacing, ITextMeasurer measurer)
    {
        var lines = BreakLines(runs, box.Width, wrap, measurer);
        // Zero, negative or NaN spacing falls back to 1, so lines cannot collapse together or run
        // upward.
        var spacing = lineSpacing > 0f ? lineSpacing : 1f;
        var blockHeight = 0f;
        foreach (var line in lines)
        {
            blockHeight += line.Height * spacing;
        }

        // The top edge of the first line. When centred in a box from 0 to 100, a block 40 high
        // starts at (100 + 40) / 2 = 70 and ends at 30.
        var top = vertical switch
        {
            VerticalAlign.Top => box.YMax,
            VerticalAlign.Bottom => box.YMin + blockHeight,
            _ => box.YMin + (box.Height + blockHeight) * 0.5f,
        };

        var glyphs = new List<PlacedGlyph>();
        var blockWidth = 0f;
        foreach (var line in lines)
        {
            var width = line.VisibleWidth;
            blockWidth = MathF.Max(blockWidth, width);
            var left = horizontal switch
            {
                HorizontalAlign.Left => box.XMin,
                HorizontalAlign.Right => box.XMax - width,
                _ => box.XMin + (box.Width - width) * 0.5f,
            };

            // The tallest size on the line sets the baseline for every item in it. Spacing is left
            // out here, so the extra room falls below the line.
            var baseline = top - line.Height * measurer.Ascent;
            foreach (var item in line.Items)
            {
                if (!IsBlank(item.Codepoint))
                {
                    glyphs.Add(new PlacedGlyph(item.Codepoint, left + item.X, baseline, item.Style.Size, item.Style.Color, item.Style.Bold));
                }
            }

            top -= line.Height * spacing;
        }

        return new TextBlock(glyphs, lines.Count, new Vector2(blockWidth, blockHeight));
    }

    /// <summary>
    /// Returns at least one line, even without runs, so the block's line count is never zero.
    /// </summary>
    private static List<Line> BreakLines(IReadOnlyList<TextRun> runs, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<Line>();
        var line = new Line();
        var word = new List<Item>();
        var wordWidth = 0f;
        var lastSize = runs.Count > 0 ? runs[0].Size : 0f;

        // Commits the buffered word. The buffer survives a change of run, so a style change inside
        // a word is no place to break.
        void PlaceWord()
        {
            if (word.Count == 0)
            {
                return;
            }

            // Only a line that already shows something may wrap; leading blanks alone don't push a
            // word down. At width 100, a line of 70 and a word of 40 make 110, so the word moves
            // to a new line.
            if (wrap && line.HasVisible && line.Width + wordWidth > maxWidth)
            {
                lines.Add(line.TrimmedForBreak());
                line = new Line();
            }

            foreach (var item in word)
            {
                // Six characters of 30 at width 100 split three and three, since a fourth would
                // reach 120. HasVisible lets each line take one character even when the box is
                // narrower than it.
                if (wrap && line.HasVisible && line.Width + item.Advance > maxWidth && wordWidth > maxWidth)
                {
                    // A word longer than the whole line breaks wherever it must.
                    lines.Add(line);
                    line = new Line();
                }

                line.Add(item);
            }

            word.Clear();
            wordWidth = 0f;
        }

        foreach (var run in runs)
        {
            lastSize = run.Size;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var codepoint = rune.Value;
                if (codepoint == '\r')
                {
                    continue;
                }

                if (codepoint == '\n')
                {
                    PlaceWord();
                    // Gives an empty line the height of the run holding its line break.
                    line.MinHeight = MathF.Max(line.MinHeight, run.Size);
                    lines.Add(line);
                    line = new Line();
                    continue;
                }

                var item = new Item(codepoint, measurer.Advance(codepoint, run.Bold) * run.Size, run);
                if (IsBlank(codepoint))
                {
                    // A blank ends the word before it and joins the line without a width check, so
                    // blanks may run past the edge.
                    PlaceWord();
                    line.Add(item);
                    continue;
                }

                word.Add(item);
                wordWidth += item.Advance;
            }
        }

        // The last word has no blank after it to commit it. Text ending in a line break still gets
        // a final empty line, as tall as the last run's size.
        PlaceWord();
        line.MinHeight = MathF.Max(line.MinHeight, lastSize);
        lines.Add(line);
        return lines;
    }

    private static bool IsBlank(int codepoint) => codepoint is ' ' or '\t';

    private readonly record struct Item(int Codepoint, float Advance, TextRun Style)
    {
        public float X { get; init; }
    }

    private sealed class Line
    {
        public List<Item> Items { get; } = new();

        public float Width { get; private set; }

        public float MinHeight { get; set; }

        public bool HasVisible { get; private set; }

        public float Height
        {
            get
            {
                var height = MinHeight;
                foreach (var item in Items)
                {
                    height = MathF.Max(height, item.Style.Size);
                }

                return height;
            }
        }

        /// <summary>The width without trailing blanks, which alignment ignores.</summary>
        public float VisibleWidth
        {
            get
            {
                for (var i = Items.Count - 1; i >= 0; i--)
                {
                    if (!IsBlank(Items[i].Codepoint))
                    {
                        return Items[i].X + Items[i].Advance;
                    }
                }

                return 0f;
            }
        }

        public void Add(Item item)
        {
            // X is the width before this item's advance is added: advances 10 and 12 give X 0 and
            // 10, then Width 22.
            Items.Add(item with { X = Width });
            Width += item.Advance;
            HasVisible |= !IsBlank(item.Codepoint);
        }

        /// <summary>The blanks at a wrap point belong to neither line.</summary>
        public Line TrimmedForBreak()
        {
            // Changes this line and returns the same object. Width must shrink with Items, as Add
            // places the next item by it.
            while (Items.Count > 0 && IsBlank(Items[^1].Codepoint))
            {
                Width -= Items[^1].Advance;
                Items.RemoveAt(Items.Count - 1);
            }

            return this;
        }
    }
}
