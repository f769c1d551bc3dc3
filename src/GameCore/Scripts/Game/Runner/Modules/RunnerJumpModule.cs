namespace GameCore.Game.Runner.Modules;

/// <summary>The runner's jump.</summary>
public class RunnerJumpModule : RunnerModule
{
}
