using Engine.Core;
using Morvel.Core.Utilities;

namespace Morvel.Core.UI.Menus;

/// <summary>
/// The HUD group: its items fade out together at the first holder's hide and back in once the last holder has
/// shown it again. Bound by its scene, so its items find it by injection.
/// </summary>
public sealed class Hud : Component
{
    public const float FadeDuration = 0.5f;

    private readonly List<HudItem> _items = new();
    private readonly Blocker _showBlocker = new();

    public bool isHide { get; private set; }

    public IReadOnlyList<HudItem> items => _items;

    public void Add(HudItem item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    public void Hide(object sender)
    {
        _showBlocker.Add(sender);
        if (isHide)
        {
            return;
        }

        isHide = true;
        FadeAll(0f);
    }

    /// <summary>With no holder left the items fade in, also when the HUD was not hidden.</summary>
    public void Show(object sender)
    {
        _showBlocker.Remove(sender);
        if (_showBlocker.isBlocked)
        {
            return;
        }

        isHide = false;
        FadeAll(1f);
    }

    private void FadeAll(float alpha)
    {
        foreach (var item in _items)
        {
            if (!item.IsDestroyed)
            {
                item.Fade(alpha, FadeDuration);
            }
        }
    }
}
