using GameCore.Game.SelectUpgrade.Configs;
using Morvel.Core.Pool;

namespace GameCore.Game.SelectUpgrade;

/// <summary>A perk picture on a card's reel; it runs on real time, as the whole roll does.</summary>
public sealed class UpgradeRollPointView : RollPointView<SelectableUpgradeConfig>, IPoolItem<UpgradeRollPointView>
{
    public IPool<UpgradeRollPointView>? pool { get; set; }

    public bool isTook { get; set; }

    public override bool isIndependentUpdate => true;

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }
}
