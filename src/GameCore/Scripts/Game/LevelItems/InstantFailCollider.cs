using Engine.Injection;
using GameCore.Game.Runner;
using GameCore.Level;

namespace GameCore.Game.LevelItems;

/// <summary>A kill plane under an edge, a gap or a drop: the runner that falls into it loses the level at once.</summary>
public class InstantFailCollider : RunnerZone
{
    [Inject] private LevelManager levelManager = null!;

    protected override void OnRunnerEntered(RunnerView runnerView) => levelManager.FailLevel();
}
