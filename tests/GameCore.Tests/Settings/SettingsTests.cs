/*
 * Checks how the static Settings data property finds its asset. It asks the current runtime's
 * asset store for "Settings/" plus the class name, so a host must exist before it is read.
 * CountingLoader records the requests that reach it, which tells a cached read from a new search.
 */
using Engine.Hosting;

namespace GameCore.Tests.Settings;

public sealed class SettingsTests
{
    [Fact]
    public void Two_reads_give_the_same_asset_from_one_load_under_the_class_name()
    {
        using var host = new HeadlessHost();
        var loader = new CountingLoader { Asset = new ProbeSettings() };
        host.Runtime.Assets.AddLoader(loader);

        var first = ProbeSettings.data;
        var second = ProbeSettings.data;

        Assert.NotNull(first);
        Assert.Same(first, second);
        // A single request for two reads shows that the second was served without the loader.
        Assert.Equal(new[] { "Settings/ProbeSettings" }, loader.Requests);
    }

    [Fact]
    public void A_missing_asset_reads_as_absent_and_is_looked_for_again()
    {
        using var host = new HeadlessHost();
        var loader = new CountingLoader();
        host.Runtime.Assets.AddLoader(loader);

        Assert.Null(ProbeSettings.data);
        Assert.Null(ProbeSettings.data);
        // A failed search is not remembered: two empty reads and one successful read make three
        // requests, so an asset that turns up later is still found.
        loader.Asset = new ProbeSettings();
        var found = ProbeSettings.data;

        Assert.Same(loader.Asset, found);
        Assert.Equal(3, loader.Requests.Count);
    }

    [Fact]
    public void Each_runtime_loads_its_own_asset_from_its_content_folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "settings-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Settings"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Settings", "ProbeSettings.json"),
                """{ "kind": "data", "type": "ProbeSettings", "fields": { "EndDelay": 2.5 } }""");

            ProbeSettings? fromFile;
            // The first host is gone before the second is created, so the last read must come from
            // the new runtime. The value 2.5 differs from the default of 1, which proves that the
            // file was read.
            using (var host = new HeadlessHost(RuntimeOptions.ForTests(root)))
            {
                fromFile = ProbeSettings.data;
                Assert.Equal(2.5f, fromFile!.EndDelay);
            }

            using var other = new HeadlessHost();
            other.Runtime.Assets.AddLoader(new CountingLoader { Asset = new ProbeSettings() });
            Assert.NotSame(fromFile, ProbeSettings.data);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
