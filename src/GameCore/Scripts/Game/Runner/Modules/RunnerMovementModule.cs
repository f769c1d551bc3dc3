namespace GameCore.Game.Runner.Modules;

/// <summary>The runner's forward and sideways movement.</summary>
public abstract class RunnerMovementModule : RunnerModule
{
}
