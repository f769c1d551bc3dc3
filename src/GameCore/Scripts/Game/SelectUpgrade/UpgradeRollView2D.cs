using GameCore.Game.SelectUpgrade.Configs;

namespace GameCore.Game.SelectUpgrade;

/// <summary>A card's reel of perk pictures, on real time.</summary>
public sealed class UpgradeRollView2D : RollView2D<UpgradeRollPointView, SelectableUpgradeConfig>
{
    public override bool isIndependentUpdate => true;
}
