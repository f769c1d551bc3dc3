using Engine.Injection;
using GameCore.Game.LevelItems.RageMode;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>Multiplies the rage points needed to start rage mode.</summary>
public sealed class RageModePriceSelectableUpgradeAction : MultiplierSelectableUpgradeAction
{
    [Inject] private RageModeManager rageModeManager = null!;

    protected override ModifiedValue<float> GetTarget() => rageModeManager.rageModePrice;
}
