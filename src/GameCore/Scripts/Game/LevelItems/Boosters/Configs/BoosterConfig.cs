using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using GameCore.Game.SelectUpgrade.Actions;
using Morvel.Core.Utilities;
using TobrenCore.Game.Configs.DataConfigs;

namespace GameCore.Game.LevelItems.Boosters.Configs;

/// <summary>
/// One booster kind. The owned count is saved under the kind's id in the cross-level boosters file and read from
/// the store on every read, so the shop and the HUD never disagree.
/// </summary>
public sealed class BoosterConfig : DataConfig
{
    public const string FileName = "Boosters.save";
    public const string AmountSuffix = "_amount";
    public const string SelectedSuffix = "_selected";

    [DesignerField] public string id = string.Empty;
    [DesignerField] public string title = string.Empty;
    [DesignerField] public Sprite? icon;

    /// <summary>In hard currency, in the shop; a free booster would leave the shop nothing to sell.</summary>
    [DesignerField(Min = 1)] public int price = 10;

    /// <summary>False: applied once and kept for the scene.</summary>
    [DesignerField] public bool durationBased;

    /// <summary>For a lasting effect: it lasts <see cref="duration"/> seconds; false: until the action says it has ended.</summary>
    [DesignerField] public bool durationBasedOnTime;

    [DesignerField(Min = 0)] public float duration;

    [DesignerField] public SelectableUpgradeAction? selectableUpgradeAction;

    public static string savePath => SavePaths.crossLevelFolder + FileName;

    public int amount => Store.Get(id + AmountSuffix, 0, savePath);

    public bool selected => Store.Get(id + SelectedSuffix, false, savePath);

    private static SaveStore Store => EngineRuntime.RequireCurrent().Module<SaveStore>();

    public void Buy() => SetAmount(amount + 1);

    public void Use() => SetAmount(Math.Max(0, amount - 1));

    public void SetAmount(int value) => Store.SetAndWrite(id + AmountSuffix, Math.Max(0, value), savePath);

    public void SetSelected(bool value) => Store.SetAndWrite(id + SelectedSuffix, value, savePath);

    /// <summary>A kind without an effect would spend the player's booster for nothing.</summary>
    protected override void OnLoaded()
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            throw new InvalidDataException("field 'id': a booster kind needs an id, the stem of its save keys");
        }

        if (selectableUpgradeAction == null)
        {
            throw new InvalidDataException($"field 'selectableUpgradeAction': the booster kind '{id}' has no effect template");
        }
    }
}
