/*
 * Follows a jump step by step through the body's vertical velocity, height and gravity flag, and
 * checks the two cases in which TryJump must do nothing. Rising at 12 against a pull of 24 gives a
 * height of 12² / (2 × 24) = 3 and a flight of 2 × 12 / 24 = 1 s. Both tests stop the movement
 * first, so the runner jumps on the spot.
 */
using GameCore.Game.Runner.Modules;
using GameCore.Tests.Support;

namespace GameCore.Tests.Runner;

public sealed class RunnerJumpTests
{
    [Fact]
    public void A_jump_at_size_one_and_a_half_leaves_at_twelve_up_peaks_three_higher_and_pulls_down_for_a_twentieth_more_than_its_time()
    {
        RunnerJumpModule jump = null!;
        using var stage = new RunnerStage((_, s) => jump = s.Modules.AddComponent<RunnerJumpModule>());
        stage.Movement.StopMovement(this);
        stage.Body.Mass = 2f;
        stage.Size.OverrideSize(1.5f);
        // Lets the enlarged runner settle on the ground, so the take-off height is taken at rest.
        stage.Steps(50);
        var takeOff = stage.Position.Y;

        jump.TryJump();

        Assert.True(jump.isJumping);
        Assert.False(stage.Body.UseGravity);
        Assert.Equal(12f, stage.Body.Velocity.Y, 3);

        stage.Steps(10);
        Assert.Equal(12f - 24f * 0.2f, stage.Body.Velocity.Y, 2); // 24 × mass of force is 24 of acceleration

        var peak = stage.Position.Y;
        // Brings the total to 52 steps, or 1.04 s, still inside the 1.05 s of the jump; the single
        // step after the loop reaches 1.06 s and ends it.
        for (var step = 10; step < 52; step++)
        {
            stage.Steps(1);
            peak = MathF.Max(peak, stage.Position.Y);
        }

        // Whole physics steps stop a hair short of the exact parabola's 3.
        Assert.Equal(3.0, peak - takeOff, 0.15);
        Assert.True(jump.isJumping);
        stage.Steps(1);
        Assert.False(jump.isJumping);
        Assert.True(stage.Body.UseGravity);
    }

    [Fact]
    public void No_jump_starts_in_the_air_or_while_one_runs()
    {
        RunnerJumpModule jump = null!;
        using var stage = new RunnerStage((_, s) => jump = s.Modules.AddComponent<RunnerJumpModule>());
        stage.Movement.StopMovement(this);
        stage.Steps(5);

        jump.TryJump();
        stage.Steps(5);
        var velocity = stage.Body.Velocity.Y;
        jump.TryJump();
        Assert.Equal(velocity, stage.Body.Velocity.Y);

        // Sixty steps are 1.2 s and outlast the first jump, so the refusal below comes from the
        // height alone.
        stage.Steps(60);
        stage.View.Transform.Position = stage.Position with { Y = 5f };
        stage.Steps(1);
        jump.TryJump();
        Assert.False(jump.isJumping);
    }
}
