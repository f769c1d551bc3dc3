namespace Engine.Desktop.Audio;

/// <summary>
/// Tells whether a sound device is likely there before the audio library is asked: opening it on a machine
/// without one fills the console with the sound system's own complaints.
/// </summary>
public static class AudioDeviceProbe
{
    public static bool HasDevice(out string reason) =>
        HasDevice(Environment.GetEnvironmentVariable, File.Exists, ReadText, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), out reason);

    internal static bool HasDevice(Func<string, string?> environment, Func<string, bool> fileExists,
        Func<string, string?> readText, bool unixDesktop, out string reason)
    {
        reason = string.Empty;
        if (!unixDesktop || !string.IsNullOrWhiteSpace(environment("PULSE_SERVER")))
        {
            return true;
        }

        var runtimeDir = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrWhiteSpace(runtimeDir)
            && (fileExists(Path.Combine(runtimeDir, "pulse", "native")) || fileExists(Path.Combine(runtimeDir, "pipewire-0"))))
        {
            return true;
        }

        var cards = readText("/proc/asound/cards");
        if (!string.IsNullOrWhiteSpace(cards) && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        reason = "no sound device (no sound card, PulseAudio or PipeWire server)";
        return false;
    }

    private static string? ReadText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
