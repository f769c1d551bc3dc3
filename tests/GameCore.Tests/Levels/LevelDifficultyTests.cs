/*
 * Checks how many obstacles and oversized items stay switched on in a level part when it is
 * placed. Each test builds a LevelStage from small templates, raises the current part's pre-end so
 * that the spawner places the next one, and counts the active items there. The order matters: the
 * newly placed part is read as nextLevelPart between PreEnd and End, because End makes it the
 * current part. The share comes from the difficulty manager, whose counters live in the save
 * store.
 */
using Engine.Saves;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.LevelParts;
using GameCore.Level;
using Morvel.Core.Utilities;
using static GameCore.Game.LevelItems.LevelItemInfo.ItemType;

namespace GameCore.Tests.Levels;

public sealed class LevelDifficultyTests
{
    /// <summary>
    /// Reads each item's own ActiveSelf, so an item still counts while its ramp is switched off and
    /// waiting its turn. A null size matches all sizes; otherwise the comparison is exact, which
    /// works because the tests pass the same literals they built the items with.
    /// </summary>
    private static int Kept(LevelPartView part, LevelItemInfo.ItemType type, float? size = null) =>
        part.levelItems.Count(i => i.type == type && (size == null || i.sizeCanDestroy == size) && i.Object.ActiveSelf);

    private static LevelPartView Obstacles(string name, int count) =>
        LevelStage.Part(name, LevelStage.Items(count, Obstacle, 3f));

    /// <summary>
    /// The product is rounded up: 0.15 of 10 is 1.5 and keeps 2, while 0.5 of 4 and 1 of 7 are
    /// whole already and keep 2 and 7.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 10, 2)]
    [InlineData(0.5f, 4, 2)]
    [InlineData(1f, 7, 7)]
    public void A_share_of_the_obstacles_is_kept_rounded_up(float share, int count, int kept)
    {
        using var stage = new LevelStage([Obstacles("A", count), Obstacles("B", count)], sharePerLevel: share);
        stage.PreEnd(); // the second part: difficulty 1

        Assert.Equal(share, stage.Difficulty.GetObstaclesPercentage(), 5);
        Assert.Equal(kept, Kept(stage.Spawner.nextLevelPart!, Obstacle));
    }

    [Fact]
    public void The_obstacles_kept_are_picked_at_random_each_time_a_part_is_placed()
    {
        using var stage = new LevelStage([Obstacles("A", 10), Obstacles("B", 10)], sharePerLevel: 0.1f);
        var picks = new HashSet<string>();
        for (var i = 0; i < 4; i++)
        {
            stage.PreEnd();
            // The part's name goes in front because both templates name their items alike. B is
            // placed with 1 and then 3 kept, A with 2 and then 4, so a fixed choice could give at
            // most 3 + 4 names.
            picks.UnionWith(stage.Spawner.nextLevelPart!.levelItems.Where(o => o.Object.ActiveSelf)
                .Select(o => stage.Spawner.nextLevelPart!.Object.Name + o.Object.Name));
            stage.End();
            stage.Seconds(0.05f);
        }

        // 1, 2, 3 and 4 kept of 10 in turn, over two parts: the same first few every time would make 7.
        Assert.True(picks.Count > 7, string.Join(", ", picks));
    }

    [Fact]
    public void A_share_of_nothing_keeps_no_obstacle()
    {
        // With 100 obstacle-free parts due, the second part is still one of them, so the share
        // stays 0 where it would otherwise be 0.15.
        using var stage = new LevelStage([Obstacles("A", 5), Obstacles("B", 5)], noObstaclesParts: 100);
        stage.PreEnd();
        Assert.Equal(0, Kept(stage.Spawner.nextLevelPart!, Obstacle));
        Assert.Equal(0f, stage.Difficulty.GetObstaclesPercentage());
    }

