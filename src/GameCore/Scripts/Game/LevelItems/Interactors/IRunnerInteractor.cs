using GameCore.Game.Runner;

namespace GameCore.Game.LevelItems.Interactors;

/// <summary>Something the runner meets: first its wide pre-trigger, then its sphere.</summary>
public interface IRunnerInteractor
{
    bool CanInteract();

    void OnPreInteract(RunnerView runnerView);

    void OnInteract(RunnerView runnerView);
}
