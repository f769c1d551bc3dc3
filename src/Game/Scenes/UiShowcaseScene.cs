/*
 * Builds a canvas laid out for 1280 × 720 and hangs a sample of each interface piece on its root.
 * Build makes the backdrop and title, then calls one helper per group; the helpers share only the
 * root and the sprite names, so a group can change without touching the others. Positions are
 * offsets from an anchor with y up, so a piece anchored to the top has a negative y. What reacts
 * at run time does so through handlers and components attached here, as the class keeps no state.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Scenes;

/// <summary>A test canvas with one of each UI piece, and a scripted drag on the thumb-stick.</summary>
public static class UiShowcaseScene
{
    public const string Name = "UiShowcase";

    private const string RoundBox = "Sprites/UI/RoundBox";
    private const string Circle = "Sprites/UI/Circle";
    private const string Ring = "Sprites/UI/Ring";

    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas", 0, new Vector2(1280, 720), match: 0.5f);
        var root = canvas.Transform;

        var background = UiBuilder.CreateImage(root, "Background", Vector2.Zero, Color.White);
        background.Rect.Stretch();
        // The backdrop covers the whole canvas, so it is kept out of pointer hits and cannot take
        // a press meant for something else.
        background.RaycastTarget = false;
        var backdrop = background.Object.AddComponent<GradientTint>();
        backdrop.StartColor = Color.FromHex("#1E2A4A");
        backdrop.EndColor = Color.FromHex("#4A2150");

        var title = UiBuilder.CreateLabel(root, "Title",
            "<b>UI showcase</b>   <color=#FF4D6A>\u2665\u2665\u2665</color>   <size=75%><color=#FFD54A>1 250 \u20AC</color></size>",
            46, new Vector2(1200, 70), new Vector2(0.5f, 1f), new Vector2(0, -20));
        title.Object.AddComponent<Outline>().ShadowColor = new Color(0, 0, 0, 0.85f);

        BuildButtons(root);
        BuildSlider(root);
        BuildTimer(root);
        BuildText(root);
        BuildToggles(root);
        BuildStick(root);
    }

    /// <summary>
    /// Lays out three buttons in a row, with a label below that counts clicks on the first two; the
    /// third is not interactable and has no handler.
    /// </summary>
    private static void BuildButtons(Engine.Core.Transform root)
    {
        var row = UiBuilder.CreateRect(root, "Buttons", new Vector2(760, 110), new Vector2(0f, 1f), new Vector2(30, -110));
        // Three buttons of 230 with two gaps of 24 take 738 of the row's 760, so a wider button or
        // a fourth one needs a wider row.
        row.Object.AddComponent<RowLayout>().Spacing = 24f;
        row.Object.GetComponent<RowLayout>()!.Alignment = LayoutAlignment.Start;

        var play = UiBuilder.CreateButton(row.Transform, "Play", new Vector2(230, 86), Color.FromHex("#3CC46A"), "<b>Play \u25B6</b>", 34, RoundBox);
        var shine = play.Object.AddComponent<ShineSweep>();
        shine.Duration = 1.2f;
        shine.Interval = 0.2f;
        play.Object.AddComponent<Shadow>().Distance = new Vector2(0, -6);

        var shop = UiBuilder.CreateButton(row.Transform, "Shop", new Vector2(230, 86), Color.FromHex("#3C8CE6"), "Shop <color=#FFD54A>\u20BD 99</color>", 32, RoundBox);
        shop.Object.AddComponent<Shadow>().Distance = new Vector2(0, -6);

        var locked = UiBuilder.CreateButton(row.Transform, "Locked", new Vector2(230, 86), Color.FromHex("#E6A23C"), "Locked \u00D7", 32, RoundBox);
        locked.Interactable = false;

        var counter = UiBuilder.CreateLabel(root, "Clicks", "Clicks: 0", 26, new Vector2(400, 36), new Vector2(0f, 1f), new Vector2(34, -220));
        counter.Align = HorizontalAlign.Left;
        // Both handlers capture this one local, which lives on with them after the method returns.
        // A click on Play and then one on Shop therefore read 1 and 2, not 1 and 1.
        var clicks = 0;
        play.Click.Add(() => counter.Text = string.Create(CultureInfo.InvariantCulture, $"Clicks: {++clicks}"));
        shop.Click.Add(() => counter.Text = string.Create(CultureInfo.InvariantCulture, $"Clicks: {++clicks}"));
    }

    /// <summary>
    /// Makes a slider from whole-number steps up to 100 and a label that has no text but what the
    /// ValueChanged handler writes.
    /// </summary>
    private static void BuildSlider(Engine.Core.Transform root)
    {
        var slider = UiBuilder.CreateSlider(root, "Volume", new Vector2(420, 22), new Color(1, 1, 1, 0.2f),
            Color.FromHex("#7CE0FF"), Color.White, Circle, new Vector2(0f, 1f), new Vector2(40, -300));
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        var label = UiBuilder.CreateLabel(root, "VolumeLabel", string.Empty, 26, new Vector2(300, 36), new Vector2(0f, 1f), new Vector2(480, -294));
        label.Align = HorizontalAlign.Left;
        slider.ValueChanged.Add(v => label.Text = string.Create(CultureInfo.InvariantCulture, $"Volume <b>{v:0}%</b>"));
        // Set last, once the range is 100 and the handler is listening, so that the change to 65
        // fills the empty label with "Volume 65%".
        slider.Value = 65f;
    }

    /// <summary>
    /// Draws a still picture of a countdown: nothing here ticks. The ring's amount and the number
    /// of seconds are separate constants, so changing one leaves the other as it was.
    /// </summary>
    private static void BuildTimer(Engine.Core.Transform root)
    {
        var back = UiBuilder.CreateImage(root, "Timer", new Vector2(150, 150), new Color(0, 0, 0, 0.35f), Circle,
            new Vector2(1f, 1f), new Vector2(-60, -120));
        var fill = UiBuilder.CreateImage(back.Transform, "Fill", new Vector2(130, 130), Color.FromHex("#FFC83D"), Circle);
        fill.Fill = ImageFill.Radial360;
        // The amount is a share of the full circle: 0.72 fills about 259 of 360 degrees.
        fill.FillAmount = 0.72f;
        fill.RaycastTarget = false;
        var sweep = fill.Object.AddComponent<GradientTint>();
        sweep.StartColor = Color.White;
        sweep.EndColor = Color.FromHex("#FF7A3D");
        var seconds = UiBuilder.CreateLabel(back.Transform, "Seconds", "<b>18</b><size=60%>s</size>", 40, new Vector2(120, 60));
        seconds.Object.AddComponent<Shadow>();
        UiBuilder.CreateLabel(root, "TimerCaption", "booster \u2191", 22, new Vector2(200, 30), new Vector2(1f, 1f), new Vector2(-35, -282));
    }

    /// <summary>
    /// Shows the label markup (colours by hex and by name, relative sizes, bold) with currency
    /// signs, arrows and symbols, so a glyph the font lacks can be spotted here. A gradient heading
    /// sits at the panel's foot.
    /// </summary>
    private static void BuildText(Engine.Core.Transform root)
    {
        var panel = UiBuilder.CreateImage(root, "TextPanel", new Vector2(520, 250), new Color(0, 0, 0, 0.3f), null,
            new Vector2(1f, 0.5f), new Vector2(-40, -85));
        var text = UiBuilder.CreateLabel(panel.Transform, "Rich",
            "Rich text: <color=#7CFC00>green</color>, <size=140%>big</size>, <b>bold</b> and <color=orange>orange \u2605</color>.\n" +
            "Prices: 5 \u20AC  3 \u00A3  90 \u00A5  120 \u20BD  45 \u20B9\n" +
            "Arrows \u2190 \u2191 \u2192 \u2193  done \u2713  close \u00D7  lives <color=#FF4D6A>\u2665</color> x3",
            26, Vector2.Zero);
        // The label is created with zero size because stretching takes its size from the panel,
        // less the margin of 16.
        text.Rect.Stretch(16f);
        text.Align = HorizontalAlign.Left;
        text.VerticalAlign = VerticalAlign.Top;
        var gradient = UiBuilder.CreateLabel(panel.Transform, "Gradient", "<b>GRADIENT</b>", 44, new Vector2(480, 56),
            new Vector2(0.5f, 0f), new Vector2(0, 12));
        var tint = gradient.Object.AddComponent<GradientTint>();
        tint.StartColor = Color.FromHex("#FFF27A");
        tint.EndColor = Color.FromHex("#FF5A3D");
        gradient.Object.AddComponent<Outline>().ShadowColor = Color.FromHex("#3A1020");
    }

    /// <summary>
    /// Lays out one cell per entry of the array, each with a toggle and its name. No handler is
    /// attached, so switching "Sound" or "Music" here changes only the toggle.
    /// </summary>
    private static void BuildToggles(Engine.Core.Transform root)
    {
        var grid = UiBuilder.CreateRect(root, "Toggles", new Vector2(420, 100), new Vector2(0f, 1f), new Vector2(40, -350));
        var layout = grid.Object.AddComponent<GridLayout>();
        // Two columns of 200 and two rows of 44 take 400 × 88 of the 420 × 100 rect; a fifth entry
        // would need a third row, 132 high, and so a taller rect.
        layout.CellSize = new Vector2(200, 44);
        layout.Columns = 2;
        layout.Alignment = LayoutAlignment.Start;
        foreach (var (name, on) in new[] { ("Sound", true), ("Music", true), ("Haptics", false), ("Hints", true) })
        {
            // The grid places the cells, which leaves the box and the label free to keep their own
            // positions inside one. The label starts at 48, clear of the box's 36.
            var cell = UiBuilder.CreateRect(grid.Transform, name, new Vector2(200, 44));
            var toggle = UiBuilder.CreateToggle(cell.Transform, "Box", new Vector2(36, 36), new Color(1, 1, 1, 0.85f),
                Color.FromHex("#2E9E57"), Circle, new Vector2(0f, 0.5f));
            toggle.IsOn = on;
            var label = UiBuilder.CreateLabel(cell.Transform, "Label", name, 26, new Vector2(150, 40), new Vector2(0f, 0.5f), new Vector2(48, 0));
            label.Align = HorizontalAlign.Left;
        }
    }

    /// <summary>
    /// Puts a thumb-stick in the lower left with a hint inside its area, and a readout at the
    /// bottom that is given both the stick to watch and the label to write to.
    /// </summary>
    private static void BuildStick(Engine.Core.Transform root)
    {
        var stick = UiBuilder.CreateThumbStick(root, "Stick", new Vector2(640, 250), 200, 88,
            new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0.95f), Ring, Circle, new Vector2(0f, 0f));
        stick.HandleRange = 90f;
        var hint = UiBuilder.CreateLabel(stick.Transform, "Hint", "\u2190 drag in this area \u2192", 22, new Vector2(300, 30), new Vector2(1f, 0f), new Vector2(-24, 90));
        hint.Align = HorizontalAlign.Right;
        hint.Color = new Color(1, 1, 1, 0.5f);

        var readout = UiBuilder.CreateLabel(root, "Readout", string.Empty, 24, new Vector2(700, 34), new Vector2(0.5f, 0f), new Vector2(0, 14));
        var shows = readout.Object.AddComponent<InputReadout>();
        shows.Stick = stick;
        shows.Target = readout;
        // Runs with the drag's default values: at 1280 × 720 it presses at (256, 144) on frame 5,
        // reaches (332.8, 201.6) on frame 25 and lets go on frame 625. That travel is 96 long,
        // just past the handle range of 90. The points are fractions of the window and do not
        // follow the stick, so moving or shrinking its area can make the drag miss it.
        stick.Object.AddComponent<ScriptedDrag>();
    }
}
