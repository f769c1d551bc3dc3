/*
 * Checks which element receives a pointer press and what then counts as a click or a drag. The
 * tests send scripted pointer input into a UiScene and count the listeners that run. What lies on
 * top is settled by sibling order within a canvas and by sort order between canvases, and
 * CanvasGroup settings can block or let through the pointer. Counters keep growing within a test,
 * so an unchanged number means that the latest click did not arrive.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(400, 300);

    [Fact]
    public void A_click_reaches_the_topmost_button_and_its_listeners_run_in_the_order_added()
    {
        using var ui = new UiScene();
        var calls = new List<string>();
        var lower = UiBuilder.CreateButton(ui.Root, "Lower", new Vector2(200, 100), Color.White);
        // Lower covers x 300 to 500 and upper 350 to 550, so both contain Centre while x 340
        // belongs to lower alone.
        var upper = UiBuilder.CreateButton(ui.Root, "Upper", new Vector2(200, 100), Color.White, offset: new Vector2(50, 0));
        lower.Click.Add(() => calls.Add("lower"));
        upper.Click.Add(() => calls.Add("upper 1"));
        upper.Click.Add(() => calls.Add("upper 2"));
        upper.Click.Add(() => calls.Add("upper 3"));

        ui.Click(Centre);
        Assert.Equal(new[] { "upper 1", "upper 2", "upper 3" }, calls);

        calls.Clear();
        // Becoming the last sibling puts lower on top, which reverses the outcome of the same
        // click.
        lower.Transform.SetAsLastSibling();
        ui.Click(Centre);
        Assert.Equal(new[] { "lower" }, calls);

        calls.Clear();
        ui.Click(new Vector2(340, 300)); // only the lower one reaches here
        ui.Click(new Vector2(10, 10)); // nothing here
        Assert.Equal(new[] { "lower" }, calls);
    }

    [Fact]
    public void A_blocking_canvas_group_keeps_the_click_from_the_button_under_it()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var button = UiBuilder.CreateButton(ui.Root, "Button", new Vector2(200, 100), Color.White);
        button.Click.Add(() => clicks++);
        var overlay = UiBuilder.CreateImage(ui.Root, "Overlay", Vector2.Zero, new Color(0, 0, 0, 0.5f));
        // The overlay is created with zero size; stretching makes it fill the canvas and so cover
        // the button.
        overlay.Rect.Stretch();
        var group = overlay.Object.AddComponent<CanvasGroup>();

        ui.Click(Centre);
        Assert.Equal(0, clicks);

        // The overlay is still drawn in front, but the pointer now passes through it to the
        // button.
        group.BlocksRaycasts = false;
        ui.Click(Centre);
        Assert.Equal(1, clicks);

        // A group that is not interactable lets nothing under it be clicked, and the press goes no deeper.
        var parentGroup = ui.Canvas.Object.AddComponent<CanvasGroup>();
        parentGroup.Interactable = false;
        ui.Click(Centre);
        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable);
    }

    [Fact]
    public void A_nested_canvas_with_override_sorting_lifts_a_button_above_a_higher_canvas()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var button = UiBuilder.CreateButton(ui.Root, "Card", new Vector2(200, 100), Color.White);
        button.Click.Add(() => clicks++);
        // Sort order 10 puts this canvas, with its full-size image, in front of the one holding
        // the button.
        var overlayCanvas = UiBuilder.CreateCanvas(ui.Runtime.Scenes.Active, "Tutorial", sortOrder: 10);
        UiBuilder.CreateImage(overlayCanvas.Transform, "Dim", Vector2.Zero, new Color(0, 0, 0, 0.9f)).Rect.Stretch();

        ui.Click(Centre);
        Assert.Equal(0, clicks);

        // The canvas sits on the button itself, so the button leaves its parent's sorting and
        // takes part with 15 against 10.
        var raised = button.Object.AddComponent<Canvas>();
        raised.OverrideSorting = true;
        raised.SortOrder = 15;
        ui.Click(Centre);
        Assert.Equal(1, clicks);
        // SortedCanvases runs from back to front, so the last entry is the topmost canvas.
        Assert.Same(raised, ui.Runtime.Module<UiSystem>().SortedCanvases()[^1]);

        // Without the override the order of 15 has no effect, and the dim image takes the click
        // again.
        raised.OverrideSorting = false;
        ui.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_released_away_from_the_button_or_on_a_disabled_one_is_no_click()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var button = UiBuilder.CreateButton(ui.Root, "Button", new Vector2(200, 100), Color.White);
        button.Click.Add(() => clicks++);

        // The drag leaves the pointer down at the far corner; the release and the step that
        // processes it follow separately.
        ui.Drag(Centre, new Vector2(10, 10));
        ui.Input.Pointer.Release();
        ui.Host.Step();
        Assert.Equal(0, clicks);

        button.Interactable = false;
        ui.Click(Centre);
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_reports_each_change()
    {
        using var ui = new UiScene();
        var slider = UiBuilder.CreateSlider(ui.Root, "Slider", new Vector2(400, 40), Color.Gray, Color.Green, Color.White);
        slider.MaxValue = 100f;
        var values = new List<float>();
        slider.ValueChanged.Add(values.Add);

        // The slider covers x 200 to 600, so the press at 300 gives 25, 500 gives 75, and 900 is
        // clamped to the maximum of 100.
        ui.Drag(new Vector2(300, 300), new Vector2(500, 300), new Vector2(900, 300));
        ui.Input.Pointer.Release();
        ui.Host.Step();

        Assert.Equal(new[] { 25f, 75f, 100f }, values);
        // The fill's right anchor is a share of the range, so the full value 100 is 1 here.
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        slider.SetValueWithoutNotify(50f);
        // The count stays at 3 because the silent setter reports nothing, yet the handle still
        // moves to the middle.
        Assert.Equal(3, values.Count);
        Assert.Equal(new Vector2(400, 300), slider.HandleRect!.ScreenBounds.Center);
    }
}
