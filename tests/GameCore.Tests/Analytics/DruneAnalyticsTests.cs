/*
 * Checks how the analytics adapter behaves around the start of the publisher SDK, which the tests
 * trigger by hand through ReportStarted. Before it, level starts, design events and checkpoints
 * are held, while completions and failures are dropped; afterwards events go straight to the SDK
 * and into a history kept per key. The tests compare the calls recorded by the SDK, that history,
 * and the save file holding the once-only flags and saved events.
 */
using Engine.Devices;
using Engine.Hosting;
using Engine.Saves;
using GameCore.Scripts.Analytics.Drune;
using Morvel.Core.Analytics;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Analytics;

public sealed class DruneAnalyticsTests : IDisposable
{
    private readonly HeadlessHost _host = SdkHost.Create();
    private readonly DruneAnalytics _analytics = new();

    public DruneAnalyticsTests()
    {
        // Called by hand because no container builds the adapter here; it has to happen before a
        // test reports the start.
        _analytics.Construct();
    }

    public void Dispose() => _host.Dispose();

    private IReadOnlyList<PublisherSdkCall> Calls => _host.Sdk().Calls;

    private static PublisherSdkCall Call(PublisherSdkCallKind kind, string argument) => new(kind, argument, 0);

    [Fact]
    public void A_level_start_sent_before_the_sdk_is_held_and_sent_once_when_it_starts()
    {
        _analytics.SendLevelStarted(3);
        Assert.Empty(Calls);
        Assert.False(_analytics.isLoaded);

        _host.Sdk().ReportStarted();

        // The SDK receives the bare level number, while the history stores it with a prefix.
        Assert.Equal(new[] { Call(PublisherSdkCallKind.LevelStarted, "3") }, Calls);
        Assert.Equal(new[] { "LevelStarted3" }, _analytics.History(BaseAnalytics.LevelStartedKey));
        Assert.True(_analytics.isLoaded);
    }

    [Fact]
    public void Held_design_events_go_out_before_held_checkpoints_and_a_second_start_sends_nothing()
    {
        var loads = 0;
        _analytics.loaded.On(() => loads++);
        _analytics.SendDesignEvent("D1");
        _analytics.SendCheckpoint("K1");
        _analytics.SendDesignEvent("D2");

        _host.Sdk().ReportStarted();
        // The second start raises loaded again, hence two loads below, but finds nothing left to
        // send.
        _host.Sdk().ReportStarted();

        // Sent as D1, K1, D2 but delivered as D1, D2, K1: order is kept within a kind, not across
        // kinds.
        Assert.Equal(new[]
        {
            Call(PublisherSdkCallKind.DesignEvent, "D1"),
            Call(PublisherSdkCallKind.DesignEvent, "D2"),
            Call(PublisherSdkCallKind.Checkpoint, "K1"),
        }, Calls);
        Assert.Equal(new[] { "D1", "D2" }, _analytics.History(BaseAnalytics.DesignKey));
        Assert.Equal(2, loads);
    }

    [Fact]
    public void Completions_and_failures_before_the_start_reach_neither_the_sdk_nor_the_history()
    {
        _analytics.SendLevelCompleted();
        _analytics.SendLevelFailed("Failed");
        _host.Sdk().ReportStarted();

        // Unlike a level start, these are not held, so the SDK's start has nothing to deliver.
        Assert.Empty(Calls);
        Assert.Empty(_analytics.History(BaseAnalytics.LevelCompletedKey));
        Assert.Empty(_analytics.History(BaseAnalytics.LevelFailedKey));

        _analytics.SendLevelCompleted();
        _analytics.SendLevelFailed("Failed");
        // The same calls get through once the SDK runs. A completion carries an empty argument, a
        // failure its reason.
        Assert.Equal(new[] { Call(PublisherSdkCallKind.LevelCompleted, ""), Call(PublisherSdkCallKind.LevelFailed, "Failed") }, Calls);
        // Only the fixed text reaches the history; the reason goes to the SDK alone.
        Assert.Equal(new[] { "LevelFailed" }, _analytics.History(BaseAnalytics.LevelFailedKey));
    }

    [Fact]
    public void An_event_in_a_group_is_the_design_event_group_underscore_name()
    {
        _host.Sdk().ReportStarted();
        _analytics.SendEvent("Shown", "Shop");
        Assert.Equal(new[] { Call(PublisherSdkCallKind.DesignEvent, "Shop_Shown") }, Calls);
    }

    [Fact]
    public void An_adapter_made_after_the_start_is_loaded_at_once()
    {
        // The start is reported before this adapter exists, so it cannot rely on hearing the
        // event: Construct has to notice that the SDK is already running.
        _host.Sdk().ReportStarted();
        var late = new DruneAnalytics();
        late.Construct();
        Assert.True(late.isLoaded);
        late.SendCheckpoint("K2");
        // The fixture's own adapter is loaded too but has sent nothing, so this single call comes
        // from the late one.
        Assert.Equal(new[] { Call(PublisherSdkCallKind.Checkpoint, "K2") }, Calls);
    }

    [Fact]
    public void Sending_once_twice_sends_one_event_and_stores_the_flag()
    {
        _host.Sdk().ReportStarted();
        _analytics.SendEventOnlyOnce("X");
        _analytics.SendEventOnlyOnce("X");
        // Group and name are joined before the check, so the flag belongs to Shop_Shown and not to
        // Shown in other groups.
        _analytics.SendEventOnlyOnce("Shown", "Shop");
        _analytics.SendEventOnlyOnce("Shown", "Shop");
        _analytics.SendCheckpointOnlyOnce("K");
        _analytics.SendCheckpointOnlyOnce("K");

        Assert.Equal(new[]
        {
            Call(PublisherSdkCallKind.DesignEvent, "X"),
            Call(PublisherSdkCallKind.DesignEvent, "Shop_Shown"),
            Call(PublisherSdkCallKind.Checkpoint, "K"),
        }, Calls);
        // Read back through the store to show the flags were written. Events and checkpoints use
        // different key suffixes, so an event and a checkpoint of the same name do not block each
        // other.
        var file = _host.Runtime.Module<SaveStore>().Reload(SavePaths.appAnalyticsFile);
        Assert.True(file.Get("X_event_fired", false));
        Assert.True(file.Get("Shop_Shown_event_fired", false));
        Assert.True(file.Get("K_checkpoint_fired", false));
    }

    [Fact]
    public void Saved_events_join_those_already_in_the_history_file()
    {
        _host.Sdk().ReportStarted();
        _analytics.SendDesignEvent("A");
        _analytics.SaveAllKeyEvents();
        _analytics.SendDesignEvent("B");
        // The second save covers a single key and must add to the list that the first save wrote,
        // not replace it.
        _analytics.SaveEvents(BaseAnalytics.DesignKey);

        var file = _host.Runtime.Module<SaveStore>().Reload(SavePaths.appAnalyticsFile);
        Assert.Equal(new[] { "A", "B" }, file.Get(BaseAnalytics.DesignKey, new List<string>()));
        // Saving empties the history in memory. If A had stayed there, the second save would have
        // written it again, giving A, A, B.
        Assert.Empty(_analytics.History(BaseAnalytics.DesignKey));
    }
}
