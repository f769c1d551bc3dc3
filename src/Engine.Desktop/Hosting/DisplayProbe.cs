namespace Engine.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened. Opening a window with no display aborts the whole process inside the
/// native library, so the host asks first.
/// </summary>
public static class DisplayProbe
{
    public static bool HasDisplay(out string reason) => HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), out reason);

    internal static bool HasDisplay(Func<string, string?> environment, bool usesX11OrWayland, out string reason)
    {
        if (!usesX11OrWayland)
        {
            reason = string.Empty;
            return true;
        }

        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")))
        {
            reason = string.Empty;
            return true;
        }

        reason = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run under a desktop session, " +
                 "or use 'xvfb-run -a' on a machine without one, or pass --headless.";
        return false;
    }
}
