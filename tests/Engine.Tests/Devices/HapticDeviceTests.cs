/*
 * Checks the haptic device of a headless host, which keeps each played pattern as a request, logs
 * it, and reports when the pattern has run its time. Time moves only when a test steps the host,
 * so the moment of the report can be pinned down exactly.
 */
using Engine.Devices;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tests.Devices;

public sealed class HapticDeviceTests
{
    /// <summary>
    /// Taken from the enum itself, so a new pattern is tested without a change here.
    /// </summary>
    public static TheoryData<HapticPattern> Patterns() => new(Enum.GetValues<HapticPattern>());

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Every_pattern_reaches_the_device_and_is_logged(HapticPattern pattern)
    {
        using var host = new HeadlessHost();
        var device = host.Runtime.Module<HapticDevice>();
        // Moves the host to frame 1, the number the request must carry.
        host.Step();
        device.Play(pattern);

        var request = Assert.Single(device.Requests);
        Assert.Equal(pattern, request.Pattern);
        Assert.False(request.AllowVibrationFallback);
        Assert.False(request.AllowControllerRumble);
        Assert.Equal(1, request.Frame);
        Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Debug && e.Message.Contains(pattern.ToString()));
    }

    [Fact]
    public void The_stopped_report_comes_once_the_pattern_has_run_even_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var device = host.Runtime.Module<HapticDevice>();
        var stops = 0;
        device.Stopped += () => stops++;
        // With game time stopped, the pattern can only end if the device counts unscaled time.
        host.Runtime.Time.TimeScale = 0f;

        device.Play(HapticPattern.Success);
        Assert.True(device.IsPlaying);
        host.StepSeconds(0.2f);
        // The pattern must last longer than 0.2 seconds and be over by 0.3.
        Assert.Equal(0, stops);
        host.StepSeconds(0.1f);
        Assert.Equal(1, stops);
        Assert.False(device.IsPlaying);
        host.StepSeconds(1f);
        Assert.Equal(1, stops);
    }
}
