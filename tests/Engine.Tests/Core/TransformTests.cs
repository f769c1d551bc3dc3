/*
 * Checks how transforms combine through parents, what reparenting keeps, and that look rotations
 * and Euler angles agree. Angles are in degrees, +Z is forward and +Y is up. Objects are created
 * without a runtime, since placement needs none.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotations leave small rounding errors that an exact comparison
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_through_parents()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalRotation = QuaternionMath.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale, rotation and position apply in that order: (0, 0, 1) doubles to (0, 0, 2), turns
        // to (2, 0, 0) and moves by the parent's (1, 0, 0) to (3, 0, 0).
        Near(new Vector3(3, 0, 0), child.Transform.Position); // +Z turned right by 90 degrees, doubled
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void Reparenting_keeps_or_drops_world_placement()
    {
        var a = new SceneObject("A");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var b = new SceneObject("B");
        b.Transform.LocalPosition = new Vector3(0, 0, 2);

        b.Transform.SetParent(a.Transform, keepWorld: true);
        Near(new Vector3(0, 0, 2), b.Transform.Position);
        // The world position stays, so the local one absorbs the parent's offset: 0 - 5 = -5.
        Near(new Vector3(-5, 0, 2), b.Transform.LocalPosition);

        var c = new SceneObject("C");
        c.Transform.LocalPosition = new Vector3(0, 0, 2);
        c.Transform.SetParent(a.Transform, keepWorld: false);
        // Here the local position stays, so the object moves with its new parent: 0 + 5 = 5.
        Near(new Vector3(5, 0, 2), c.Transform.Position);

        // A now has two children, B and C, so the first index is 0 and the last is 1.
        c.Transform.SetAsFirstSibling();
        Assert.Equal(0, c.Transform.SiblingIndex);
        c.Transform.SetAsLastSibling();
        Assert.Equal(1, c.Transform.SiblingIndex);
    }

    /// <summary>
    /// Each row gives a direction and its Euler angles. The last one looks down and forward, (0,
    /// -1, 1), and expects X = 45, so a positive X angle tilts downwards.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0, 0)]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    [InlineData(0, -1, 1, 45, 0, 0)]
    public void Look_rotation_and_euler_agree(float x, float y, float z, float ex, float ey, float ez)
    {
        var rotation = QuaternionMath.LookRotation(new Vector3(x, y, z), Vector3.UnitY);
        var euler = QuaternionMath.ToEuler(rotation);
        Assert.Equal(ex, euler.X, 2);
        Assert.Equal(ey, euler.Y, 2);
        Assert.Equal(ez, euler.Z, 2);
        // Turning forward by the angles must give the direction back. The input is normalised
        // first, because a rotation keeps length 1 and (0, -1, 1) is longer.
        Near(Vector3.Normalize(new Vector3(x, y, z)), Vector3.Transform(Vector3.UnitZ, QuaternionMath.Euler(euler)));
    }
}
