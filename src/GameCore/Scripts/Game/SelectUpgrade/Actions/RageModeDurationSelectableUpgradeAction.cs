/*
 * Supplies the rage manager's duration value to the inherited ApplyAction, which adds the perk's
 * factor as a Multiply modifier.
 */
using Engine.Injection;
using GameCore.Game.LevelItems.RageMode;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>Multiplies how long rage mode lasts.</summary>
public sealed class RageModeDurationSelectableUpgradeAction : MultiplierSelectableUpgradeAction
{
    [Inject] private RageModeManager rageModeManager = null!;

    protected override ModifiedValue<float> GetTarget() => rageModeManager.rageModeDuration;
}
