using Engine.Core;
using Morvel.Core.Utilities;

namespace Morvel.Idle.Upgrades;

/// <summary>An upgrade's current value rounded up to a whole number (3.2 gives 4); 0 with no controller.</summary>
public sealed class UpgradeValueProvider : IntValueProvider
{
    [DesignerField] private Upgrade? _upgrade = null;

    private UpgradeModel? _upgradeModelCashed;

    public override int value =>
        (int)MathF.Ceiling(UpgradeModelProvider.Find(ref _upgradeModelCashed, _upgrade)?.value ?? 0f);
}
