/*
 * Feeds command lines to GameOptions.Parse and checks the values it reads, the lines it refuses
 * and the settings it derives from them. Theory rows hold a whole command line as one string,
 * which the test splits on spaces, so no argument in them may contain a space. One test goes
 * further and passes the parsed status flag on to the desktop layers.
 */
using Game;

namespace Game.Tests;

public sealed class GameOptionsTests
{
    [Fact]
    public void Parses_the_run_modes()
    {
        var headless = GameOptions.Parse(new[] { "--headless", "--frames", "30" });
        Assert.True(headless.Headless);
        Assert.Equal(30, headless.Frames);

        var shot = GameOptions.Parse(new[] { "--screenshot", "out.png", "--frames", "5", "--scene", "Other" });
        Assert.Equal("out.png", shot.ScreenshotPath);
        Assert.Equal("Other", shot.Scene);

        var check = GameOptions.Parse(new[] { "--validate-content", "--save-root", "/tmp/saves" });
        Assert.True(check.ValidateContent);
        Assert.Equal("/tmp/saves", check.SaveRoot);
    }

    /// <summary>
    /// The word "never" becomes positive infinity, while 0 is a valid delay of no time.
    /// </summary>
    [Theory]
    [InlineData("2", 2f)]
    [InlineData("0", 0f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("never", float.PositiveInfinity)]
    public void The_sdk_delay_takes_seconds_or_never(string text, float seconds)
    {
        var options = GameOptions.Parse(new[] { "--sdk-delay", text });
        Assert.Equal(seconds, options.SdkDelay);
        // Without the option the delay is null, which callers can tell apart from an explicit 0.
        Assert.Null(GameOptions.Parse(Array.Empty<string>()).SdkDelay);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--status", true)]
    public void The_window_opens_without_the_status_line_unless_asked(string line, bool shown)
    {
        // Splitting an empty string gives one empty argument; RemoveEmptyEntries drops it, so the
        // first row really parses no arguments.
        var options = GameOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        var status = DesktopLayers.Create(options.ShowStatus).OfType<Engine.Desktop.Hosting.StatusLayer>().Single();

        Assert.Equal(shown, status.Visible);
    }

    /// <summary>
    /// The rows cover values that are out of range, not numbers or missing, an unknown option, a
    /// headless or screenshot run with no frame count, modes that exclude each other, and time
    /// addresses that are malformed or use plain http to a remote host.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--sdk-delay -1")]
    [InlineData("--sdk-delay soon")]
    [InlineData("--sdk-delay NaN")]
    [InlineData("--sdk-delay")]
    [InlineData("--frames 0")]
    [InlineData("--frames x")]
    [InlineData("--frames")]
    [InlineData("--screenshot a.png")]
    [InlineData("--headless --frames 3 --screenshot a.png")]
    [InlineData("--bogus")]
    [InlineData("--save-root")]
    [InlineData("--validate-content --headless --frames 3")]
    [InlineData("--time-url http://time.example")]
    [InlineData("--time-url not-an-address")]
    [InlineData("--time-url")]
    public void Bad_command_lines_are_refused_with_a_message(string line)
    {
        var ex = Assert.Throws<ArgumentException>(() => GameOptions.Parse(line.Split(' ')));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    /// <summary>
    /// Headless and screenshot runs stay off the network even without --offline. Plain http is
    /// accepted here for the loopback address, unlike the remote host refused above.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--offline", false)]
    [InlineData("--headless --frames 3", false)]
    [InlineData("--screenshot a.png --frames 3", false)]
    [InlineData("--time-url https://time.example", true)]
    [InlineData("--time-url http://127.0.0.1:8123", true)]
    public void Only_a_window_run_without_offline_uses_the_network(string line, bool online)
    {
        var options = GameOptions.Parse(line.Length == 0 ? [] : line.Split(' '));

        Assert.Equal(online, options.UsesNetwork);
    }
}
