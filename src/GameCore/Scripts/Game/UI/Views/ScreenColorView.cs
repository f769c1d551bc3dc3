using Engine.Core;
using Engine.Mathematics;
using Engine.Tweens;
using Engine.UI;

namespace GameCore.Game.UI.Views;

/// <summary>
/// A full-screen colour flash of the interface: an overlay with a two-colour gradient, faded in and out. Flashes
/// do not cancel each other; a new one starts its own sequence on the same overlay.
/// </summary>
public class ScreenColorView : Component
{
    public const float PeakAlpha = 0.75f;
    public const float FadeInDuration = 0.15f;
    public const float FadeOutDuration = 0.5f;
    public const float FlashDuration = FadeInDuration + FadeOutDuration;

    // Loop counts are worked out from a time; float noise must not add a whole flash (1.3 s is two, not three).
    private const float CountTolerance = 1e-4f;

    [DesignerField] private CanvasGroup _canvasGroup = null!;

    private GradientTint? _gradientCached;

    private GradientTint gradient => _gradientCached ??= _canvasGroup.GetComponent<GradientTint>()
        ?? _canvasGroup.Object.GetComponentInChildren<GradientTint>(includeInactive: true)!;

    /// <summary>The gradient runs from the colour without alpha to the colour as given.</summary>
    public void SetColor(Color color)
    {
        gradient.StartColor = new Color(color.R, color.G, color.B, 0f);
        gradient.EndColor = new Color(color.R, color.G, color.B, color.A);
    }

    public TweenSequence EffectOnce() => Flash(1);

    /// <summary>Flashes for about <paramref name="time"/> seconds: as many whole flashes as it takes to cover it.</summary>
    public TweenSequence EffectLoop(float time) => Flash(FlashCount(time));

    public static int FlashCount(float time) => (int)MathF.Ceiling(time / FlashDuration - CountTolerance);

    private TweenSequence Flash(int count)
    {
        var overlay = _canvasGroup.Object;
        var sequence = Runtime.Tweens().Sequence()
            .ThenCall(() =>
            {
                overlay.SetActive(true);
                _canvasGroup.Alpha = 0f;
            });
        for (var i = 0; i < count; i++)
        {
            sequence = sequence
                .Then(_canvasGroup.FadeTo(PeakAlpha, FadeInDuration))
                .Then(_canvasGroup.FadeTo(0f, FadeOutDuration));
        }

        return sequence.ThenCall(() => overlay.SetActive(false)).LinkedTo(Object);
    }
}
