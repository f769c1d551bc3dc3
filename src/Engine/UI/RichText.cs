/*
 * Turns tagged text into styled runs in one pass from left to right. Plain characters collect in a
 * buffer; a recognised tag first flushes the buffer as a run in the style in force so far, and
 * only then changes that style. The style lives in locals of Parse that its nested functions
 * share, so nothing carries over between calls. Tag values go through TryParseColor and
 * TryParseSize, whose false result leaves the tag in the text.
 */
using System.Globalization;
using System.Text;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Splits text with style tags into runs: &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt;, &lt;size=NN%&gt;
/// (of the base size) or &lt;size=NN&gt;, &lt;b&gt;, each closed by its end tag or left open to the end.
/// A tag colour keeps the base colour's alpha as a factor. Anything that is not a known, well-formed tag stays
/// in the text as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Lookup ignores case because tag values arrive here as typed; only tag names are lowercased.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromHex("#000000"),
        ["white"] = Color.FromHex("#FFFFFF"),
        ["red"] = Color.FromHex("#FF0000"),
        ["green"] = Color.FromHex("#008000"),
        ["lime"] = Color.FromHex("#00FF00"),
        ["blue"] = Color.FromHex("#0000FF"),
        ["yellow"] = Color.FromHex("#FFFF00"),
        ["orange"] = Color.FromHex("#FFA500"),
        ["purple"] = Color.FromHex("#800080"),
        ["cyan"] = Color.FromHex("#00FFFF"),
        ["aqua"] = Color.FromHex("#00FFFF"),
        ["magenta"] = Color.FromHex("#FF00FF"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
        ["silver"] = Color.FromHex("#C0C0C0"),
        ["brown"] = Color.FromHex("#A52A2A"),
        ["pink"] = Color.FromHex("#FFC0CB"),
        ["navy"] = Color.FromHex("#000080"),
        ["teal"] = Color.FromHex("#008080"),
        ["olive"] = Color.FromHex("#808000"),
        ["maroon"] = Color.FromHex("#800000"),
    };

    public static bool TryParseColor(string text, out Color color)
    {
        // Spaces go before quotes, so a quoted name with spaces around it is found, but spaces
        // inside the quotes make the lookup fail.
        var value = text.Trim().Trim('"', '\'');
        if (value.StartsWith('#'))
        {
            return Color.TryParseHex(value, out color);
        }

        return Names.TryGetValue(value, out color);
    }

    /// <summary>The runs of a text; adjacent pieces in the same style are merged, empty ones dropped.</summary>
    public static List<TextRun> Parse(string text, Color baseColor, float baseSize, bool baseBold = false)
    {
        var runs = new List<TextRun>();
        // Stacks let an end tag restore the enclosing style: in
        // "<color=red>a<color=blue>b</color>c" the c is red again. Colour and size are kept apart,
        // so their tags may overlap without nesting properly.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        // A depth rather than a flag, so an inner </b> does not end an outer <b>.
        var bolds = 0;
        var buffer = new StringBuilder();

        Color CurrentColor() => colors.Count > 0 ? colors.Peek() : baseColor;
        float CurrentSize() => sizes.Count > 0 ? sizes.Peek() : baseSize;

        void Flush()
        {
            if (buffer.Length == 0)
            {
                return;
            }

            var run = new TextRun(buffer.ToString(), CurrentColor(), CurrentSize(), baseBold || bolds > 0);
            buffer.Clear();
            // Tags with no net effect leave neighbours in equal style: "a<b></b>b" flushes a and b
            // separately, and they merge here into "ab".
            if (runs.Count > 0 && runs[^1] is var last && last.Color == run.Color && last.Size == run.Size && last.Bold == run.Bold)
            {
                runs[^1] = last with { Text = last.Text + run.Text };
                return;
            }

            runs.Add(run);
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // When this fails, only the '<' is kept as text and scanning resumes right after
                // it. In "1 < 2 <b>x" the first candidate " 2 <b" is rejected, yet the real <b> is
                // still found.
                if (close > i && TryTag(text.Substring(i + 1, close - i - 1), out var apply))
                {
                    Flush();
                    apply();
                    i = close + 1;
                    continue;
                }
            }

            buffer.Append(text[i]);
            i++;
        }

        Flush();
        return runs;

        bool TryTag(string tag, out Action apply)
        {
            apply = static () => { };
            var body = tag.Trim();
            switch (body.ToLowerInvariant())
            {
                case "b":
                    apply = () => bolds++;
                    return true;
                case "/b":
                    apply = () => bolds = Math.Max(0, bolds - 1);
                    return true;
                case "/color":
                    // An end tag with nothing open changes no style but is still removed from the
                    // text.
                    apply = () => colors.TryPop(out _);
                    return true;
                case "/size":
                    apply = () => sizes.TryPop(out _);
                    return true;
            }

            var equals = body.IndexOf('=');
            if (equals <= 0)
            {
                return false;
            }

            var name = body[..equals].Trim().ToLowerInvariant();
            var value = body[(equals + 1)..].Trim().Trim('"', '\'');
            if (name == "color" && TryParseColor(value, out var color))
            {
                // Multiplies by the base alpha, not the enclosing tag's, so nested colours do not
                // compound: 0.5 in the tag on a base of 0.5 gives 0.25.
                var tinted = color.WithAlpha(color.A * baseColor.A);
                apply = () => colors.Push(tinted);
                return true;
            }

            if (name == "size" && TryParseSize(value, baseSize, out var size))
            {
                apply = () => sizes.Push(size);
                return true;
            }

            return false;
        }
    }

    /// <summary>
    /// Percentages refer to the base size even inside another size tag: "150%" of 36 is 54.
    /// Negative numbers are rejected, zero is accepted.
    /// </summary>
    private static bool TryParseSize(string value, float baseSize, out float size)
    {
        var percent = value.EndsWith('%');
        var number = percent ? value[..^1] : value;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || amount < 0f)
        {
            size = 0f;
            return false;
        }

        size = percent ? baseSize * amount / 100f : amount;
        return true;
    }
}
