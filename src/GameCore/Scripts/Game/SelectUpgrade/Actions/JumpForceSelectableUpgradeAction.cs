using Engine.Injection;
using GameCore.Game.Runner;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>Multiplies the jump height (nothing in the game starts a jump, so no card offers it).</summary>
public sealed class JumpForceSelectableUpgradeAction : MultiplierSelectableUpgradeAction
{
    [Inject] private RunnerView runnerView = null!;

    protected override ModifiedValue<float> GetTarget() => runnerView.jumpModule.jumpHeight;
}
