using GameCore.Level;

namespace GameCore.Scripts.Utilities.CheatPanel;

/// <summary>Loses the level being played, as if the runner had died.</summary>
public sealed class FailLevelCheat : LevelCheatButton
{
    protected override void Apply(LevelManager levelManager) => levelManager.FailLevel();
}
