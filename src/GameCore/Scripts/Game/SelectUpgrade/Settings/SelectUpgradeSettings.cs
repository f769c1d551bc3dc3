using Engine.Content;
using Engine.Core;
using Engine.Mathematics;
using GameCore.Game.SelectUpgrade.Configs;
using Morvel.Core.Settings;

namespace GameCore.Game.SelectUpgrade.Settings;

/// <summary>The perk roll's catalogue, prices and looks by rarity, and the perks of the first (tutorial) roll.</summary>
public sealed class SelectUpgradeSettings : Settings<SelectUpgradeSettings>
{
    /// <summary>One card per rarity, in this order.</summary>
    public const int CardsCount = 3;

    [DesignerField] public SelectableUpgradeConfigsGroup? selectableUpgradeConfigsGroup;
    [DesignerField] public List<RarityVisualData> rarityVidsualDataList = new();
    [DesignerField] public List<RarityPriceData> rarityPriceDataList = new();
    [DesignerField] public List<SelectableUpgradeConfig> tutorialUpgrades = new();

    public enum Rarity
    {
        Fine = 0,
        Rare = 1,
        Epic = 2,
    }

    /// <summary>No entry: the card is free.</summary>
    public int GetRarityPrice(Rarity rarity)
    {
        foreach (var entry in rarityPriceDataList)
        {
            if (entry.rarity == rarity)
            {
                return entry.price;
            }
        }

        return 0;
    }

    /// <summary>No entry: an empty one.</summary>
    public RarityVisualData GetRarityVisualData(Rarity rarity)
    {
        foreach (var entry in rarityVidsualDataList)
        {
            if (entry.rarity == rarity)
            {
                return entry;
            }
        }

        return new RarityVisualData();
    }

    /// <summary>
    /// Each card draws from its own rarity and the first roll shows one tutorial perk per card: a rarity without
    /// a perk or a short tutorial list would leave a card empty.
    /// </summary>
    protected override void OnLoaded()
    {
        if (selectableUpgradeConfigsGroup == null)
        {
            throw new InvalidDataException("field 'selectableUpgradeConfigsGroup': the roll needs its perk catalogue");
        }

        foreach (var rarity in Enum.GetValues<Rarity>())
        {
            if (!selectableUpgradeConfigsGroup.items.Exists(c => c != null && c.rarity == rarity))
            {
                throw new InvalidDataException(
                    $"field 'selectableUpgradeConfigsGroup': the catalogue has no perk of the rarity {rarity}");
            }
        }

        if (tutorialUpgrades.Count != CardsCount || tutorialUpgrades.Exists(c => c == null))
        {
            throw new InvalidDataException(
                $"field 'tutorialUpgrades': the first roll needs {CardsCount} perks, one per card, not {tutorialUpgrades.Count}");
        }
    }

    /// <summary>How one rarity looks on a card.</summary>
    [Serializable]
    public sealed class RarityVisualData
    {
        public Rarity rarity;
        public string title = string.Empty;
        public Sprite? bgIcon;
        public Sprite? rarityBgIcon;
        public Color baseColor = Color.White;
        public Color effectColor = Color.White;
        public Color outlineColor = Color.White;
    }

    /// <summary>The soft-currency price of a card of one rarity.</summary>
    [Serializable]
    public sealed class RarityPriceData
    {
        public Rarity rarity;
        [DesignerField(Min = 0)] public int price;
    }
}
