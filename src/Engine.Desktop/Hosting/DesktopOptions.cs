namespace Engine.Desktop.Hosting;

public sealed class DesktopOptions
{
    public string Title { get; set; } = "Game";

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; set; }

    /// <summary>
    /// Each frame counts this long whatever the real clock says, so a screenshot of frame N shows the same moment on
    /// a fast machine and a slow one; null runs on the real clock.
    /// </summary>
    public float? FixedFrameSeconds { get; set; }

    /// <summary>Write a PNG of the last frame here before exiting.</summary>
    public string? ScreenshotPath { get; set; }
}
