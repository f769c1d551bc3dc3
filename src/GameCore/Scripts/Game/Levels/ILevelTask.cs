using Morvel.Core.Signals;

namespace GameCore.Level;

/// <summary>One shown task: destroy a number of items of one kind.</summary>
public interface ILevelTask
{
    string itemId { get; }

    TheSignal onCollectedAmountChanged { get; }

    /// <summary>Enough arrivals counted.</summary>
    bool IsCompleted();

    /// <summary>Enough icons on their way (counted or still in flight).</summary>
    bool IsPreCompleted();
}
