namespace Morvel.Idle.Upgrades;

/// <summary>Finds a provider's model through the live controller, once; with no controller there is none yet.</summary>
internal static class UpgradeModelProvider
{
    public static UpgradeModel? Find(ref UpgradeModel? cached, Upgrade? upgrade)
    {
        if (cached != null || upgrade == null)
        {
            return cached;
        }

        cached = UpgradesController.instance?.GetModel(upgrade.id);
        return cached;
    }
}
