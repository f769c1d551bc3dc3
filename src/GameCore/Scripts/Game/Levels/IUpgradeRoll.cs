using Morvel.Core.Signals;

namespace GameCore.Level;

/// <summary>The perk roll between two parts: opened at each part change; the run goes on once it starts to close.</summary>
public interface IUpgradeRoll
{
    void SelectUpgrade();

    TheSignal onSelectingPreEnded { get; }
}
