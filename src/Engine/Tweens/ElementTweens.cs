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

    public static Tween VolumeTo(this SoundSource source, float volume, float duration) =>
        source.Runtime.Tweens().To(source, static s => s.Volume, static (s, v) => s.Volume = v, volume, duration);
}
