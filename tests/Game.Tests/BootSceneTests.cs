using Engine.Hosting;
using GameCore.Core.Misc;
using Morvel.Core.Scenes;
using Morvel.Core.Scenes.Loading;

namespace Game.Tests;

/// <summary>The authored boot scene played headless with the publisher's SDK stand-in starting late or never.</summary>
public sealed class BootSceneTests
{
    private static HeadlessHost Boot(float sdkDelay)
    {
        var options = RuntimeOptions.ForTests();
        options.PublisherSdkStartDelay = sdkDelay;
        var host = new HeadlessHost(options);
        host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load(GameSetup.FirstScene);
        // One step is run before returning so that the scene is already active when a test asks
        // for its name.
        host.Step();
        return host;
    }

    private static string Scene(HeadlessHost host) => host.Runtime.Scenes.Active.Name;

    private static float Bar(HeadlessHost host) =>
        host.Runtime.Scenes.Active.FindFirst<PreLoadingScreen>(includeInactive: true)!.slider!.Value;

    [Fact]
    public void The_game_opens_in_the_boot_scene_on_its_loading_bar()
    {
        using var host = Boot(2f);
        Assert.Equal(GCStr.BootScene, Scene(host));
        Assert.Equal(GCStr.BootScene, GameSetup.FirstScene);
        host.StepSeconds(0.5f);
        Assert.InRange(Bar(host), 1f, 10f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(float.PositiveInfinity)]
    public void The_bar_waits_below_half_for_the_sdk_or_its_fallback_then_the_game_scene_opens(float sdkDelay)
    {
        using var host = Boot(sdkDelay);
        // With no SDK the fallback ends the wait after 8 s. The check below comes 0.2 s earlier,
        // at 1.8 s or 7.8 s.
        var waits = float.IsPositiveInfinity(sdkDelay) ? 8f : sdkDelay;

        host.StepSeconds(waits - 0.2f);
        Assert.Equal(GCStr.BootScene, Scene(host));
        Assert.InRange(Bar(host), 1f, 50f);

        // The bar runs on to the pre-loading amount over its duration, then the game scene opens behind its own bar.
        Assert.True(host.StepUntil(() => Scene(host) == GCStr.GameScene, 180));
        host.Step();
        Assert.True(SceneChanger.instance.loaderShown);
        var post = host.Runtime.Scenes.Active.FindFirst<PostLoadingScreen>(includeInactive: true)!;
        // One step into the game scene the second bar stands just above 80, so the player sees no
        // jump back to zero.
        Assert.InRange(post.slider!.Value, 80f, 83f);
        Assert.Empty(host.Runtime.Log.Errors);
    }
}
