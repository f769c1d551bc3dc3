using Engine.Content;

namespace Morvel.Idle.Upgrades;

/// <summary>A designer asset that contributes upgrades to a collection.</summary>
public abstract class UpgradesSubCollection : DataAsset
{
    public virtual List<Upgrade> GetUpgrades() => new();
}
