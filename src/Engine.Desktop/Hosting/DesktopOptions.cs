namespace Engine.Desktop.Hosting;

public sealed class DesktopOptions
{
    public string Title { get; set; } = "Game";

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; set; }

    /// <summary>Write a PNG of the last frame here before exiting.</summary>
    public string? ScreenshotPath { get; set; }
}
