/*
 * Checks the size value, its change event and the scale that follows it. The size changes at once,
 * while the runner's transform is tweened, so the tests read both and step time between them. The
 * constructor sets a scale speed of 1, which makes the tween's seconds equal to the length of the
 * scale change, and holds the runner still.
 */
using System.Numerics;
using Engine.Tweens;
using GameCore.Tests.Support;

namespace GameCore.Tests.Runner;

public sealed class SizeModuleTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly RunnerStage _stage;
    /// <summary>
    /// The key under which the growth modifier is registered.
    /// </summary>
    private readonly object _growth = new();
    private int _changes;

    public SizeModuleTests()
    {
        _stage = new RunnerStage((_, s) => Designer.Set(s.Size, "_scaleSpeed", 1f));
        // Subscribed once the stage is built, so the counter holds only changes made afterwards.
        _stage.Size.onSizeChange.On(() => _changes++);
        _stage.Movement.StopMovement(this);
        _stage.Host.Step(3);
    }

    public void Dispose() => _stage.Dispose();

    private Vector3 Scale => _stage.View.Transform.LocalScale;

    private bool Tweening => _stage.Host.Runtime.Tweens().IsRunning(_stage.View.Transform);

    private void Grow(float amount) =>
        _stage.Size.sizeModifier.AddModifier(_growth, new FloatModifier(amount, NumericAction.Add), "null");

    [Fact]
    public void Growing_by_a_quarter_is_announced_at_once_and_scales_over_the_length_of_the_change_at_the_scale_speed()
    {
        Grow(0.25f);

        Assert.Equal(1, _changes);
        // No frame has run yet, so the scale is still the old one although the size already reads
        // 1.25.
        Assert.Equal(Vector3.One, Scale);
        Assert.Equal(1.25f, _stage.Size.size);

        // √3 × 0.25 ≈ 0.433 s.
        _stage.Host.StepSeconds(0.40f, Frame);
        Assert.True(Tweening);
        _stage.Host.StepSeconds(0.05f, Frame);
        Assert.False(Tweening);
        Assert.Equal(new Vector3(1.25f), Scale);
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void A_change_of_at_most_a_hundredth_does_nothing()
    {
        // 0.005 is under the threshold of 0.01, so neither the event nor a tween may follow.
        Grow(0.005f);
        _stage.Host.Step();

        Assert.Equal(0, _changes);
        Assert.False(Tweening);
        Assert.Equal(Vector3.One, Scale);
    }

    [Fact]
    public void An_override_wins_over_the_growth_and_removing_it_tweens_back_to_the_grown_size()
    {
        Grow(0.25f);
        _stage.Size.OverrideSize(2f);

        Assert.Equal(2f, _stage.Size.size);
        Assert.Equal(1.25f, _stage.Size.sizeNotOverriden);
        // From 1 to 2 on three axes is a length of √3 ≈ 1.73, so 2 s are enough; the way back to
        // 1.25 takes √3 × 0.75 ≈ 1.3 s.
        _stage.Host.StepSeconds(2f, Frame);
        Assert.Equal(new Vector3(2f), Scale);

        _stage.Size.RemoveSizeOverride();
        Assert.Equal(1.25f, _stage.Size.size);
        // One each for the growth, the override and its removal.
        Assert.Equal(3, _changes);
        Assert.True(Tweening);
        _stage.Host.StepSeconds(2f, Frame);
        Assert.Equal(new Vector3(1.25f), Scale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_a_positive_scale_speed_the_scale_is_set_at_once(float speed)
    {
        Designer.Set(_stage.Size, "_scaleSpeed", speed);

        Grow(0.5f);

        Assert.Equal(1, _changes);
        Assert.False(Tweening);
        Assert.Equal(new Vector3(1.5f), Scale);
    }

    [Fact]
    public void The_scale_follows_the_size_the_module_starts_with()
    {
        // The override is set while the scene is being built, so the scale has to be taken from
        // the starting size and not from a later change.
        using var stage = new RunnerStage((_, s) => s.Size.OverrideSize(1.5f));
        stage.Host.Step(3);

        Assert.Equal(new Vector3(1.5f), stage.View.Transform.LocalScale);
    }
}
