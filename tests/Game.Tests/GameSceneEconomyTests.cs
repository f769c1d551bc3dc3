/*
 * Loads the game scene in a headless host and checks which UpgradesController and TimeFetcher stay
 * live when scenes are loaded again. xUnit builds the class anew for each test, so each gets its
 * own configured host and disposes it at the end. The tests compare the static instance references
 * before and after a load, so the order of loads decides what they prove.
 */
using Engine.Hosting;
using Engine.Network;
using GameCore.Core.Misc;
using Morvel.Core.Utilities;
using Morvel.Idle.Upgrades;

namespace Game.Tests;

/// <summary>The authored game scene's clock and upgrades, played headless and offline.</summary>
public sealed class GameSceneEconomyTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public GameSceneEconomyTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    private void LoadGameScene()
    {
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step(2);
    }

    [Fact]
    public void The_scenes_upgrades_controller_stays_across_reloads_with_the_authored_upgrade()
    {
        LoadGameScene();
        var controller = UpgradesController.instance;
        Assert.NotNull(controller);

        // The reference taken after the first load is compared after this second one, so a
        // controller rebuilt with the scene would fail the test.
        LoadGameScene();

        Assert.Same(controller, UpgradesController.instance);
        var upgrade = Assert.Single(controller!.upgrades);
        Assert.Equal("StartSpeed", upgrade.id);
        Assert.NotNull(upgrade.icon);
        Assert.True(upgrade.maxLevel > 0);
        Assert.Equal(1f, controller.GetValue(upgrade));
        // Only the two ends are compared: the last level has to be worth more than level 0, while
        // the steps between are left unchecked.
        Assert.True(upgrade.GetValue(upgrade.maxLevel) > upgrade.GetValue(0));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_boot_scenes_fetcher_is_the_live_clock_and_the_game_scenes_stays_idle()
    {
        _host.Runtime.Scenes.Load(GameSetup.FirstScene);
        _host.Step(2);
        var boot = TimeFetcher.instance;
        Assert.NotNull(boot);

        LoadGameScene();

        Assert.Same(boot, TimeFetcher.instance);
        // A second fetcher sitting beside the live one would still pass the reference check above,
        // so the persistent ones are counted too.
        Assert.Single(_host.Runtime.Scenes.Persistent.FindAll<TimeFetcher>());
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void Offline_the_clock_keeps_to_the_device_and_one_fetcher_lives_across_reloads()
    {
        LoadGameScene();
        var fetcher = TimeFetcher.instance;
        Assert.NotNull(fetcher);
        Assert.False(_host.Runtime.Module<WebRequests>().IsOnline);
        Assert.StartsWith("https://", fetcher!.timeApiUrl);
        Assert.EndsWith(TimeFetcher.timeApiPath, fetcher.timeApiUrl);

        LoadGameScene();
        // Five seconds of play give a wrongly started request time to show up in the results
        // below.
        _host.StepSeconds(5f);

        Assert.Same(fetcher, TimeFetcher.instance);
        Assert.False(fetcher.isFetched);
        Assert.Equal(_host.Runtime.Clock.UtcNow, fetcher.now);
        Assert.Equal(0, _host.Runtime.Module<WebRequests>().InFlight);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
