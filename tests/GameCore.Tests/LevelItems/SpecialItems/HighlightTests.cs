/*
 * Checks when an item is outlined as an obstacle or a target, and when that outline is visible.
 * Each test builds a HighlightStage, places items in its callback, then changes one input and
 * steps frames before it looks again. The assertions keep two things apart: the effect the module
 * has chosen, read from hasOutline and the effect flags, and what is on screen, read from
 * Outline.Enabled and the marker. An item far from the pivot can have the first without the
 * second.
 */
using System.Numerics;

namespace GameCore.Tests.LevelItems.SpecialItems;

public sealed class HighlightTests
{
    /// <summary>
    /// Five ahead of the pivot and level with it, well inside the distance of 10 at which outlines
    /// show, so position plays no part in tests that use it.
    /// </summary>
    private static readonly Vector3 Near = new(1f, 0f, 5f);

    [Fact]
    public void A_task_target_too_big_for_the_runner_blinks_then_pulses_once_the_runner_grows_and_goes_dark_when_the_task_is_full()
    {
        HighlightStage.Item cow = null!;
        HighlightStage.Task task = null!;
        using var stage = new HighlightStage((_, s) =>
        {
            // The task wants two cows and the cow needs a size of 1.5, so the item is wanted but
            // still too big to take, and the obstacle effect wins.
            task = s.Tasks.Show("cow", 2);
            cow = s.Add("cow", 1.5f, Near);
        });

        Assert.True(cow.Module.isObstacleEffectApplied);
        Assert.False(cow.Module.isPulsing);
        Assert.True(cow.Blinks);
        Assert.True(cow.Outline.Enabled);
        Assert.Equal(HighlightStage.ObstacleColor, cow.Outline.Color);
        Assert.False(cow.Marker.ActiveSelf);

        // The new size equals the cow's 1.5 exactly, so this also pins that an equal size is
        // enough.
        stage.Grow(1.5f);
        stage.Frames(1);
        Assert.False(cow.Module.isObstacleEffectApplied);
        Assert.True(cow.Module.isTargetEffectApplied);
        Assert.False(cow.Blinks);
        Assert.Equal(HighlightStage.TargetColor, cow.Outline.Color);
        Assert.True(cow.Marker.ActiveSelf);

        // Out to half the width in 0.35 s and back in as long.
        stage.Frames(21);
        // 21 frames at 1/60 s make 0.35 s, which brings the width from 6 to 3. The single frame
        // stepped after Grow falls within the one-decimal tolerance.
        Assert.Equal(HighlightStage.Width * 0.5f, cow.Outline.Width, 1);
        stage.Frames(21);
        Assert.Equal(HighlightStage.Width, cow.Outline.Width, 1);
        Assert.True(cow.Module.isPulsing);

        task.Send();
        task.Arrive();
        // One of two has arrived, so the cow is still wanted.
        Assert.True(cow.Module.isTargetEffectApplied);
        task.Send();
        task.Arrive();
        stage.Frames(1);
        Assert.False(cow.Module.hasOutline);
        Assert.False(cow.Outline.Enabled);
        Assert.False(cow.Module.isPulsing);
        // Compared without tolerance: stopping the pulse must put back the full width and not
        // leave the value it had reached.
        Assert.Equal(HighlightStage.Width, cow.Outline.Width);
        Assert.False(cow.Marker.ActiveSelf);
    }

    [Theory]
    [InlineData(true)] // the next arrival for the task
    [InlineData(false)] // a change of the runner's size
    public void A_pre_full_target_keeps_its_outline_until_the_next_re_evaluation(bool byArrival)
    {
        HighlightStage.Item pig = null!;
        HighlightStage.Task task = null!;
        using var stage = new HighlightStage((_, s) =>
        {
            task = s.Tasks.Show("pig", 2);
            pig = s.Add("pig", 0.5f, Near);
        });
        Assert.True(pig.Module.isTargetEffectApplied);

        task.Send();
        task.Send();
        // Both icons are on their way, so IsPreCompleted is already true, but Send raises no
        // signal and the outline stays on through these frames.
        stage.Frames(3);
        Assert.True(pig.Module.isTargetEffectApplied);
        Assert.True(pig.Outline.Enabled);

        if (byArrival)
        {
            // Only one of two has arrived, so IsCompleted is still false. The outline goes because
            // the sent count is full.
            task.Arrive();
        }
        else
        {
            // The pig needs just 0.5 and could be taken before, so growth matters here as a
            // trigger and not as a new answer.
            stage.Grow(1.25f);
        }

        stage.Frames(1);
        Assert.False(pig.Module.hasOutline);
        Assert.False(pig.Outline.Enabled);
    }

