namespace GameCore.Game.Runner.Modules;

/// <summary>Where hits reach the runner.</summary>
public class DamageModule : RunnerModule
{
}
