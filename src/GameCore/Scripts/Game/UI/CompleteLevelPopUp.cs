namespace GameCore.Game.UI;

/// <summary>The window of a won level.</summary>
public sealed class CompleteLevelPopUp : EndLevelPopUp
{
}
