using Engine.Core;
using Engine.Injection;
using Morvel.Core.Currencies.Models;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>Pays gems at once; an amount of 0 or less earns nothing.</summary>
public sealed class HCSelectableUpgradeAction : SelectableUpgradeAction
{
    [DesignerField] private int _amount = 0;

    [Inject] private HardCurrencyModel hardCurrencyModel = null!;

    public override void ApplyAction() => hardCurrencyModel.Earn(_amount, callEvent: true);
}
