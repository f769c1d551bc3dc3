/*
 * Runs AudioDeviceProbe.HasDevice on a made-up environment, file system and sound card list, so
 * the outcome does not depend on the machine that runs the tests.
 */
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests;

public sealed class AudioDeviceProbeTests
{
    [Theory]
    [InlineData(null, null, null, true, false)]
    [InlineData(null, null, " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", true, true)]
    [InlineData(null, null, "--- no soundcards ---\n", true, false)]
    [InlineData("unix:/run/pulse/native", null, null, true, true)]
    [InlineData(null, "/run/user/1000/pipewire-0", null, true, true)]
    [InlineData(null, "/run/user/1000/pulse/native", null, true, true)]
    [InlineData(null, null, null, false, true)] // elsewhere the audio library itself decides
    public void The_device_is_opened_only_where_a_sound_card_or_server_is_found(string? pulseServer, string? socket,
        string? cards, bool unix, bool expected)
    {
        // The runtime directory is the same in each row, matching the socket paths that the rows
        // place under it.
        var env = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = "/run/user/1000" };
        // The row's socket is the one path that exists, and a null socket means none does. Only
        // the card list has text to read.
        var result = AudioDeviceProbe.HasDevice(name => env.GetValueOrDefault(name), path => path == socket,
            path => path == "/proc/asound/cards" ? cards : null, unix, out var reason);
        Assert.Equal(expected, result);
        // The reason must be empty exactly when a device is found.
        Assert.Equal(expected, reason.Length == 0);
    }
}
