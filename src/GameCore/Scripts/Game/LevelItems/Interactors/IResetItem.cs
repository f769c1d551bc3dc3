namespace GameCore.Game.LevelItems.Interactors;

/// <summary>An item that goes back to its first state when its part is re-armed.</summary>
public interface IResetItem
{
    void ResetItem();

    bool ShouldBeReset();
}
