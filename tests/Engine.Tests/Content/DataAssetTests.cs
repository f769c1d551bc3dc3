/*
 * Loads data assets from JSON files and checks how they are shared, linked and refused. Tests
 * write the files into a temporary folder and load them by path through the runtime's asset store.
 * An asset loaded by path is one shared object, so the assertions compare identity and not just
 * values.
 */
using Engine.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class DataAssetTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_settings_asset_is_found_by_its_type_name_loads_once_and_holds_configs_inline_or_by_path()
    {
        _folder.Template("Templates/Coin", """{ "name": "Coin", "components": [ { "type": "SampleValues" } ] }""");
        // Coin and Crate name each other as Next. Loading must hand out an asset that is still
        // being filled, or this circle would never end.
        _folder.Write("Configs/Coin.json", """{ "kind": "data", "type": "SampleConfig", "fields": { "Id": "coin", "Next": "Configs/Crate" } }""");
        _folder.Write("Configs/Crate.json", """{ "kind": "data", "type": "SampleConfig", "fields": { "Id": "crate", "Kind": "Crate", "Next": "Configs/Coin" } }""");
        // The third item is written inline without a type, so the type comes from the list it
        // stands in. Template and TemplateValues use the same path, and the field's type decides
        // whether the object or its component is taken.
        _folder.Write("Settings/SampleSettings.json", """
            {
              "kind": "data", "type": "SampleSettings",
              "fields": {
                "Duration": 2.5,
                "Items": [ "Configs/Coin", "Configs/Crate", { "fields": { "Id": "inline", "Kind": "Tree" } } ],
                "Main": "Configs/Coin",
                "Template": "Templates/Coin",
                "TemplateValues": "Templates/Coin"
              }
            }
            """);

        var path = "Settings/" + nameof(SampleSettings);
        var settings = _folder.Runtime.Assets.Load<SampleSettings>(path)!;

        Assert.Same(settings, _folder.Runtime.Assets.Load<SampleSettings>(path));
        // Asking for the base type must find the same object and not load a second copy under
        // another type.
        Assert.Same(settings, _folder.Runtime.Assets.Load<DataAsset>(path));
        // Three loads of the path have happened by now, but the asset was told only once that it
        // had loaded.
        Assert.Equal(1, settings.LoadedCalls);
        Assert.Equal(2.5f, settings.Duration);
        Assert.Equal(new[] { "coin", "crate", "inline" }, settings.Items.Select(i => i.Id));
        Assert.Same(settings.Items[0], settings.Main);
        Assert.Same(settings.Items[0], settings.Items[1].Next);
        Assert.Same(settings.Items[1], settings.Items[0].Next);
        Assert.Equal("Configs/Coin", settings.Items[0].ResourcePath);
        Assert.Same(settings.Template!.GetComponent<SampleValues>(), settings.TemplateValues);
    }

    [Fact]
    public void A_missing_asset_is_absent_and_a_broken_one_names_its_file_and_field()
    {
        // This file has two faults, a negative duration and a path to nothing, to show that
        // loading does not stop at the first.
        _folder.Write("Settings/SampleSettings.json", """{ "kind": "data", "type": "SampleSettings", "fields": { "Duration": -1, "Main": "Configs/None" } }""");
        _folder.Write("Configs/Wrong.json", """{ "kind": "data", "type": "SampleSettings" }""");

        // A missing file gives null when asked for directly, but a field that points to a missing
        // asset is an error.
        Assert.Null(_folder.Runtime.Assets.Load<SampleConfig>("Settings/Nothing"));
        var broken = Assert.Throws<ContentException>(() => _folder.Runtime.Assets.Load<SampleSettings>("Settings/SampleSettings"));
        var wrong = Assert.Throws<ContentException>(() => _folder.Runtime.Assets.Load<SampleConfig>("Configs/Wrong"));

        // The field error comes first and the asset's own check second. That check concerns the
        // asset as a whole, so its field name is empty.
        Assert.Equal(
            new[] { ("Settings/SampleSettings.json", "Main", "no SampleConfig asset at 'Configs/None'"), ("Settings/SampleSettings.json", "", "SampleSettings refused its data: duration cannot be negative") },
            broken.Errors.Select(e => (e.File, e.Field, e.Message)));
        // Configs/Wrong is a valid settings asset; only the requested type does not fit.
        Assert.Contains("holds a SampleSettings, not a SampleConfig", Assert.Single(wrong.Errors).Message);
    }
}
