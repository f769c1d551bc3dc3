using GameCore.Game.Runner;
using Morvel.Core.Signals;

namespace GameCore.Game.LevelItems.Interactors;

/// <summary>An item that the runner destroys, or fails to; the reward components listen to it.</summary>
public interface IDestroyObject
{
    TheSignal onDestroyed { get; }

    TheSignal<RunnerView> onDestroyedFailed { get; }

    bool isDestroyed { get; }
}
