/*
 * Builds a minimal scene holding a context and the analytics installer, loads it in a headless
 * host and checks which service the resulting container gives out for each state of the debug
 * flag.
 */
using Engine.Injection;
using GameCore.Scripts.Analytics.Drune;
using GameCore.Scripts.Installers;
using GameCore.Tests.Support;
using Morvel.Core.Analytics;

namespace GameCore.Tests.Analytics;

public sealed class AnalyticsInstallerTests
{
    [Theory]
    [InlineData(false, typeof(DruneAnalytics))]
    [InlineData(true, typeof(DebugAnalytics))]
    public void It_binds_the_service_under_its_interface_alone_by_its_debug_flag(bool isDebug, Type expected)
    {
        using var host = SdkHost.Create();
        host.Runtime.Module<InjectionModule>();
        host.Runtime.Scenes.Register("Scene", scene =>
        {
            var context = scene.CreateObject("Context").AddComponent<SceneContext>();
            var installer = scene.CreateObject("Installers").AddComponent<AnalyticsInstaller>();
            // Set while the scene is being built, so the installer already has the flag when the
            // container is read below.
            Designer.Set(installer, "_isDebug", isDebug);
            context.Installers.Add(installer);
        });
        host.Runtime.Scenes.Load("Scene");
        host.Step();

        var container = host.Runtime.Scenes.Active.FindFirst<SceneContext>()!.Container!;
        Assert.IsType(expected, container.Resolve<IAnalytics>());
        // Resolving by the concrete class must throw, which keeps users of the container dependent
        // on the interface.
        Assert.Throws<InjectionException>(() => container.Resolve(expected));
    }
}
