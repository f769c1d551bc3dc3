using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Shows its object's children only inside its own rectangle, on the screen and to the pointer: a window that a
/// strip of pictures slides behind. Clips nest, each narrowing the ones above it. The clip is the rectangle's
/// screen bounds, so a turned clip keeps its upright box.
/// </summary>
public sealed class ClipRect : Component
{
    /// <summary>The screen box that the clips above <paramref name="obj"/> leave open; false when nothing clips it.</summary>
    public static bool TryGetClip(SceneObject obj, out Rect clip)
    {
        clip = default;
        var clipped = false;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            var component = t.Object.GetComponent<ClipRect>();
            if (component == null || !component.IsActiveAndEnabled)
            {
                continue;
            }

            var bounds = component.Rect.ScreenBounds;
            clip = clipped ? Intersect(clip, bounds) : bounds;
            clipped = true;
        }

        return clipped;
    }

    /// <summary>Whether a screen point lies inside every clip above the object (true when none clips it).</summary>
    public static bool Shows(SceneObject obj, Vector2 screen) => !TryGetClip(obj, out var clip) || clip.Contains(screen);

    public UiRect Rect => GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    private static Mathematics.Rect Intersect(Mathematics.Rect a, Mathematics.Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Mathematics.Rect.FromMinMax(min, max);
    }
}
