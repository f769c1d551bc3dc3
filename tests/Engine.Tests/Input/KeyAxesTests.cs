/*
 * Checks how key presses become smoothed axis values, by driving GameInput frame by frame on a
 * headless host. With the host's default frame, an axis moves 0.05 per frame towards its target.
 */
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class KeyAxesTests
{
    [Fact]
    public void The_horizontal_axis_rises_while_a_key_is_down_and_falls_after_it_goes_up()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Module<GameInput>();

        input.Keys.KeyDown(Key.Right);
        host.Step(10);
        // Ten frames give 0.5. Twenty more would pass 1, but the value stops there, so the next
        // check needs no tolerance.
        Assert.Equal(0.5f, input.GetAxis(KeyAxes.Horizontal), 4);
        host.Step(20);
        Assert.Equal(1f, input.GetAxis(KeyAxes.Horizontal));

        input.Keys.KeyUp(Key.Right);
        host.Step(10);
        Assert.Equal(0.5f, input.GetAxis(KeyAxes.Horizontal), 4);
        host.Step(20);
        Assert.Equal(0f, input.GetAxis(KeyAxes.Horizontal));
    }

    [Fact]
    public void Reversing_snaps_through_zero_and_opposite_keys_cancel()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Module<GameInput>();

        input.Keys.KeyDown(Key.D);
        host.Step(30);
        input.Keys.KeyUp(Key.D);
        input.Keys.KeyDown(Key.A);
        host.Step();
        // From 1 the axis drops to 0 and then moves one frame, giving -0.05 and not 0.95. The raw
        // value skips the smoothing.
        Assert.Equal(-0.05f, input.GetAxis(KeyAxes.Horizontal), 4);
        Assert.Equal(-1f, input.Axes.GetRaw(KeyAxes.Horizontal));

        input.Keys.KeyDown(Key.Right);
        host.Step(60);
        Assert.Equal(0f, input.GetAxis(KeyAxes.Horizontal));

        input.Keys.KeyDown(Key.W);
        host.Step(15);
        Assert.Equal(0.75f, input.GetAxis(KeyAxes.Vertical), 4);
        Assert.True(input.Keys.IsDown(Key.W));
    }
}
