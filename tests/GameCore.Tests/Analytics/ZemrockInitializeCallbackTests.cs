/*
 * Checks the two ways a ZemrockInitializeCallback can stop waiting: the publisher's SDK reports,
 * or an 8 second fallback fires. Each test builds a host through SdkHost.Create, whose delay
 * decides if and when the SDK starts, then has Wake load a scene and attach the callback. The
 * reports list takes the unscaled time of each onInitialize, so its count exposes a repeat and its
 * value gives the length of the wait.
 */
using Engine.Hosting;
using Engine.Tweens;
using TobrenSDK.Modules.ZemrockMediator;

namespace GameCore.Tests.Analytics;

public sealed class ZemrockInitializeCallbackTests
{
    private static ZemrockInitializeCallback Wake(HeadlessHost host, List<float> reports)
    {
        host.Runtime.Scenes.Register("Boot", _ => { });
        host.Runtime.Scenes.LoadNow("Boot");
        var callback = new ZemrockInitializeCallback();
        // Subscribed before Attach, because a callback that wakes with the SDK already up raises
        // onInitialize during the attach and a later listener would miss it.
        callback.onInitialize.On(() => reports.Add(host.Runtime.Time.UnscaledTime));
        host.Runtime.CreateObject("Wait").Attach(callback);
        return callback;
    }

    [Fact]
    public void With_the_sdk_up_when_it_wakes_it_is_initialised_at_once_and_sets_no_fallback()
    {
        using var host = SdkHost.Create(0f);
        var reports = new List<float>();

        var callback = Wake(host, reports);

        Assert.True(callback.initialized);
        Assert.Single(reports);
        Assert.False(host.Runtime.Tweens().IsRunning(callback));
        host.Step();
        Assert.True(callback.IsDestroyed);
    }

    [Fact]
    public void When_the_sdk_never_reports_the_fallback_fires_once_after_8_seconds_of_real_time_even_at_time_scale_0()
    {
        using var host = SdkHost.Create();
        var reports = new List<float>();
        // Frames run first so that the clock is past zero at the wake; the 8 seconds must count
        // from there, not from the host's start.
        host.Step(30);
        host.Runtime.Time.TimeScale = 0f;

        var callback = Wake(host, reports);
        var wokeAt = host.Runtime.Time.UnscaledTime;
        host.StepSeconds(7.9f);
        Assert.Empty(reports);
        host.StepSeconds(0.2f);
        host.StepSeconds(10f);

        Assert.InRange(Assert.Single(reports) - wokeAt, 8f, 8.05f);
        Assert.True(callback.initialized);
    }

    [Fact]
    public void The_sdk_report_completes_the_wait_once_and_kills_the_fallback()
    {
        using var host = SdkHost.Create(2f);
        var reports = new List<float>();

        var callback = Wake(host, reports);
        // Kept alive so that the second report, sent by hand below, meets a callback that still
        // exists.
        callback.destroyAfterInitialize = false;
        host.StepSeconds(2.1f);
        Assert.Single(reports);
        Assert.False(host.Runtime.Tweens().IsRunning(callback));
        host.Sdk().ReportStarted();
        host.StepSeconds(10f);

        Assert.Single(reports);
        Assert.False(callback.IsDestroyed);
    }

    [Fact]
    public void A_disabled_wait_stops_listening_to_the_sdk()
    {
        using var host = SdkHost.Create();
        var reports = new List<float>();
        var callback = Wake(host, reports);

        callback.Enabled = false;
        host.Sdk().ReportStarted();

        Assert.Empty(reports);
    }
}
