namespace GameCore.Game.Runner.Modules;

/// <summary>The runner's size.</summary>
public class SizeModule : RunnerModule
{
}
