/*
 * Holds one perk's data: the popup draws it by rarity and counts its picks by id, and the manager
 * instantiates its action once it is bought.
 */
using Engine.Content;
using Engine.Core;
using GameCore.Game.SelectUpgrade.Actions;
using GameCore.Game.SelectUpgrade.Settings;
using TobrenCore.Game.Configs.DataConfigs;

namespace GameCore.Game.SelectUpgrade.Configs;

/// <summary>One perk of the roll: its card picture, text and rarity, and the action a pick applies.</summary>
public sealed class SelectableUpgradeConfig : DataConfig
{
    [DesignerField] public string id = string.Empty;
    [DesignerField] public SelectUpgradeSettings.Rarity rarity;
    [DesignerField] public Sprite? icon;
    [DesignerField] public Sprite? pictogram;
    [DesignerField] public string description = string.Empty;
    /// <summary>
    /// Null is allowed: the perk can still be bought and then applies nothing.
    /// </summary>
    [DesignerField] public SelectableUpgradeAction? selectableUpgradeAction;

    protected override void OnLoaded()
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            throw new InvalidDataException("field 'id': a perk needs an id, the key of its pick count");
        }
    }
}
