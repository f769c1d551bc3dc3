/*
 * Joins its own upgrades with those of its sub-collections, and rejects repeated ids in its own
 * list on loading. Order matters: UpgradesController.GetConfig takes the first match.
 */
using Engine.Content;
using Engine.Core;

namespace Morvel.Idle.Upgrades;

/// <summary>The game's upgrades: its own list, then each sub-collection's, in order.</summary>
public sealed class UpgradesCollection : DataAsset
{
    [DesignerField] private List<Upgrade> _upgrades = new();
    [DesignerField] private List<UpgradesSubCollection> _subCollections = new();

    /// <summary>A new list on every read.</summary>
    public List<Upgrade> upgrades
    {
        get
        {
            // Copied so that AddRange does not grow the designer's list.
            var all = new List<Upgrade>(_upgrades);
            foreach (var sub in _subCollections)
            {
                all.AddRange(sub.GetUpgrades());
            }

            return all;
        }
    }

    protected override void OnLoaded()
    {
        var seen = new HashSet<string>();
        foreach (var upgrade in _upgrades)
        {
            // Add returns false for an id already seen; two such upgrades would share one saved
            // level.
            if (!seen.Add(upgrade.id))
            {
                throw new FormatException($"field '_upgrades': two upgrades have the id '{upgrade.id}'");
            }
        }
    }
}
