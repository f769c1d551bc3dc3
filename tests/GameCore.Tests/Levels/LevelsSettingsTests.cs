/*
 * Checks the level catalogue in two ways. Some tests build LevelConfig objects in memory, join
 * them with Catalogue, and follow task progress, completion counts and the proposed level. Others
 * write JSON files under a temporary root and load them through the host's assets, where an
 * unplayable catalogue must fail during the load. The end pop-up's reward and number format are
 * checked as plain static calls.
 */
using Engine.Content;
using Engine.Hosting;
using GameCore.Enemies.Configs;
using GameCore.Game.UI;
using GameCore.Level.Configs;
using GameCore.Levels;
using GameCore.Tests.Support;

namespace GameCore.Tests.Levels;

/// <summary>The level catalogue: the choice of the level to play, completion counts, the end reward and the load-time checks.</summary>
public sealed class LevelsSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder and starts
    /// without saves or content from another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gamecore-tests", "levels-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public LevelsSettingsTests()
    {
        Directory.CreateDirectory(_root);
        _host = new HeadlessHost(RuntimeOptions.ForTests(_root));
    }

    public void Dispose()
    {
        // The host goes first because it works on this folder; deleting the folder under a live
        // host could fail or leave files behind.
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(_root, path);
        // WriteAllText does not create missing folders, so the Configs and Settings folders are
        // made on demand.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    private static LevelItemConfig Kind(string id) => new() { id = id };

    private static LevelsSettings Catalogue(params LevelConfig[] levels)
    {
        var group = new LevelsGroupConfig { id = "Main", index = 1 };
        foreach (var level in levels)
        {
            // The link is needed in both directions: the group lists the level, and the level
            // finds its group through groupConfig. The group's index of 1 shows up in the save
            // path.
            level.groupConfig = group;
            group.Add(level);
        }

        return new LevelsSettings { levelGroupsList = group };
    }

    /// <summary>
    /// The result belongs to no group until it is passed to Catalogue. Without tasks the list is
    /// empty, not null.
    /// </summary>
    private static LevelConfig Level(int index, params (LevelItemConfig Item, int Target)[] tasks) => new()
    {
        id = "Level" + index,
        index = index,
        tasks = tasks.Select(t => new LevelConfig.LevelTaskData { item = t.Item, targetAmount = t.Target }).ToList(),
    };

    [Fact]
    public void A_fresh_install_plays_level_one_then_two_after_it_and_one_again_after_all_three()
    {
        var cone = Kind("Cone");
        var levels = new[] { Level(1, (cone, 3)), Level(2, (cone, 4)), Level(3, (cone, 5)) };
        var settings = Catalogue(levels);

        Assert.Same(levels[0], settings.GetLevelProposedToPlay());
        levels[0].Complete();
        // The counts are now 1, 0, 0, so the second level is next; once they are 1, 1, 1 the
        // choice returns to the first.
        Assert.Same(levels[1], settings.GetLevelProposedToPlay());
        levels[1].Complete();
        levels[2].Complete();
        Assert.Same(levels[0], settings.GetLevelProposedToPlay());
        Assert.Equal(new[] { 1, 1, 1 }, levels.Select(l => l.completedTimes));
        // The folder name holds the group index and then the level index, each padded to two
        // digits: group 1, level 2.
        Assert.EndsWith("Saves/Level_01_02/LevelDefault.save", levels[1].savePath);
    }

    [Fact]
    public void Completing_resets_the_saved_progress_and_a_level_without_tasks_counts_as_done()
    {
        var cone = Kind("Cone");
        var crate = Kind("Crate");
        var level = Level(1, (cone, 3), (crate, 2));
        // Called only for its side effect of giving the level its group; the settings it returns
        // are not needed here.
        Catalogue(level);

        Assert.True(Level(2).CheckTasksCompleted());
        level.SetCollectedItemAmount(cone, 3);
        // The cones have reached 3 of 3 but the crates stand at 0 of 2, and each task must reach
        // its target.
        Assert.False(level.CheckTasksCompleted());
        level.SetCollectedItemAmount(crate, 2);
        Assert.True(level.CheckTasksCompleted());

        level.Complete();
        // Complete clears the collected amounts, so the level can be played again from nothing,
        // while completedTimes keeps the record of the win.
        Assert.Equal(0, level.GetCollectedItemAmount(cone));
        Assert.Equal(0, level.GetCollectedItemAmount(crate));
        Assert.Equal(1, level.completedTimes);
    }

    /// <summary>
    /// Points are divided by the rate and rounded up, with a floor of 1: 25 at 10 gives 3, 30 still
    /// gives 3, 31 gives 4 and 0 gives 1. A rate of zero or below gives 1 without dividing.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1)]
    [InlineData(25, 10, 3)]
    [InlineData(30, 10, 3)]
    [InlineData(31, 10, 4)]
    [InlineData(500, 0, 1)]
    [InlineData(500, -5, 1)]
    public void The_end_reward_is_one_gem_per_started_points_per_gem_and_at_least_one(int points, int pointsPerGem, int gems) =>
        Assert.Equal(gems, EndLevelPopUp.RewardFor(points, pointsPerGem));

    /// <summary>
    /// German groups thousands with a dot and French with a space, so formatting by the current
    /// culture would fail these cases.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void Points_show_with_comma_thousands_in_any_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal("1,234,567", EndLevelPopUp.FormatPoints(1234567));
        Assert.Equal("0", EndLevelPopUp.FormatPoints(0));
    }

    /// <summary>
    /// Both arguments go into the JSON as raw text and must be valid arrays. References are paths
    /// without the extension, and they form a loop: the group lists the level and the level names
    /// its group. Level1.json is written even when the list leaves it out, so an empty list means a
    /// level that exists but is not in the catalogue.
    /// </summary>
    private void WriteCatalogue(string levelsList, string tasks)
    {
        Write("Configs/Cone.json", """{ "kind": "data", "type": "LevelItemConfig", "fields": { "id": "Cone" } }""");
        Write("Configs/Crate.json", """{ "kind": "data", "type": "LevelItemConfig", "fields": { "id": "Crate" } }""");
        Write("Configs/Level1.json", "{ \"kind\": \"data\", \"type\": \"LevelConfig\", \"fields\": { \"groupConfig\": \"Configs/Levels\", \"id\": \"Level1\", \"index\": 1, \"tasks\": " + tasks + " } }");
        Write("Configs/Levels.json", "{ \"kind\": \"data\", \"type\": \"LevelsGroupConfig\", \"fields\": { \"id\": \"Main\", \"index\": 1, \"items\": " + levelsList + " } }");
        Write("Settings/LevelsSettings.json", """{ "kind": "data", "type": "LevelsSettings", "fields": { "levelGroupsList": "Configs/Levels" } }""");
    }

    /// <summary>
    /// The expected texts are fragments of the message. In the second case the crate task is valid
    /// and stands beside the bad one, so it must not add an error of its own.
    /// </summary>
    [Theory]
    [InlineData("[]", "[]", "holds no level")]
    [InlineData("[\"Configs/Level1\"]", "[ { \"item\": \"Configs/Cone\", \"targetAmount\": 0 }, { \"item\": \"Configs/Crate\", \"targetAmount\": 3 } ]",
        "level 'Level1' (Configs/Level1): field 'tasks[0].targetAmount': the 'Cone' task asks for 0")]
    [InlineData("[\"Configs/Level1\"]", "[ { \"item\": \"Configs/Cone\", \"targetAmount\": -2 } ]", "the 'Cone' task asks for -2")]
    [InlineData("[\"Configs/Level1\"]", "[ { \"item\": \"Configs/Cone\", \"targetAmount\": 3 }, { \"item\": \"Configs/Cone\", \"targetAmount\": 2 } ]",
        "field 'tasks[1].item': the kind 'Cone' has a task already")]
    public void A_catalogue_that_cannot_be_played_is_a_content_error_naming_the_level_and_the_kind(string levels, string tasks, string expected)
    {
        WriteCatalogue(levels, tasks);

        var error = Assert.Throws<ContentException>(() => _host.Runtime.Assets.Load<LevelsSettings>("Settings/LevelsSettings"));

        // Exactly one error is expected, filed under the settings asset that was loaded, not the
        // level's file; the message itself has to lead to the level and field.
        var line = Assert.Single(error.Errors);
        Assert.Equal("Settings/LevelsSettings.json", line.File);
        Assert.Contains(expected, line.Message);
    }

    [Fact]
    public void A_sound_catalogue_loads()
    {
        // A target of 1 is the smallest amount accepted, next to the rejected 0 above.
        WriteCatalogue("[\"Configs/Level1\"]", "[ { \"item\": \"Configs/Cone\", \"targetAmount\": 1 }, { \"item\": \"Configs/Crate\", \"targetAmount\": 3 } ]");

        var settings = _host.Runtime.Assets.Load<LevelsSettings>("Settings/LevelsSettings")!;

        Assert.Equal("Level1", settings.GetLevelProposedToPlay().id);
    }
}
