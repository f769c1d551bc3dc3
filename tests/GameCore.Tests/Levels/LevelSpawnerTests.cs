/*
 * Checks how the spawner creates its parts, lines them up and passes the runner from one to the
 * next. A pre-end places the next part at the end of the current one, and both stay active until
 * the end signal makes the next part current and switches the old one off. At that moment the
 * distance to the new run start decides whether the runner goes on or is held and pulled there.
 * The tests raise the signals themselves and step the host to let the pull run its course.
 */
using System.Numerics;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.LevelParts;
using GameCore.Level;
using static GameCore.Game.LevelItems.LevelItemInfo.ItemType;

namespace GameCore.Tests.Levels;

public sealed class LevelSpawnerTests
{
    private static LevelPartView Plain(string name) => LevelStage.Part(name, LevelStage.Items(2, Item, 1f));

    [Fact]
    public void Every_template_is_made_once_switched_off_and_the_first_part_is_placed_at_the_start()
    {
        using var stage = new LevelStage([Plain("A"), Plain("B"), Plain("C")]);

        Assert.Equal(3, stage.Spawner.levelParts.Count);
        Assert.Single(stage.Spawner.levelParts, p => p.Object.ActiveSelf);
        Assert.Equal(Vector3.Zero, stage.Current.Transform.Position);
        Assert.Same(stage.Spawner.Transform, stage.Current.Transform.Parent);
        Assert.True(stage.Current.injected, "made through the container, it joins the injection stages");
    }

    [Fact]
    public void With_two_templates_the_parts_alternate_each_placed_at_the_end_of_the_one_before()
    {
        using var stage = new LevelStage([Plain("A"), Plain("B")]);
        var order = new List<LevelPartView> { stage.Current };

        for (var i = 1; i <= 4; i++)
        {
            stage.PreEnd();
            // Between pre-end and end both parts are on, so the runner sees the next stretch
            // before leaving the old one.
            Assert.Equal(2, stage.Spawner.levelParts.Count(p => p.Object.ActiveSelf));
            // With no extra offset on the stage, part i starts exactly i lengths along: 20, 40, 60
            // and 80.
            Assert.Equal(new Vector3(0f, 0f, LevelStage.PartLength * i), stage.Spawner.nextLevelPart!.Transform.Position);
            stage.End();
            stage.Seconds(0.1f);
            Assert.Single(stage.Spawner.levelParts, p => p.Object.ActiveSelf);
            order.Add(stage.Current);
        }

        var a = order[0];
        var b = order[1];
        Assert.NotSame(a, b);
        Assert.Equal(new[] { a, b, a, b, a }, order);
    }

    [Fact]
    public void At_each_end_the_runner_is_held_kinematic_pulled_to_the_new_start_and_its_base_speed_rises()
    {
        using var stage = new LevelStage([Plain("A"), Plain("B")]);
        var movement = stage.Runner.Movement;
        // Taken before the end signal, since that signal raises the speed at once.
        var speed = movement.currentBaseSpeed;
        stage.PreEnd();
        var next = stage.Spawner.nextLevelPart!;

        // With no perk roll in the stage the roll counts as closed at once: a runner 25 away gets the last pull.
        stage.Runner.Body.Transform.Position = stage.Spawner.RunStart(next) - new Vector3(0f, 0f, 25f);
        stage.End();

        Assert.Same(next, stage.Current);
        Assert.Equal(speed + 0.05f, movement.currentBaseSpeed, 4);
        Assert.True(stage.Runner.Body.IsKinematic);
        Assert.True(movement.isMovementBlocked);
        Assert.True(stage.Spawner.isPullingRunner);

        // The hold lasts about a second: at 0.95 s the runner is still kinematic, at 1.05 s it is
        // free.
        stage.Seconds(0.95f);
        Assert.True(stage.Runner.Body.IsKinematic);
        stage.Seconds(0.1f);
        // The runner may have been moving again for up to 0.1 s by now, so its position is
        // compared with some slack.
        Assert.True(Math.Abs(stage.Runner.Position.Z - stage.Spawner.RunStart(next).Z) < 1.2f, $"at {stage.Runner.Position}, start {stage.Spawner.RunStart(next)}");
        Assert.False(stage.Runner.Body.IsKinematic);
        Assert.False(movement.isMovementBlocked);
        Assert.False(stage.Spawner.isPullingRunner);
    }

    /// <summary>
    /// The limit itself counts as near: at exactly 20 the runner goes on, at 20.5 it is held. The
    /// third case repeats the hold with game time stopped.
    /// </summary>
    [Theory]
    [InlineData(20f, false, false)]
    [InlineData(20.5f, true, false)]
    [InlineData(20.5f, true, true)]
    public void A_runner_within_20_of_the_start_goes_on_at_once_a_farther_one_after_a_second_of_real_time(
        float distance, bool held, bool physicsLags)
    {
        using var stage = new LevelStage([Plain("A"), Plain("B")]);
        stage.PreEnd();
        var next = stage.Spawner.nextLevelPart!;
        var runner = stage.Runner;
        // Off to the side, so that rolling on does not bring it nearer.
        runner.Body.Transform.Position = stage.Spawner.RunStart(next) - new Vector3(distance, 0f, 0f);

        stage.End();

        Assert.Equal(held, runner.Body.IsKinematic);
        Assert.Equal(held, runner.Movement.isMovementBlocked);
        // A runner that was not held has no pull to wait for, so its case ends here.
        if (!held)
        {
            return;
        }

        if (physicsLags)
        {
            // A pause over that second: no physics step runs, so the pull has not arrived when the call fires.
            runner.Host.Runtime.Time.TimeScale = 0f;
        }

        // In the paused case these steps add no game time, yet the release still comes between 0.9
        // s and 1.1 s, which shows that the delay runs on real time.
        stage.Seconds(0.9f);
        Assert.True(runner.Body.IsKinematic);
        stage.Seconds(0.2f);
        Assert.False(runner.Body.IsKinematic);
        Assert.False(runner.Movement.isMovementBlocked);
        Assert.False(stage.Spawner.isPullingRunner);

        if (physicsLags)
        {
            // Physics catches up: the released runner is no longer dragged toward the start.
            runner.Host.Runtime.Time.TimeScale = 1f;
            stage.Seconds(0.6f);
            // The runner was left 20.5 to the side. A pull that outlived the release would bring
            // it toward the start, so staying beyond 15 shows that the pull has ended.
            Assert.True(runner.Position.X < -15f, $"at {runner.Position}");
        }
        else
        {
            // Zero decimals: the pull has to bring the runner back sideways only to the nearest
            // whole unit.
            Assert.Equal(stage.Spawner.RunStart(next).X, runner.Position.X, 0);
        }
    }
}
