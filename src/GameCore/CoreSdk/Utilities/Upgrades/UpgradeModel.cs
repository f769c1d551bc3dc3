using Morvel.Core.Saves;
using Morvel.Core.Signals;
using Morvel.Core.Utilities;

namespace Morvel.Idle.Upgrades;

/// <summary>
/// The saved level of one upgrade and its value there. Made without an upgrade (an id no upgrade carries), it reads
/// level 0 and value 0, cannot level up and writes nothing.
/// </summary>
public sealed class UpgradeModel
{
    private readonly Upgrade? _upgrade;
    private TheSaveProperty<int>? _levelProperty;

    public UpgradeModel(Upgrade? upgrade)
    {
        _upgrade = upgrade;
        onUpgrade = new TheSignal();
    }

    public TheSignal onUpgrade { get; }

    public Upgrade? upgrade => _upgrade;

    public int level => levelProperty?.value ?? 0;

    public float value => _upgrade?.GetValue(level) ?? 0f;

    public int maxLevel => _upgrade?.maxLevel ?? 0;

    private TheSaveProperty<int>? levelProperty => _upgrade == null
        ? null
        : _levelProperty ??= new TheSaveProperty<int>(_upgrade.id, SavePaths.crossLevelDefaultFile, 0);

    public bool CanLevelUp() => _upgrade != null && maxLevel >= level + 1;

    public void LevelUp()
    {
        if (!CanLevelUp())
        {
            return;
        }

        levelProperty!.value = level + 1;
        onUpgrade.Dispatch();
    }

    /// <summary>Stores the level as it is: no bounds, no signal.</summary>
    public void SetLevel(int levelToSet)
    {
        if (levelProperty != null)
        {
            levelProperty.value = levelToSet;
        }
    }
}
