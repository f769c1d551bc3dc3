/*
 * Runs DisplayProbe.HasDisplay on made-up environment variables, so the outcome does not depend on
 * the desktop that runs the tests.
 */
using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests;

public sealed class DisplayProbeTests
{
    /// <summary>
    /// The row with two spaces pins that a blank DISPLAY counts as no display.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(":99", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData("  ", null, true, false)]
    [InlineData(null, null, false, true)] // not an X11/Wayland system: the window system is always there
    public void A_window_is_opened_only_with_a_display(string? display, string? wayland, bool x11, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var result = DisplayProbe.HasDisplay(name => env.GetValueOrDefault(name), x11, out var reason);
        Assert.Equal(expected, result);
        // A refusal must come with a reason, and a success with none.
        Assert.Equal(expected, reason.Length == 0);
    }
}
