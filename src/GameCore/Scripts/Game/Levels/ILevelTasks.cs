using Morvel.Core.Signals;

namespace GameCore.Level;

/// <summary>The level's tasks as the items on the track see them: those shown so far, and which kinds the level asks for.</summary>
public interface ILevelTasks
{
    IReadOnlyList<ILevelTask> tasks { get; }

    /// <summary>A task was added to those shown.</summary>
    TheSignal onAddedTask { get; }

    /// <summary>Whether the level's whole task list names this item kind, shown yet or not.</summary>
    bool HasTaskFor(string itemId);
}
