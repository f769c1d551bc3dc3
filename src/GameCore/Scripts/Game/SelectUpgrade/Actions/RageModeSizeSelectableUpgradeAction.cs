/*
 * Supplies the rage manager's size value to the inherited ApplyAction, which adds the perk's
 * factor as a Multiply modifier.
 */
using Engine.Injection;
using GameCore.Game.LevelItems.RageMode;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>Multiplies the runner's size during rage mode.</summary>
public sealed class RageModeSizeSelectableUpgradeAction : MultiplierSelectableUpgradeAction
{
    [Inject] private RageModeManager rageModeManager = null!;

    protected override ModifiedValue<float> GetTarget() => rageModeManager.rageModeSize;
}
