/*
 * Turns a rarity into the card's look by fetching its visual data from the settings and passing it
 * to whichever parts are assigned. The rotator calls SetRarity with Fine before a spin, then with
 * higher rarities at the height of each flash.
 */
using Engine.Core;
using Engine.UI;
using GameCore.Game.SelectUpgrade.Settings;

namespace GameCore.Game.SelectUpgrade.UI;

/// <summary>Dresses a card in its rarity's frame, badge, title and colours.</summary>
public sealed class SelectableUpgradeViewRarityValidator : Component
{
    [DesignerField] private Image? _bgImage = null;
    [DesignerField] private Image? _rarityImage = null;
    [DesignerField] private Label? _rarityText = null;
    [DesignerField] private Image? _iconBgImage = null;
    [DesignerField] private ShadowEffect? _bgLineEffect = null;
    [DesignerField] private ShadowEffect? _outlineEffect = null;

    /// <summary>
    /// The rarity on show, which trails the perk's own during a spin. With an interval of 0.35 s
    /// and an animation of 0.3 s, an epic card turns Rare at 0.5 s and Epic at 1.15 s.
    /// </summary>
    public SelectUpgradeSettings.Rarity rarity { get; private set; }

    public void SetRarity(SelectUpgradeSettings.Rarity value)
    {
        rarity = value;
        var data = SelectUpgradeSettings.required.GetRarityVisualData(value);
        if (_rarityText != null)
        {
            _rarityText.Text = data.title;
        }

        if (_bgImage != null)
        {
            _bgImage.Sprite = data.bgIcon?.ResourcePath;
        }

        if (_rarityImage != null)
        {
            _rarityImage.Sprite = data.rarityBgIcon?.ResourcePath;
        }

        if (_iconBgImage != null)
        {
            _iconBgImage.Color = data.baseColor;
        }

        if (_bgLineEffect != null)
        {
            _bgLineEffect.ShadowColor = data.effectColor;
        }

        if (_outlineEffect != null)
        {
            _outlineEffect.ShadowColor = data.outlineColor;
        }
    }
}
