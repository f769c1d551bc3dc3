/*
 * Runs each scene installer in a real container and checks what it binds, in which order, and
 * which objects exist once the container has started. The theory passes the installer's name and
 * the expected service types; the test creates the matching component, installs it, adds an
 * InjectStarter as a scene component and starts the container. Disposal at the end must reach the
 * bound services.
 */
using CoreSdk.Controllers;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using GameCore.Game.Characters;
using GameCore.Game.Installers;
using GameCore.Game.LevelPoints;
using Morvel.Core.DI;

namespace GameCore.Tests.Installers;

public sealed class SceneInstallerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, Type[]> Installers => new()
    {
        { nameof(GameSceneInstaller), [typeof(PauseController), typeof(DestroyNotifiersStorage), typeof(LevelPointsCurrency)] },
        // No scene lists the menu installer: the menu lives in the game scene.
        { nameof(MenuSceneInstaller), [typeof(PauseController)] },
    };

    [Theory]
    [MemberData(nameof(Installers))]
    public void A_scene_installer_binds_its_services_in_order_under_themselves_and_their_interfaces_made_at_the_start(
        string installerName, Type[] services)
    {
        var installer = installerName == nameof(MenuSceneInstaller)
            ? (Installer)new SceneObject("Installers").AddComponent<MenuSceneInstaller>()
            : new SceneObject("Installers").AddComponent<GameSceneInstaller>();
        var container = new Container(runtime: _host.Runtime, name: "Scene");

        container.Install(installer);
        container.Bindings.BindComponent(new SceneObject("InjectStarter").AddComponent<InjectStarter>());
        container.Start();
        // The InjectStarter bound above is a scene component and not the installer's work, so it
        // is left out of the comparison.
        var installed = container.BindingTable.Where(b => b.Kind != BindingKind.SceneComponent).ToList();

        Assert.Equal(services, installed.Select(b => b.Concrete));
        Assert.All(installed, b =>
        {
            Assert.Equal(BindingKind.SelfAndInterfaces, b.Kind);
            // The concrete type must come first, followed by its interfaces in reflection order.
            Assert.Equal(new[] { b.Concrete }.Concat(b.Concrete.GetInterfaces()), b.Contracts);
        });
        // Nothing has been resolved yet, so the services in this list were made by Start itself,
        // in the order of their binding.
        Assert.Equal(services, container.Made.Select(m => m.GetType()));
        var pause = container.Resolve<PauseController>();
        Assert.Same(pause, container.Resolve<IInjectable>());
        Assert.Same(pause, container.Resolve<IDisposable>());

        // Disposed by hand, not by a using, because the flag checked next is set by this very
        // call.
        container.Dispose();

        Assert.True(pause.destroyed);
    }
}
