/*
 * Loads the game scene through the normal setup and checks that the project container, reached
 * through the injection module and not through the scene, resolves an enabled haptic service
 * without logged errors.
 */
using Engine.Hosting;
using Engine.Injection;
using GameCore.Core.Misc;
using Haptic;

namespace Game.Tests;

public sealed class ProjectInstallersTests
{
    [Fact]
    public void The_project_container_from_content_serves_haptics_across_scenes()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load(GCStr.GameScene);
        host.Step();

        var project = host.Runtime.Module<InjectionModule>().Project!;
        var haptics = project.Container.Resolve<IHapticService>();

        Assert.True(haptics.enabled);
        Assert.Empty(host.Runtime.Log.Errors);
    }
}
