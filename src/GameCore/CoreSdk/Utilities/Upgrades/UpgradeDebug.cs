/*
 * Looks up the chosen upgrade's model through the live controller on every read and levels it up.
 */
using Engine.Core;

namespace Morvel.Idle.Upgrades;

/// <summary>The designer's button that levels an upgrade up.</summary>
public sealed class UpgradeDebug : Component
{
    [DesignerField] private Upgrade? _upgrade = null;

    public UpgradesController? upgradesController => UpgradesController.instance;

    public UpgradeModel? upgradeModel => _upgrade == null ? null : upgradesController?.GetModel(_upgrade.id);

    /// <summary>
    /// Does nothing without an upgrade or controller, or at the top level.
    /// </summary>
    public void LevelUp() => upgradeModel?.LevelUp();
}
