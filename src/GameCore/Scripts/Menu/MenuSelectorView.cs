/*
 * Select copies the tab's title and icon and starts the highlight's slide, which _moveTween holds
 * so that the next selection can stop it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace GameCore.Menu;

/// <summary>The highlight under the chosen tab: it slides across to a tab and takes its title and icon.</summary>
public sealed class MenuSelectorView : Component
{
    public const float MoveDuration = 0.35f;

    [DesignerField] private Image? _icon = null;
    [DesignerField] private Label? _title = null;

    private Tween _moveTween;

    public bool moving => _moveTween.IsPlaying;

    public void Select(MenuSelectorTab tab)
    {
        if (_title != null)
        {
            _title.Text = tab.title;
        }

        // Stopped first, or two tweens would pull the highlight towards different tabs.
        _moveTween.Stop();
        var rect = GetComponent<UiRect>()!;
        // Only X follows the tab, while the highlight keeps its own Y. A tab without a UiRect
        // gives its transform's X instead.
        var tabX = tab.GetComponent<UiRect>()?.ScreenPosition.X ?? tab.Transform.Position.X;
        var target = new Vector2(tabX, rect.ScreenPosition.Y);
        _moveTween = rect.MoveOnScreenTo(target, MoveDuration).Eased(Ease.OutCubic).LinkedTo(Object);
        // A tab without an icon leaves the previous sprite in place.
        if (_icon != null && tab.icon != null)
        {
            _icon.Sprite = tab.icon.Sprite;
        }
    }
}
