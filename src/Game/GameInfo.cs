namespace Game;

/// <summary>The game's own names: the window's title and the folder of its user data.</summary>
public static class GameInfo
{
    public const string Title = "Boulder Run";

    /// <summary>Preferences and saves live in this folder of the user's application data.</summary>
    public const string DataFolder = "BoulderRun";

    /// <summary>The random seed of screenshot runs, so that a screenshot shows the same track every time.</summary>
    public const int ScreenshotRandomSeed = 12345;
}