    [Fact]
    public void A_kind_whose_task_comes_in_later_becomes_a_target_when_it_is_added()
    {
        HighlightStage.Item sheep = null!;
        HighlightStage.Item bush = null!;
        using var stage = new HighlightStage((_, s) =>
        {
            // Planned without a task: HasTaskFor is true for the sheep while the list is empty.
            // The bush is left unplanned as the contrast.
            s.Tasks.Plan("sheep");
            sheep = s.Add("sheep", 0.5f, Near);
            bush = s.Add("bush", 0.5f, Near + Vector3.UnitX);
        });
        Assert.False(sheep.Module.hasOutline);

        stage.Tasks.Show("bush", 1);
        stage.Tasks.Show("sheep", 3);
        stage.Frames(1);
        Assert.True(sheep.Module.isTargetEffectApplied);
        Assert.True(sheep.Outline.Enabled);

        // The bush's kind was not in the level's list when it was set up: it does not listen.
        Assert.False(bush.Module.hasOutline);
    }

    [Theory]
    // ahead of the pivot, height over it -> shown
    [InlineData(10f, 0f, true)]
    [InlineData(10.5f, 0f, false)]
    [InlineData(-30f, 0f, true)] // passed by: still shown
    [InlineData(5f, 10f, true)]
    [InlineData(5f, 10.5f, false)]
    [InlineData(5f, -10.5f, false)]
    public void The_outline_shows_only_near_the_pivot(float ahead, float height, bool shown)
    {
        HighlightStage.Item rock = null!;
        // No task and a needed size of 5 make the rock an obstacle, so it has an outline in each
        // row and position alone decides whether it shows.
        using var stage = new HighlightStage((_, s) => rock = s.Add("rock", 5f, new Vector3(0f, height, ahead)));
        stage.Frames(1);

        Assert.True(rock.Module.hasOutline);
        Assert.Equal(shown, rock.Outline.Enabled);
    }

    [Fact]
    public void An_outline_comes_on_as_the_pivot_nears_and_a_destroyed_item_loses_it()
    {
        HighlightStage.Item pig = null!;
        using var stage = new HighlightStage((_, s) =>
        {
            s.Tasks.Show("pig", 5);
            pig = s.Add("pig", 0.5f, new Vector3(0f, 0f, 20f));
        });
        Assert.True(pig.Module.isTargetEffectApplied);
        Assert.False(pig.Outline.Enabled);
        Assert.False(pig.Marker.ActiveSelf);

        // The pig stands 20 ahead; moving the pivot by 12 leaves 8, inside the limit of 10.
        stage.Pivot.Transform.Position += new Vector3(0f, 0f, 12f);
        stage.Frames(1);
        Assert.True(pig.Outline.Enabled);
        Assert.True(pig.Marker.ActiveSelf);

        // The runner stands still and never reaches the pig, so the hit is reported to the
        // interactor by hand.
        pig.Interactor.OnInteract(stage.Runner.View);
        stage.Frames(1);
        Assert.False(pig.Outline.Enabled);
        Assert.False(pig.Marker.ActiveSelf);
    }

    [Fact]
    public void An_item_without_a_descriptor_has_no_outline()
    {
        HighlightStage.Item prop = null!;
        using var stage = new HighlightStage((_, s) => prop = s.Add("prop", 5f, Near, withInfo: false));
        stage.Frames(2);

        Assert.False(prop.Outline.Enabled);
        Assert.False(prop.Module.hasOutline);
    }
}
