/*
 * Checks how RichText.Parse splits a tagged string into runs of one colour, size and weight. The
 * theory flattens the runs into a single string, so that text, order and style are compared in one
 * assertion. Text that is not a known, valid tag must come through unchanged.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    // Each run is written "text|colour|size|b" (b when bold); runs are separated by " ~ ". Base: white, 40.
    [Theory]
    [InlineData("plain", "plain|#FFFFFFFF|40|")]
    [InlineData("<color=red>Hot</color> deal", "Hot|#FF0000FF|40| ~  deal|#FFFFFFFF|40|")]
    [InlineData("<size=100%>3/<size=80%>5", "3/|#FFFFFFFF|40| ~ 5|#FFFFFFFF|32|")]
    [InlineData("<b>Bold</b> and <color=#00FF0080>half</color>", "Bold|#FFFFFFFF|40|b ~  and |#FFFFFFFF|40| ~ half|#00FF0080|40|")]
    [InlineData("<color=\"yellow\">\u2665 3</color>", "\u2665 3|#FFFF00FF|40|")]
    [InlineData("<color=red>r<color=#0000FF>b</color>r</color>", "r|#FF0000FF|40| ~ b|#0000FFFF|40| ~ r|#FF0000FF|40|")]
    [InlineData("<size=24>x</size>y", "x|#FFFFFFFF|24| ~ y|#FFFFFFFF|40|")]
    [InlineData("a < b and <unknown>tag <color=nope>", "a < b and <unknown>tag <color=nope>|#FFFFFFFF|40|")]
    [InlineData("<b><color=red></color></b>", "")]
    public void Tags_are_parsed_into_runs(string text, string expected)
    {
        // With the base size 40, a size of 80% becomes 32, while a plain 24 is taken as it is.
        var runs = RichText.Parse(text, Color.White, 40f);
        // No runs at all give an empty string, which is what tags with nothing between them should
        // produce.
        var written = string.Join(" ~ ", runs.Select(r => $"{r.Text}|{r.Color.ToHex()}|{r.Size:0.##}|{(r.Bold ? "b" : "")}"));
        Assert.Equal(expected, written);
    }

    [Fact]
    public void A_tag_colour_keeps_the_label_alpha()
    {
        var runs = RichText.Parse("<color=red>x", new Color(1, 1, 1, 0.5f), 20f);
        // The named colour supplies red, green and blue only; the 0.5 comes from the label's own
        // colour.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs.Single().Color);
    }
}
