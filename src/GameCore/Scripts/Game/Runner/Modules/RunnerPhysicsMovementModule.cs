namespace GameCore.Game.Runner.Modules;

/// <summary>Moves the runner's physics body each physics step.</summary>
public class RunnerPhysicsMovementModule : RunnerMovementModule
{
}
