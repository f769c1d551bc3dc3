/*
 * Each test has its own full copy of the shipped content, made in the constructor and removed in
 * Dispose, so it can delete or edit files freely. A test damages one file and then runs Check for
 * the content check, Host for the real boot, or both. Check returns the exit code and the error
 * lines, while Host gives a running game whose log is inspected. The damage has to be done first,
 * because both read the copy when they start.
 */
using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// Broken or missing designer data in a copy of the shipped content: the check and the game each say what is
/// wrong once, one line a problem, with no stack trace.
/// </summary>
public sealed class ContentErrorTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own folder, so one test's damage cannot reach another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "game-tests", "content-" + Guid.NewGuid().ToString("N"));

    public ContentErrorTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The relative path is kept so that the copy has the same layout, as assets refer to
            // each other by path. The target folder is created first because File.Copy does not
            // create it.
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
        // Contains and not Single, since deleting one asset may lead to further lines about files
        // that refer to it.
        Assert.Contains($"{file}: no such file in the content folder; the game loads its {type} from here", errors);
    }

    [Fact]
    public void A_missing_settings_file_is_one_clear_error_when_the_game_runs()
    {
        File.Delete(Path.Combine(_root, "Settings/LoadingSettings.json"));
        using var host = Host();

        // The boot reads it once the publisher's SDK has started (1.2 s in).
        host.Step(120);

        // Exactly one entry is allowed even though the game goes on stepping after the failed
        // load, so the error must not be repeated each frame.
        var error = Assert.Single(host.Runtime.Log.Errors);
        Assert.StartsWith("Settings/LoadingSettings.json: no such file in the content folder; the game loads its LoadingSettings from here", error.Message);
        // Designer data errors are logged as plain messages; a stack trace would bury the file
        // name and the reason.
        Assert.Null(error.StackTrace);
    }

    [Fact]
    public void A_broken_template_is_reported_once_in_one_line_though_scenes_place_it()
    {
        var runner = Path.Combine(_root, "Templates/Runner/Runner.json");
        // The text "two" stands where a number belongs, so the file is still valid JSON and fails
        // only when the field is read.
        File.WriteAllText(runner, File.ReadAllText(runner).Replace("\"_maxHealth\": 2", "\"_maxHealth\": \"two\""));

        var (code, errors) = Check();

        Assert.Equal(1, code);
        Assert.Equal(
            "Templates/Runner/Runner.json: object 'Runner': field 'RunnerView._maxHealth': expected a number (int), got the text \"two\"",
            Assert.Single(errors));
    }

    [Theory]
    [InlineData("[\"Templates/LevelParts/MeadowOpening\"]", 1)]
    [InlineData("[]", 0)]
    public void A_location_with_fewer_than_two_level_parts_is_refused(string templates, int count)
    {
        File.WriteAllText(Path.Combine(_root, "Configs/Locations/Meadow.json"),
            $$"""{ "kind": "data", "type": "LevelLocationConfig", "fields": { "id": "Meadow", "levelPartTemplates": {{templates}} } }""");

        var (code, errors) = Check();

        Assert.Equal(1, code);
        Assert.Equal(
            "Configs/Locations/Meadow.json: LevelLocationConfig refused its data: field 'levelPartTemplates': a location needs at least 2 level-part templates, " +
            $"one to run on while the next is placed; it has {count}",
            Assert.Single(errors));
    }

    [Fact]
    public void A_broken_installer_file_is_one_line_in_the_check_and_one_line_in_the_game()
    {
        File.WriteAllText(Path.Combine(_root, "Installers/SceneChangerInstaller.json"),
            """{ "kind": "data", "type": "SceneChangerInstaller", "fields": { "speed": 1 } }""");
        const string expected = "Installers/SceneChangerInstaller.json: field 'speed': SceneChangerInstaller has no designer field 'speed'";

        // Check disposes its runtime before it returns, so the check and the game below never run
        // at the same time over the copy.
        var (_, errors) = Check();
        using var host = Host();
        host.Runtime.Log.Sink = null;
        host.Step(5);

        Assert.Equal(expected, Assert.Single(errors));
        // Only the first entry is compared, as later steps may log what follows from the broken
        // installer. The last assertion still keeps exception text out of all of them.
        var logged = host.Runtime.Log.Errors.First();
        Assert.StartsWith(expected, logged.Message);
        Assert.Null(logged.StackTrace);
        Assert.DoesNotContain(host.Runtime.Log.Errors, e => e.Message.Contains("Exception"));
    }

    /// <summary>
    /// Each case replaces one piece of text in one file. The third edits the perk catalogue but
    /// expects the error in the settings file, because the lack of an Epic perk shows only when the
    /// roll is checked against the catalogue; that is what the fifth argument is for.
    /// </summary>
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
        var (code, errors) = CheckEdited(file, find, replace);

        Assert.Equal(1, code);
        // The file and the reason must be in the same line. Other lines are allowed, since one
        // edit can break more than one rule.
        Assert.Contains(errors, line => line.StartsWith(reportedIn ?? file, StringComparison.Ordinal) && line.Contains(says, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each edit leaves valid JSON that breaks a rule between values: an empty list to draw from, a
    /// transition to a state that does not exist, and a track with 3 times for 4 values. The
    /// expected line has to match in full, with the place inside the file.
    /// </summary>
    [Theory]
    [InlineData("Scenes/AnimationShowcase.json",
        "\"_animations\": [ { \"ref\": \"cheer\" }, { \"ref\": \"dance\" }, { \"ref\": \"crouch\" } ]", "\"_animations\": []",
        "Scenes/AnimationShowcase.json: object 'Appliers/Random Mood': field 'RandomBoolAnimationApplier._animations': needs at least one applier to draw from, and no empty entry")]
    [InlineData("Animations/Character/Character.json", "\"To\": \"Cheer\"", "\"To\": \"Jump\"",
        "Animations/Character/Character.json: AnimatorController refused its data: Transitions[4].To: no state 'Jump'")]
    [InlineData("Animations/Character/Wave.json", "\"Times\": [0, 0.3, 1.1, 1.4]", "\"Times\": [0, 0.3, 1.1]",
        "Animations/Character/Wave.json: AnimationClip refused its data: Tracks[1] (Rotation of 'Body/Head'): 3 times and 4 values; it needs at least one key and one value per time")]
    public void A_broken_animation_asset_or_an_empty_random_applier_is_one_line_of_the_check_at_its_place(string file, string from, string to,
        string expected)
    {
        var (code, errors) = CheckEdited(file, from, to);

        Assert.Equal(1, code);
        Assert.Equal(expected, Assert.Single(errors));
    }

    /// <summary>The check over the copy with one piece of text of one file replaced (it must be there).</summary>
    private (int Code, string[] Errors) CheckEdited(string file, string from, string to)
    {
        var path = Path.Combine(_root, file);
        var text = File.ReadAllText(path);
        // Replace does nothing when the text is missing, which would leave the content intact and
        // give a misleading failure. This assertion shows at once that the shipped file has
        // changed and the case needs new text.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
        return Check();
    }

    /// <summary>
    /// Runs the check over the copy as it stands now, in a runtime of its own, so a test may call
    /// it after any edit.
    /// </summary>
    private (int Code, string[] Errors) Check()
    {
        using var runtime = new EngineRuntime(RuntimeOptions.ForTests(_root));
        GameSetup.Configure(runtime);
        runtime.Log.Sink = null;
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ContentCheck.Run(runtime, output, errors);
        // Problems must reach the caller through the error writer only. An entry in the log would
        // mean that the same fault was reported twice or by another way.
        Assert.Empty(runtime.Log.Entries);
        // Empty entries are dropped and line ends trimmed, so no errors gives an empty array and
        // Assert.Single counts real problems on every platform.
        return (code, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// Loads the first scene but runs no step, so the caller decides how far the boot goes. The
    /// caller also owns the host and has to dispose it.
    /// </summary>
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
