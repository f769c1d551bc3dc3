/*
 * Changes the display size and checks what the ratio adapters make of it. The screen's width over
 * height is placed between a lower and an upper ratio, and the result runs from 0.25 to 0.75. The
 * mover and the camera adapter turn that position into an offset or a distance.
 */
using System.Numerics;
using GameCore.Tests.Support;
using TobrenCore.Game.Tiny.AdaptByScreenRatio;

namespace GameCore.Tests.SceneUtilities;

public sealed class ScreenRatioTests : SceneFixture
{
    /// <summary>
    /// Bounds are width and height pairs, so 2 by 3 means 0.667. A 750 by 1000 screen is 0.75, a
    /// quarter of the way from 0.667 to 1, giving 0.25 + 0.25 * 0.5 = 0.375. Ratios outside the
    /// bounds are clamped. When the bounds are equal nothing can be divided by their distance: a
    /// ratio at or below them gives the low value, and one above gives the high value.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2f, 3f, 1f, 1f, 0.25f)]
    [InlineData(1000, 1000, 2f, 3f, 1f, 1f, 0.75f)]
    [InlineData(750, 1000, 2f, 3f, 1f, 1f, 0.375f)]
    [InlineData(1920, 1080, 2f, 3f, 1f, 1f, 0.75f)]
    [InlineData(500, 1000, 1f, 1f, 1f, 1f, 0.25f)]
    [InlineData(1000, 1000, 1f, 1f, 1f, 1f, 0.25f)]
    [InlineData(1500, 1000, 1f, 1f, 1f, 1f, 0.75f)]
    [InlineData(1500, 1000, 2f, 2f, 3f, 3f, 0.75f)]
    public void The_value_follows_the_screen_ratio_between_the_bounds(int width, int height,
        float lowerX, float lowerY, float upperX, float upperY, float expected)
    {
        Runtime.Display.SetSize(width, height);
        var adapter = Create("Adapter").AddComponent<ValueByScreenRatio>();
        Designer.Set(adapter, "_lowerRatio", new Vector2(lowerX, lowerY));
        Designer.Set(adapter, "_upperRatio", new Vector2(upperX, upperY));

        Host.Step();

        Assert.Equal(expected, adapter.currentValue, 5);
    }

    [Fact]
    public void A_mover_follows_a_change_of_the_screens_shape()
    {
        Runtime.Display.SetSize(1080, 1920);
        var mover = Create("Mover").AddComponent<MoveByScreenRatio>();
        Designer.Set(mover, "_direction", new Vector3(0, 0, -10));

        Host.Step();
        Assert.Equal(new Vector3(0, 0, -2.5f), mover.Transform.LocalPosition);

        Runtime.Display.SetSize(1000, 1000);
        Host.Step();
        // The position is worked out afresh from the direction, -10 * 0.75, and not added to the
        // earlier -2.5.
        Assert.Equal(new Vector3(0, 0, -7.5f), mover.Transform.LocalPosition);
    }

    [Fact]
    public void A_camera_distance_adapter_sets_the_framing_distance_of_the_rig_beside_it()
    {
        Runtime.Display.SetSize(750, 1000);
        var rig = Create("Rig");
        var framing = rig.AddComponent<Engine.Rendering.VirtualCamera>();
        var adapter = rig.AddComponent<CameraDistanceByScreenRatio>();
        Designer.Set(adapter, "_lowerRemap", 20f);
        Designer.Set(adapter, "_upperRemap", 30f);

        Host.Step();

        Assert.Same(framing, adapter.framing);
        // The same quarter of the way is applied to the remap range: 20 + 0.25 * 10 = 22.5.
        Assert.Equal(22.5f, framing.CameraDistance, 4);
    }
}
