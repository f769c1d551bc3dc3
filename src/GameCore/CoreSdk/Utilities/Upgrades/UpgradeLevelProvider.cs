using Engine.Core;
using Morvel.Core.Utilities;

namespace Morvel.Idle.Upgrades;

/// <summary>An upgrade's current value as a float, for designer-wired components; 0 with no controller.</summary>
public sealed class UpgradeLevelProvider : FloatValueProvider
{
    [DesignerField] private Upgrade? _upgrade = null;

    private UpgradeModel? _upgradeModelCashed;

    public override float value => UpgradeModelProvider.Find(ref _upgradeModelCashed, _upgrade)?.value ?? 0f;
}