    [Fact]
    public void The_first_part_keeps_every_item_the_runner_can_break_and_drops_obstacles_and_oversized_items()
    {
        var mixed = new[]
        {
            LevelStage.Items(3, Item, 0.5f), LevelStage.Items(3, Item, 1f), LevelStage.Items(3, Item, 2f),
            LevelStage.Items(3, Obstacle, 3f), LevelStage.Items(2, Animal, 1.5f),
        };
        using var stage = new LevelStage([LevelStage.Part("A", mixed), LevelStage.Part("B", mixed)]);
        var first = stage.Current;

        // Taking the size 2 items from the total leaves those of size 0.5 and 1, three of each.
        Assert.Equal(6, Kept(first, Item, null) - Kept(first, Item, 2f));
        Assert.Equal(0, Kept(first, Item, 2f));
        Assert.Equal(0, Kept(first, Obstacle));
        // Both animals stay although their size, 1.5, is above what the runner can break: the size
        // limit that drops the size 2 items does not drop them.
        Assert.Equal(2, Kept(first, Animal));
    }

    [Fact]
    public void An_oversized_item_is_kept_by_the_share_and_the_runners_own_size_counts_not_a_rage_giants()
    {
        using var stage = new LevelStage([Obstacles("A", 1), Obstacles("B", 1)]);
        stage.PreEnd(); // the first pre-end only ends the first part: level 1, 15 %
        // If the override counted, 1.5 would be under 5 and the second check below would give 1
        // instead of 0.15.
        stage.Runner.Size.OverrideSize(5f);

        Assert.Equal(1f, stage.Difficulty.GetPercentageForSize(1f));
        Assert.Equal(0.15f, stage.Difficulty.GetPercentageForSize(1.5f), 5);
        stage.Runner.Size.RemoveSizeOverride();
    }

    [Fact]
    public void With_three_obstacle_free_parts_due_on_a_fresh_save_parts_one_to_four_keep_none_then_15_and_30_percent()
    {
        using var stage = new LevelStage([Obstacles("A", 20), Obstacles("B", 20)], noObstaclesParts: 3);
        {
            // The first part is placed when the stage starts, so its figures are taken before the
            // loop, from Current rather than nextLevelPart.
            var shares = new List<float> { stage.Difficulty.GetObstaclesPercentage() };
            var kept = new List<int> { Kept(stage.Current, Obstacle) };
            for (var part = 2; part <= 6; part++)
            {
                stage.PreEnd();
                shares.Add(stage.Difficulty.GetObstaclesPercentage());
                kept.Add(Kept(stage.Spawner.nextLevelPart!, Obstacle));
                stage.End();
                stage.Seconds(0.05f);
            }

            // Part one is free in its own right and does not use up the count of three; parts two
            // to four do. Parts five and six then keep 0.15 and 0.3 of 20, which is 3 and 6.
            // Rounding to two places removes float noise.
            Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0.15f, 0.3f }, shares.Select(s => MathF.Round(s, 2)));
            Assert.Equal(new[] { 0, 0, 0, 0, 3, 6 }, kept);
            Assert.Equal(3, Saved(stage, LevelDifficultyManager.NoObstaclesLevelPartsGlobalAmountKey));
            Assert.Equal(2, Saved(stage, LevelDifficultyManager.DifficultyLevelKey));
        }

        // The scene again on the same save: the count is kept, the difficulty starts again at 1 and obstacles come
        // from the second part on.
        stage.Reload();
        {
            // Reload replaces the stage's Difficulty and Spawner, so they have to be read through
            // the stage again; a reference taken before the reload would belong to the old scene.
            var again = stage;
            // The level is already 1 while the share is still 0, so the first part of a scene is
            // free whatever the level says.
            Assert.Equal(1, again.Difficulty.difficultyLevel);
            Assert.Equal(0f, again.Difficulty.GetObstaclesPercentage());
            again.PreEnd();
            Assert.Equal(0.15f, again.Difficulty.GetObstaclesPercentage(), 5);
            Assert.Equal(3, Saved(again, LevelDifficultyManager.NoObstaclesLevelPartsGlobalAmountKey));
        }
    }

    /// <summary>
    /// The default of -1 keeps a missing key apart from a saved 0. The value is read from the
    /// cross-level file, through the host that lives on across a reload.
    /// </summary>
    private static int Saved(LevelStage stage, string key) =>
        stage.Runner.Host.Runtime.Module<SaveStore>().Get(key, -1, SavePaths.crossLevelDefaultFile);
}
