namespace GameCore.Level;

/// <summary>Ends the level as lost; a level that has already ended ignores it.</summary>
public interface ILevelFailer
{
    void FailLevel();
}
