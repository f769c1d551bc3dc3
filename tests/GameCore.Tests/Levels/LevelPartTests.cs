/*
 * Checks how a placed level part switches its ramps on over time and how its items return home
 * when it is switched off. The tests drive a LevelStage by hand: PreEnd places the next part, End
 * switches off the one behind, and Seconds lets the timed steps run. The level's completed flag
 * decides whether both behaviours go on, so the tests set it before the moment at which it should
 * count.
 */
using System.Numerics;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.LevelItems.LevelParts;
using static GameCore.Game.LevelItems.LevelItemInfo.ItemType;

namespace GameCore.Tests.Levels;

public sealed class LevelPartTests
{
    private static LevelPartView ThreeRamps(string name) =>
        LevelStage.Part(name, LevelStage.Items(2, Item, 1f), LevelStage.Items(2, Item, 1f), LevelStage.Items(2, Item, 1f));

    /// <summary>
    /// Inactive ramps must be included, or those still waiting would be missing from the array
    /// instead of showing as false.
    /// </summary>
    private static bool[] RampsOn(LevelPartView part) =>
        part.Object.GetComponentsInChildren<RampView>(includeInactive: true).Select(r => r.Object.ActiveSelf).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_placed_part_brings_its_ramps_back_one_a_second_and_an_ended_level_stops_them(bool levelEnds)
    {
        using var stage = new LevelStage([ThreeRamps("A"), ThreeRamps("B")]);
        stage.PreEnd();
        var part = stage.Spawner.nextLevelPart!;

        Assert.Equal(new[] { true, false, false }, RampsOn(part));
        stage.Seconds(0.9f);
        Assert.Equal(new[] { true, false, false }, RampsOn(part));
        stage.Seconds(0.2f);
        Assert.Equal(new[] { true, true, false }, RampsOn(part));
        stage.Seconds(0.4f); // 1.5 s
        // Set at 1.5 s, between the second ramp at 1 s and the third at 2 s. The check at 2.1 s
        // therefore finds the third ramp on only if the level is still running.
        stage.Level.completed = levelEnds;
        stage.Seconds(0.6f);
        Assert.Equal(new[] { true, true, !levelEnds }, RampsOn(part));
    }

    [Fact]
    public void The_ramps_keep_to_game_time()
    {
        using var stage = new LevelStage([ThreeRamps("A"), ThreeRamps("B")]);
        stage.PreEnd();
        var part = stage.Spawner.nextLevelPart!;
        stage.Runner.Host.Runtime.Time.TimeScale = 0f;
        // Three seconds would bring back all three ramps if the delay ran on real time; with the
        // time scale at 0 only the first one is on.
        stage.Seconds(3f);
        Assert.Equal(new[] { true, false, false }, RampsOn(part));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_part_switched_off_behind_the_runner_puts_its_items_back_unless_the_level_has_ended(bool levelEnded)
    {
        using var stage = new LevelStage([ThreeRamps("A"), ThreeRamps("B")]);
        var first = stage.Current;
        stage.Seconds(0.1f);
        var item = first.Object.GetComponentsInChildren<RigidbodyRunnerInteractor>()[0];
        var home = item.Transform.LocalPosition;
        // Calls the two interaction steps directly, in order, in place of a real collision. The
        // 0.3 s after them gives the item time to leave its place.
        item.OnPreInteract(stage.Runner.View);
        item.OnInteract(stage.Runner.View);
        stage.Seconds(0.3f);
        Assert.True(item.isDestroyed);
        Assert.NotEqual(home, item.Transform.LocalPosition);

        // Must come before the handover, because the part is switched off during it and the flag
        // decides then whether the items are put back.
        stage.Level.completed = levelEnded;
        stage.HandOver();

        Assert.False(first.Object.ActiveSelf);
        // Both checks follow the flag: in a running level the item is whole and exactly at home,
        // in an ended one it stays broken and away from home.
        Assert.Equal(!levelEnded, !item.isDestroyed);
        Assert.Equal(!levelEnded, item.Transform.LocalPosition == home);
    }

    [Fact]
    public void A_ramp_switched_off_inside_a_part_that_is_already_off_leaves_its_items_as_they_are()
    {
        using var stage = new LevelStage([ThreeRamps("A"), ThreeRamps("B")]);
        stage.PreEnd();
        stage.End();
        // After one handover between two templates, the part that is off is the first one.
        var off = stage.Spawner.levelParts.First(p => !p.Object.ActiveSelf);
        var item = off.Object.GetComponentsInChildren<RigidbodyRunnerInteractor>(includeInactive: true)[0];
        // Moved by hand after the part went off, so a second reset, set off by the ramp, would
        // show as a jump back by 5.
        item.Transform.LocalPosition += new Vector3(0f, 5f, 0f);
        var moved = item.Transform.LocalPosition;

        off.Object.GetComponentsInChildren<RampView>(includeInactive: true)[0].Object.SetActive(false);

        Assert.Equal(moved, item.Transform.LocalPosition);
    }
}
