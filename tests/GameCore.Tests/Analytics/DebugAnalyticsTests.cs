/*
 * Checks that the debug service keeps its own event history and never calls the publisher SDK, and
 * that it reports itself loaded after a delay that ignores the time scale.
 */
using Morvel.Core.Analytics;

namespace GameCore.Tests.Analytics;

public sealed class DebugAnalyticsTests
{
    [Fact]
    public void It_records_without_the_sdk_and_loads_after_one_and_a_half_seconds_of_real_time()
    {
        using var host = SdkHost.Create();
        // With scaled time stopped, a delay counted in game time would never end.
        host.Runtime.Time.TimeScale = 0f;
        var analytics = new DebugAnalytics();

        analytics.SendLevelStarted(2);
        analytics.SendLevelCompleted();
        analytics.SendLevelFailed("Failed");
        analytics.SendEvent("Shown", "Shop");
        analytics.SendCheckpoint("K");
        host.StepSeconds(1.4f);
        Assert.False(analytics.isLoaded);
        // 1.4 + 0.2 = 1.6 s in total, just past the 1.5 s mark.
        host.StepSeconds(0.2f);

        Assert.True(analytics.isLoaded);
        Assert.Empty(host.Sdk().Calls);
        Assert.Equal(new[] { "StartLevel2" }, analytics.History(BaseAnalytics.LevelStartedKey));
        Assert.Equal(new[] { "CompleteLevel" }, analytics.History(BaseAnalytics.LevelCompletedKey));
        // The history holds a fixed text; the reason passed in is not part of it.
        Assert.Equal(new[] { "FailedLevel" }, analytics.History(BaseAnalytics.LevelFailedKey));
        Assert.Equal(new[] { "Shop_Shown" }, analytics.History(BaseAnalytics.DesignKey));
        Assert.Equal(new[] { "K" }, analytics.History(BaseAnalytics.CheckpointKey));
    }
}
