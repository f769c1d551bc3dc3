using GameCore.Level;

namespace GameCore.Scripts.Utilities.CheatPanel;

/// <summary>
/// Counts every level of the current level's catalogue once more (task progress reset), in catalogue order, then
/// wins the level being played, which counts it once again.
/// </summary>
public sealed class CompleteLevelsGroupCheat : LevelCheatButton
{
    protected override void Apply(LevelManager levelManager)
    {
        if (levelManager.levelConfig?.groupConfig is { } group)
        {
            foreach (var level in group)
            {
                level.Complete();
            }
        }

        levelManager.CompleteLevel();
    }
}
