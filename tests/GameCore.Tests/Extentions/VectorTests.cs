/*
 * Checks vector, quaternion and transform helpers against results worked out by hand. Most checks
 * are plain calls with literal inputs; the random draw runs under a headless host, and the
 * transform setters work on a bare scene object. Exact equality is used where the result has no
 * rounding to forgive, and a small tolerance where a rotation is computed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Morvel.Core.Extentions;

namespace GameCore.Tests.Extentions;

public sealed class VectorTests
{
    /// <summary>
    /// The directions have different lengths, so the test must normalize them before comparing with
    /// the unit-length forward vector.
    /// </summary>
    public static TheoryData<Vector3> Directions() => new()
    {
        new Vector3(1f, 0f, 0f),
        new Vector3(0f, 1f, 0f),
        new Vector3(-3f, 2f, 5f),
        new Vector3(0.2f, -0.1f, -4f),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Look_at_turns_the_forward_axis_toward_the_destination(Vector3 direction)
    {
        var source = new Vector3(1f, 2f, 3f);

        var rotation = QuaternionExtensions.LookAt(source, source + direction);

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(Vector3.Distance(Vector3.Normalize(direction), forward) < 1e-4f, $"forward was {forward}");
        Assert.Equal(1f, rotation.Length(), 4);
    }

    [Fact]
    public void Look_at_straight_ahead_behind_and_at_itself()
    {
        Assert.Equal(Quaternion.Identity, QuaternionExtensions.LookAt(Vector3.Zero, new Vector3(0f, 0f, 2f)));
        // Straight behind, forward and direction are opposite and their cross product is zero, so
        // it gives no turning axis; the expected result is a half turn about Y.
        Assert.Equal(new Quaternion(0f, 1f, 0f, 0f), QuaternionExtensions.LookAt(Vector3.Zero, new Vector3(0f, 0f, -2f)));
        Assert.Equal(Quaternion.Identity, QuaternionExtensions.LookAt(Vector3.One, Vector3.One));
    }

    [Fact]
    public void A_point_on_the_circle_lies_on_the_ground_toward_the_target()
    {
        var center = new Vector3(1f, 5f, 1f);

        // Here only the height differs from the center, so there is no direction along the ground.
        // The result is the center itself at height 0, not at its own height 5.
        Assert.Equal(new Vector3(1f, 0f, 1f), VectorExtensions.GetPointOnCircle(new Vector3(1f, 9f, 1f), center, 2f));
        // The flat offset is (6, 0, 0); cut to radius 2 it gives x = 1 + 2 = 3, and both heights
        // are ignored.
        Assert.Equal(new Vector3(3f, 0f, 1f), VectorExtensions.GetPointOnCircle(new Vector3(7f, -3f, 1f), center, 2f));
    }

    [Fact]
    public void Component_helpers()
    {
        Assert.Equal(new Vector3(0f, 1f, 1f), new Vector3(2f, 0f, -1f).NormalizeInvert());
        // A zero divisor yields 0 for that component instead of infinity: 3 / 0 becomes 0, while 4
        // / 2 is 2.
        Assert.Equal(new Vector3(0f, 0f, 2f), new Vector3(0f, 3f, 4f).Divide(new Vector3(2f, 0f, 2f)));
        Assert.True(new Vector3(0f, 0f, 5f).Have(c => c > 4f));
        Assert.Equal(new Vector2(1f, 3f), new Vector3(1f, 2f, 3f).XZ());
        Assert.Equal(new Vector3(1f, 0f, 2f), new Vector2(1f, 2f).XZ());
        Assert.Equal(new Vector3(1f, 2f, 0f), new Vector2(1f, 2f).XY());
        Assert.True(new Vector3(1f, 1f, 0.5f).IsSame(new Vector2(1f, 1f), 0.5f));
        Assert.False(new Vector3(1f, 0f, 0f).SameDirection(new Vector3(0f, 1f, 0f)));
        Assert.Equal(2f, new Vector3(1f, 2f, 3f).GetAverage());
        Assert.Equal(new Vector2Int(2, 3), new Vector2Int(-2, 3).Abs());
    }

    [Fact]
    public void Integer_range_draws_include_both_ends()
    {
        using var host = new HeadlessHost();
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // The range is given high to low, and must still yield 1, 2 and 3. With 200 draws,
            // missing one of three values is practically impossible.
            seen.Add(new Vector2Int(3, 1).Random());
        }

        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void Transform_setters_change_one_component()
    {
        var obj = new SceneObject("o");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        // The object has no parent, so its world and local positions agree and both setters show
        // up in Position.
        obj.Transform.SetY(7f);
        obj.Transform.SetLocalZ(-1f);

        Assert.Equal(new Vector3(1f, 7f, -1f), obj.Transform.Position);
    }
}
