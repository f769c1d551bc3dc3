using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;

namespace Morvel.Core.UI.Menus;

/// <summary>One part of the HUD, faded with the rest through the canvas group on its object.</summary>
public sealed class HudItem : Component
{
    private CanvasGroup? _canvasGroup;

    [Inject] public Hud hud { get; private set; } = null!;

    public CanvasGroup canvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();

    /// <summary>A fade already running is left to run; the later one wins while both do.</summary>
    public Tween Fade(float alpha, float duration) =>
        canvasGroup.FadeTo(alpha, duration).WithId(canvasGroup).LinkedTo(canvasGroup.Object);

    [Inject]
    private void Construct() => hud.Add(this);
}
