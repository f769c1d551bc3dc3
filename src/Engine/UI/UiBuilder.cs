using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Shortcuts for building UI in code: each makes a named child object with a <see cref="UiRect"/> of the given
/// size, anchored (with its pivot) at a point of its parent, the centre unless given.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root canvas; with a reference size it scales to fit the window, matching width and height by <paramref name="match"/>.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0, Vector2? referenceSize = null, float match = 0.5f)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<UiRect>();
        if (referenceSize is { } reference)
        {
            var scaler = obj.AddComponent<CanvasScaler>();
            scaler.ReferenceSize = reference;
            scaler.Match = match;
        }

        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static UiRect CreateRect(Transform parent, string name, Vector2 size, Vector2? anchor = null, Vector2? offset = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        var rect = obj.AddComponent<UiRect>();
        rect.Size = size;
        rect.AnchorAt(anchor ?? new Vector2(0.5f, 0.5f), offset);
        return rect;
    }

    public static Image CreateImage(Transform parent, string name, Vector2 size, Color color, string? sprite = null,
        Vector2? anchor = null, Vector2? offset = null)
    {
        var rect = CreateRect(parent, name, size, anchor, offset);
        var image = rect.Object.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Label CreateLabel(Transform parent, string name, string text, float fontSize, Vector2 size,
        Vector2? anchor = null, Vector2? offset = null)
    {
        var rect = CreateRect(parent, name, size, anchor, offset);
        var label = rect.Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A button on an image, with a label filling it when a text is given.</summary>
    public static Button CreateButton(Transform parent, string name, Vector2 size, Color color, string? text = null,
        float fontSize = 36f, string? sprite = null, Vector2? anchor = null, Vector2? offset = null)
    {
        var image = CreateImage(parent, name, size, color, sprite, anchor, offset);
        var button = image.Object.AddComponent<Button>();
        if (text != null)
        {
            var label = CreateLabel(image.Transform, "Label", text, fontSize, size);
            label.Rect.Stretch();
        }

        return button;
    }

    /// <summary>A slider: a track image, a fill image stretched to the value and a handle image.</summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 size, Color track, Color fill,
        Color? handle = null, string? handleSprite = null, Vector2? anchor = null, Vector2? offset = null)
    {
        var back = CreateImage(parent, name, size, track, null, anchor, offset);
        var fillImage = CreateImage(back.Transform, "Fill", Vector2.Zero, fill);
        fillImage.RaycastTarget = false;
        fillImage.Rect.Stretch();
        var slider = back.Object.AddComponent<Slider>();
        slider.FillRect = fillImage.Rect;
        if (handle is { } handleColor)
        {
            var knob = CreateImage(back.Transform, "Handle", new Vector2(size.Y * 1.6f, size.Y * 1.6f), handleColor, handleSprite);
            knob.RaycastTarget = false;
            knob.Rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            slider.HandleRect = knob.Rect;
        }

        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>A box with a check mark image shown while on.</summary>
    public static Toggle CreateToggle(Transform parent, string name, Vector2 size, Color box, Color mark,
        string? markSprite = null, Vector2? anchor = null, Vector2? offset = null)
    {
        var back = CreateImage(parent, name, size, box, null, anchor, offset);
        var check = CreateImage(back.Transform, "Checkmark", size * 0.7f, mark, markSprite);
        check.RaycastTarget = false;
        var toggle = back.Object.AddComponent<Toggle>();
        toggle.Checkmark = check.Object;
        check.Object.SetActive(false);
        return toggle;
    }

    /// <summary>A thumb-stick over a catch area of the given size; the catch image is see-through.</summary>
    public static ThumbStick CreateThumbStick(Transform parent, string name, Vector2 catchSize, float backgroundSize,
        float handleSize, Color background, Color handle, string? backgroundSprite = null, string? handleSprite = null,
        Vector2? anchor = null, Vector2? offset = null)
    {
        var area = CreateImage(parent, name, catchSize, Color.Clear, null, anchor, offset);
        var back = CreateImage(area.Transform, "Background", new Vector2(backgroundSize, backgroundSize), background, backgroundSprite);
        back.RaycastTarget = false;
        var knob = CreateImage(back.Transform, "Handle", new Vector2(handleSize, handleSize), handle, handleSprite);
        knob.RaycastTarget = false;
        var stick = area.Object.AddComponent<ThumbStick>();
        stick.Background = back.Rect;
        stick.Handle = knob.Rect;
        stick.HandleRange = (backgroundSize - handleSize) * 0.5f + handleSize * 0.25f;
        if (stick.HideWhenReleased)
        {
            back.Object.SetActive(false);
        }

        return stick;
    }
}
