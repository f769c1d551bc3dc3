/*
 * Checks that a SceneContext can list installer assets by path in its Installers field. xUnit
 * builds the class anew for each test, so each works in its own ContentFolder and disposes it
 * afterwards. One test follows a binding from the JSON file to the scene's container, and the
 * other expects an error because the named asset is no installer.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class InstallerAssetFileTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_scene_context_lists_an_installer_asset_by_path_and_its_bindings_reach_the_scene()
    {
        _folder.Write("Installers/Sample.json", """{ "kind": "data", "type": "SampleInstallerAsset", "fields": { "Greeting": "hello" } }""");
        _folder.Write("Scenes/Level.json", """
            { "kind": "scene", "objects": [ { "name": "Context", "components": [
                { "type": "SceneContext", "fields": { "Installers": [ "Installers/Sample" ] } } ] } ] }
            """);
        // The result is dropped: the call is made for its effect on the runtime, before the scene
        // loads.
        _folder.Runtime.Module<InjectionModule>();

        _folder.Runtime.Scenes.Load("Level");
        _folder.Host.Step();

        var context = _folder.Runtime.Scenes.Active.FindFirst<SceneContext>()!;
        var installer = context.Container!.Resolve<SampleInstallerAsset>();
        Assert.Equal("hello", installer.Greeting);
        // SampleInstallerAsset binds itself as an instance, so the container and the asset store
        // must hand out the same object, not two readings of one file.
        Assert.Same(installer, _folder.Runtime.Assets.Load<SampleInstallerAsset>("Installers/Sample"));
    }

    [Fact]
    public void A_data_asset_that_does_not_implement_the_interface_is_an_error_of_the_field()
    {
        _folder.Write("Configs/Coin.json", """{ "kind": "data", "type": "SampleConfig" }""");
        _folder.Write("Scenes/Level.json", """
            { "kind": "scene", "objects": [ { "name": "Context", "components": [
                { "type": "SceneContext", "fields": { "Installers": [ "Configs/Coin" ] } } ] } ] }
            """);

        var broken = Assert.Throws<ContentException>(() => _folder.Content.LoadScene("Level"));

        Assert.Equal("data asset 'Configs/Coin' is a SampleConfig, which does not implement IInstaller", Assert.Single(broken.Errors).Message);
    }
}
