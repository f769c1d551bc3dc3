using Engine.Core;
using GameCore.Game.Runner;

namespace GameCore.Game.LevelItems;

/// <summary>Switches the runner's ground sticking: off before a jump ramp so it flies, on again after the landing.</summary>
public class InstantMovementSwitcher : RunnerZone
{
    [DesignerField] private bool _magnetToGround = false;

    protected override void OnRunnerEntered(RunnerView runnerView) =>
        runnerView.movementModule.SetShouldMagnetToGround(_magnetToGround);
}
