using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>Tweens of interface elements and sound sources; each has the element as its target.</summary>
public static class ElementTweens
{
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        group.Runtime.Tweens().To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    /// <summary>Fades an image's or label's own alpha.</summary>
    public static Tween FadeTo(this CanvasVisual visual, float alpha, float duration) =>
        visual.Runtime.Tweens().To(visual, static v => v.Alpha, static (v, a) => v.Alpha = a, alpha, duration);

    public static Tween ColorTo(this CanvasVisual visual, Color color, float duration) =>
        visual.Runtime.Tweens().To(visual, static v => v.Color, static (v, c) => v.Color = c, color, duration);

    public static Tween ValueTo(this Slider slider, float value, float duration) =>
        slider.Runtime.Tweens().To(slider, static s => s.Value, static (s, v) => s.Value = v, value, duration);

    /// <summary>Moves a rect's offset from its anchors (its anchored position).</summary>
    public static Tween MoveAnchoredTo(this UiRect rect, Vector2 offset, float duration) =>
        rect.Runtime.Tweens().MoveAnchored(rect, static r => r.Offset, static (r, o) => r.Offset = o, offset, duration);

    /// <summary>Moves an element's pivot to a point of its parent's space (its local position), keeping its anchors.</summary>
    public static Tween MoveLocalTo(this UiRect rect, Vector2 localPosition, float duration) =>
        rect.Runtime.Tweens().To(rect, static r => r.LocalPosition, static (r, p) => r.LocalPosition = p, localPosition, duration);

    /// <summary>Moves an element's pivot to a point of the screen, in pixels, keeping its anchors.</summary>
    public static Tween MoveOnScreenTo(this UiRect rect, Vector2 screen, float duration) =>
        rect.Runtime.Tweens().To(rect, static r => r.ScreenPosition, static (r, p) => r.PlaceAtScreen(p), screen, duration);

    /// <summary>
    /// The same in <paramref name="jumps"/> hops, each rising <paramref name="power"/> pixels above the straight way
    /// toward the top of the screen.
    /// </summary>
    public static Tween JumpOnScreenTo(this UiRect rect, Vector2 screen, float power, int jumps, float duration)
    {
        var tween = rect.Runtime.Tweens().To(rect, static r => new Vector3(r.ScreenPosition, 0f),
            static (r, p) => r.PlaceAtScreen(new Vector2(p.X, p.Y)), new Vector3(screen, 0f), duration);
        if (tween.Core is ValueTweenCore core)
        {
            core.Kind = ValueKind.Jump;
            core.JumpPower = power;
            core.JumpCount = Math.Max(1, jumps);
        }

        return tween;
    }

    public static Tween VolumeTo(this SoundSource source, float volume, float duration) =>
        source.Runtime.Tweens().To(source, static s => s.Volume, static (s, v) => s.Volume = v, volume, duration);
}
