using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// Broken or missing designer data in a copy of the shipped content: the check and the game each say what is
/// wrong once, one line a problem, with no stack trace.
/// </summary>
public sealed class ContentErrorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "game-tests", "content-" + Guid.NewGuid().ToString("N"));

    public ContentErrorTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    [Theory]
    [InlineData("Settings/LoadingSettings.json", "LoadingSettings")]
    [InlineData("Settings/CurrenciesSettings.json", "CurrenciesSettings")]
    [InlineData("Settings/LayerNames.json", "LayerNames")]
    [InlineData("Installers/ProjectContext.json", "ProjectContextInstallers")]
    public void A_missing_asset_that_code_loads_by_path_is_found_by_the_check(string file, string type)
    {
        File.Delete(Path.Combine(_root, file));

        var (code, errors) = Check();

        Assert.Equal(1, code);
        Assert.Contains($"{file}: no such file in the content folder; the game loads its {type} from here", errors);
    }

    [Fact]
    public void A_missing_settings_file_is_one_clear_error_when_the_game_runs()
    {
        File.Delete(Path.Combine(_root, "Settings/LoadingSettings.json"));
        using var host = Host();

        // The boot reads it once the publisher's SDK has started (1.2 s in).
        host.Step(120);

        var error = Assert.Single(host.Runtime.Log.Errors);
        Assert.StartsWith("Settings/LoadingSettings.json: no such file in the content folder; the game loads its LoadingSettings from here", error.Message);
        Assert.Null(error.StackTrace);
    }

    [Fact]
    public void A_broken_template_is_reported_once_in_one_line_though_scenes_place_it()
    {
        var runner = Path.Combine(_root, "Templates/Runner/Runner.json");
        File.WriteAllText(runner, File.ReadAllText(runner).Replace("\"_maxHealth\": 2", "\"_maxHealth\": \"two\""));

        var (code, errors) = Check();

        Assert.Equal(1, code);
        Assert.Equal(
            "Templates/Runner/Runner.json: object 'Runner': field 'RunnerView._maxHealth': expected a number (int), got the text \"two\"",
            Assert.Single(errors));
    }

    [Fact]
    public void A_broken_installer_file_is_one_line_in_the_check_and_one_line_in_the_game()
    {
        File.WriteAllText(Path.Combine(_root, "Installers/SceneChangerInstaller.json"),
            """{ "kind": "data", "type": "SceneChangerInstaller", "fields": { "speed": 1 } }""");
        const string expected = "Installers/SceneChangerInstaller.json: field 'speed': SceneChangerInstaller has no designer field 'speed'";

        var (_, errors) = Check();
        using var host = Host();
        host.Runtime.Log.Sink = null;
        host.Step(5);

        Assert.Equal(expected, Assert.Single(errors));
        var logged = host.Runtime.Log.Errors.First();
        Assert.StartsWith(expected, logged.Message);
        Assert.Null(logged.StackTrace);
        Assert.DoesNotContain(host.Runtime.Log.Errors, e => e.Message.Contains("Exception"));
    }

    [Theory]
    [InlineData("Configs/Boosters/Magnet.json", "\"selectableUpgradeAction\": \"Templates/Boosters/Actions/MagnetBooster\"",
        "\"selectableUpgradeAction\": null", "the booster kind 'magnet' has no effect template")]
    [InlineData("Settings/SelectUpgradeSettings.json", "\"Configs/Perks/RageTime\",", "",
        "the first roll needs 3 perks, one per card, not 2")]
    [InlineData("Configs/Perks/Perks.json", "\"Configs/Perks/RageGiant\",\n   \"Configs/Perks/SideDash\",\n   \"Configs/Perks/ScoreTime\",\n   \"Configs/Perks/GemsBig\"",
        "\"Configs/Perks/Steering\"", "the catalogue has no perk of the rarity Epic", "Settings/SelectUpgradeSettings.json")]
    [InlineData("Templates/UI/PerkRoll/SelectUpgradePopUp.json", ",\n            { \"ref\": \"card3\", \"component\": \"SelectableUpgradeView\" } ]", " ]",
        "the perk roll needs 3 cards, one per rarity, not 2")]
    public void Booster_and_perk_roll_data_that_would_break_a_level_is_a_content_error(string file, string find, string replace,
        string says, string? reportedIn = null)
    {
        var path = Path.Combine(_root, file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));

        var (code, errors) = Check();

        Assert.Equal(1, code);
        Assert.Contains(errors, line => line.StartsWith(reportedIn ?? file, StringComparison.Ordinal) && line.Contains(says, StringComparison.Ordinal));
    }

    private (int Code, string[] Errors) Check()
    {
        using var runtime = new EngineRuntime(RuntimeOptions.ForTests(_root));
        GameSetup.Configure(runtime);
        runtime.Log.Sink = null;
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ContentCheck.Run(runtime, output, errors);
        Assert.Empty(runtime.Log.Entries);
        return (code, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private HeadlessHost Host()
    {
        var host = new HeadlessHost(RuntimeOptions.ForTests(_root));
        host.Runtime.Log.Sink = null;
        host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load(GameSetup.FirstScene);
        return host;
    }
}
