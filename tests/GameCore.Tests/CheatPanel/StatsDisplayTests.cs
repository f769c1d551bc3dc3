/*
 * Steps a headless host by exact frame lengths and checks the figures and label texts of the stats
 * overlay. The constructor builds the overlay by hand with four labels and memory counters that
 * the tests can set; a test then sets its inputs, steps half a second to trigger a sample and
 * reads the result. Counters, culture and time scale must be set before that step, since the
 * sample is taken during it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using GameCore.Tests.Support;
using TobrenCore.Tools.DebugUtils;

namespace GameCore.Tests.CheatPanel;

/// <summary>The stats overlay samples the frame rate and memory every half second of real time.</summary>
public sealed class StatsDisplayTests : IDisposable
{
    /// <summary>
    /// A power of two, so a float holds it exactly and 30/64 + 2/64 comes to 0.5 with no rounding
    /// to push the sample a frame early or late.
    /// </summary>
    private const float Frame = 1f / 64f;

    private readonly ManualMemoryCounters _memory = new();
    private readonly HeadlessHost _host;
    private readonly StatsDisplayCanvas _stats;
    private readonly Label[] _labels;

    public StatsDisplayTests()
    {
        var options = RuntimeOptions.ForTests();
        options.MemoryCounters = _memory;
        _host = new HeadlessHost(options);
        _host.Runtime.Scenes.Register("Stats", _ => { });
        _host.Runtime.Scenes.Load("Stats");
        _host.Step();

        // Made between frames, so the first frame it counts is the next one.
        var root = _host.Runtime.CreateObject("Stats");
        // The order here is the order of the indexes below and of the texts expected in the last
        // test.
        _labels = new[] { "Fps", "Allocated", "Reserved", "Heap" }.Select(n => _host.Runtime.CreateObject(n, root.Transform).AddComponent<Label>()).ToArray();
        _stats = root.AddComponent<StatsDisplayCanvas>();
        Designer.Set(_stats, "_container", root);
        Designer.Set(_stats, "_txtFPS", _labels[0]);
        Designer.Set(_stats, "_txtTotalAllocatedMemory", _labels[1]);
        Designer.Set(_stats, "_txtTotalReservedMemory", _labels[2]);
        Designer.Set(_stats, "_txtMonoUsedSize", _labels[3]);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>31 frames that add up to exactly half a second: 30 of 1/64 s, then one of 1/32 s.</summary>
    private void StepHalfSecondIn31Frames()
    {
        _host.Step(30, Frame);
        _host.Step(1, 2f * Frame);
    }

    /// <summary>
    /// 31 frames / 0.5 s = 62. The row with scale 0 would show no sample if the overlay counted
    /// scaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Thirty_one_frames_in_half_a_second_of_real_time_show_62_at_any_time_scale(float timeScale)
    {
        _host.Runtime.Time.TimeScale = timeScale;

        _host.Step(30, Frame);
        // 30/64 s is 0.469 s, still short of the half second, so the rate has not been worked out
        // yet.
        Assert.Equal(0f, _stats.currentFrameRate);
        _host.Step(1, 2f * Frame);

        Assert.Equal(62f, _stats.currentFrameRate);
        Assert.Equal("62", _stats.currentFrameRateString);
        Assert.Equal("FPS:62", _labels[0].Text);
    }

    [Fact]
    public void The_count_starts_again_after_each_sample()
    {
        StepHalfSecondIn31Frames();
        // 64 frames of 1/128 s make the next half second: 64 / 0.5 = 128. Had the first 31 frames
        // stayed in the count, it would show 190.
        _host.Step(64, 1f / 128f);

        Assert.Equal(128f, _stats.currentFrameRate);
    }

    /// <summary>
    /// 1,572,864 / 1,048,576 = 1.5, and 5,000,000,000 / 1,048,576 = 4768.37, shown as 4,768.4 with
    /// the culture's own separators.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1572864L, "1.5")]
    [InlineData("de-DE", 1572864L, "1,5")]
    [InlineData("en-US", 5_000_000_000L, "4,768.4")]
    [InlineData("en-US", 0L, "0.0")]
    public void Memory_shows_in_mebibytes_with_one_decimal_in_the_current_culture(string culture, long bytes, string text)
    {
        using var scope = new CultureScope(culture);
        _memory.TotalAllocatedBytes = bytes;
        _memory.TotalReservedBytes = bytes;
        _memory.ManagedHeapUsedBytes = bytes;

        StepHalfSecondIn31Frames();

        // The expected figure is divided in float as well, so the two can be compared without a
        // tolerance.
        Assert.Equal(bytes / 1048576f, _stats.totalAllocatedMemory);
        Assert.Equal([text, text, text], [_stats.totalAllocatedMemoryString, _stats.totalReservedMemoryString, _stats.monoUsedSizeString]);
    }

    [Fact]
    public void Each_label_is_its_prefix_followed_by_its_figure()
    {
        using var scope = new CultureScope("en-US");
        _memory.TotalAllocatedBytes = 1572864L;
        _memory.TotalReservedBytes = 3L * 1048576L;
        _memory.ManagedHeapUsedBytes = 524288L;

        StepHalfSecondIn31Frames();

        // The three counters differ, at 1.5, 3 and 0.5 MiB, so a figure written to the wrong label
        // would show.
        Assert.Equal(["FPS:62", "TAM:1.5", "TRM:3.0", "MUS:0.5"], _labels.Select(l => l.Text));
    }
}
