namespace GameCore.Game.Runner.Modules;

/// <summary>The runner's pick-up and state effects.</summary>
public class VfxRunnerModule : RunnerModule
{
}
