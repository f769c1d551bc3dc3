namespace GameCore.Game.UI;

/// <summary>The window of a lost level; it pays its gems too.</summary>
public sealed class FailLevelPopUp : EndLevelPopUp
{
}
