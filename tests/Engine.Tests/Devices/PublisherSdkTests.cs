/*
 * Checks the publisher SDK module of a headless host: when it reports that it is up, and that
 * calls made to it are recorded and logged. The start delay is an option of the runtime, so each
 * test builds its own host with the delay it needs. The table of calls drives one test, and
 * another makes sure that the table leaves out no kind.
 */
using Engine.Devices;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tests.Devices;

public sealed class PublisherSdkTests
{
    /// <summary>
    /// The delay has to be in the options before the host is built, since with 0 the module is
    /// already up when the constructor returns.
    /// </summary>
    private static HeadlessHost HostWithDelay(float delay)
    {
        var options = RuntimeOptions.ForTests();
        options.PublisherSdkStartDelay = delay;
        return new HeadlessHost(options);
    }

    [Fact]
    public void It_reports_its_start_once_after_its_delay_of_real_time_even_at_time_scale_0()
    {
        using var host = HostWithDelay(2f);
        var sdk = host.Runtime.Module<PublisherSdk>();
        var reports = 0;
        sdk.Initialized += () => reports++;
        host.Runtime.Time.TimeScale = 0f;

        // 1.9 seconds is just short of the delay of 2, and the next 0.2 bring the total to 2.1.
        // Scaled time stands still throughout, so only real time can be counting.
        host.StepSeconds(1.9f);
        Assert.False(sdk.IsInitialized);
        host.StepSeconds(0.2f);
        Assert.True(sdk.IsInitialized);
        Assert.Equal(1, reports);
        host.StepSeconds(5f);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void With_no_delay_it_is_up_before_the_first_frame_and_with_an_endless_one_never()
    {
        using var now = HostWithDelay(0f);
        // No step has run yet, so the start must have happened while the host was being built.
        Assert.True(now.Runtime.Module<PublisherSdk>().IsInitialized);

        // An infinite delay is a valid setting that keeps the SDK down; a minute of steps does not
        // change that.
        using var never = HostWithDelay(float.PositiveInfinity);
        var sdk = never.Runtime.Module<PublisherSdk>();
        never.StepSeconds(60f);
        Assert.False(sdk.IsInitialized);
    }

    /// <summary>
    /// Each row holds a call, the kind it must be recorded as, and its argument as text: level 3
    /// becomes "3", and a call without an argument gives an empty string.
    /// </summary>
    public static TheoryData<Action<PublisherSdk>, PublisherSdkCallKind, string> Calls() => new()
    {
        { sdk => sdk.DesignEvent("Shop_Shown"), PublisherSdkCallKind.DesignEvent, "Shop_Shown" },
        { sdk => sdk.Checkpoint("K1"), PublisherSdkCallKind.Checkpoint, "K1" },
        { sdk => sdk.LevelStarted(3), PublisherSdkCallKind.LevelStarted, "3" },
        { sdk => sdk.LevelCompleted(), PublisherSdkCallKind.LevelCompleted, "" },
        { sdk => sdk.LevelFailed("Failed"), PublisherSdkCallKind.LevelFailed, "Failed" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_call_is_recorded_and_logged(Action<PublisherSdk> call, PublisherSdkCallKind kind, string argument)
    {
        using var host = HostWithDelay(0f);
        var sdk = host.Runtime.Module<PublisherSdk>();
        host.Step();

        call(sdk);

        var recorded = Assert.Single(sdk.Calls);
        // The last value is the frame, 1 after the single step above. The comparison is by value
        // and covers all three parts.
        Assert.Equal(new PublisherSdkCall(kind, argument, 1), recorded);
        Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Debug && e.Message.Contains(kind.ToString()));
    }

    /// <summary>
    /// Fails when a kind is added to the enum without a row in Calls, which would otherwise go
    /// untested unnoticed.
    /// </summary>
    [Fact]
    public void The_call_table_covers_every_kind()
    {
        // Index 1 is the kind column; reordering the columns of Calls would break this cast.
        var kinds = Calls().Select(row => (PublisherSdkCallKind)row[1]).ToHashSet();
        Assert.Equal(Enum.GetValues<PublisherSdkCallKind>().ToHashSet(), kinds);
    }
}
