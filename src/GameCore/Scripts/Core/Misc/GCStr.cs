namespace GameCore.Core.Misc;

/// <summary>The game's scene names.</summary>
public static class GCStr
{
    /// <summary>The only scene the game changes to: from the boot, every level end and the start button.</summary>
    public static readonly string GameScene = "GameScene";

    /// <summary>No code changes to it: the menu lives in the game scene.</summary>
    public static readonly string MenuScene = "MenuScene";

    /// <summary>The first scene the game loads.</summary>
    public static readonly string BootScene = "BootScene";
}
