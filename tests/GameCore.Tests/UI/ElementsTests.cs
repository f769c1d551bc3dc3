/*
 * Tests small UI elements on a shared kind of stage: a button with a text label, an image with an
 * outline, and a panel with an icon and a label. Objects are built by hand in each test, and the
 * results are read from the underlying Label, Image and click signal. xUnit makes a new instance
 * per test case, so the stage is fresh each time.
 */
using Engine.UI;
using GameCore.Tests.Fx;
using GameCore.Tests.Support;
using Morvel.Core.UI.Elements;

namespace GameCore.Tests.UI;

public sealed class ElementsTests : IDisposable
{
    private readonly EffectStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Text that isn't a whole number gives 0 rather than an exception, so "1.5K" and an empty
    /// label look the same as a real 0.
    /// </summary>
    [Theory]
    [InlineData("120", 120)]
    [InlineData("-7", -7)]
    [InlineData("1.5K", 0)]
    [InlineData("", 0)]
    public void A_text_button_reads_its_label_as_a_whole_number_or_0(string text, int value)
    {
        var obj = _stage.Runtime.CreateObject("Buy");
        obj.AddComponent<Button>();
        // The label's object is inactive, and the button must find it among its children all the
        // same.
        var label = _stage.Runtime.CreateObject("Price", obj.Transform, active: false).AddComponent<Label>();
        var button = obj.AddComponent<TextButton>();

        button.SetText(text);

        Assert.Same(label, button.priceText);
        Assert.Equal(value, button.GetInt());
        button.SetText(42);
        Assert.Equal("42", label.Text);
    }

    [Fact]
    public void A_text_button_raises_its_click_only_while_enabled_and_without_a_label_sets_nothing()
    {
        var obj = _stage.Runtime.CreateObject("Buy");
        var uiButton = obj.AddComponent<Button>();
        var button = obj.AddComponent<TextButton>();
        var clicks = 0;
        button.onClick.On(() => clicks++);

        // The first click counts. The second comes while the component is disabled and must not,
        // although the Button below it is still clicked.
        uiButton.PerformClick();
        button.Enabled = false;
        uiButton.PerformClick();
        // There is no label to write to, so the call must pass without an exception and the number
        // reads as 0.
        button.SetText(5);

        Assert.Equal(1, clicks);
        Assert.Null(button.priceText);
        Assert.Equal(0, button.GetInt());
    }

    [Fact]
    public void An_outlined_image_sets_one_sprite_on_both_images_and_a_panel_fills_its_icon_and_label()
    {
        var image = _stage.Runtime.CreateObject("Image").AddComponent<Image>();
        var outline = _stage.Runtime.CreateObject("Outline").AddComponent<Image>();
        var outlined = _stage.Runtime.CreateObject("Icon").AddComponent<OutlinedImage>();
        Designer.Set(outlined, "_image", image);
        Designer.Set(outlined, "_outline", outline);

        outlined.sprite = "Sprites/UI/Coin";

        Assert.Equal(("Sprites/UI/Coin", "Sprites/UI/Coin"), (image.Sprite, outline.Sprite));

        var panel = _stage.Runtime.CreateObject("Panel").AddComponent<IconLabelDataPanelPoolItem>();
        Designer.Set(panel, "_icon", image);
        Designer.Set(panel, "_txtLabel", _stage.Runtime.CreateObject("Label").AddComponent<Label>());
        // The panel reuses the image from above, so its sprite must change from Coin to Gem. The
        // label text keeps its colour markup unchanged.
        panel.SetIcon("Sprites/UI/Gem");
        panel.SetLabel("<color=#FFD700>+5</color>");
        Assert.Equal(("Sprites/UI/Gem", "<color=#FFD700>+5</color>"), (panel.icon.Sprite, panel.label.Text));
    }
}
