using GameCore.Level;

namespace GameCore.Scripts.Utilities.CheatPanel;

/// <summary>Wins the level being played, as if its tasks were done.</summary>
public sealed class CompleteLevelCheat : LevelCheatButton
{
    protected override void Apply(LevelManager levelManager) => levelManager.CompleteLevel();
}
