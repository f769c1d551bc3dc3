/*
 * Runs one scene twice in separate worlds and compares the final crate positions exactly, with no
 * tolerance.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_of_one_scene_end_bit_for_bit_alike()
    {
        Assert.Equal(Scatter(), Scatter());
    }

    private static Vector3[] Scatter()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var crates = new List<Body>();
        for (var i = 0; i < 40; i++)
        {
            // Unit crates stand 1.1 apart, four by four per layer, so none touch at first: crate
            // 39 starts at (3.3, 3.2, 1.1).
            var crate = scene.Box($"Crate{i}", new Vector3(i % 4 * 1.1f, 1f + i / 16 * 1.1f, i / 4 % 4 * 1.1f), Motion.Dynamic);
            var body = crate.GetComponent<Body>()!;
            body.UseGravity = true;
            body.Velocity = new Vector3(i % 3 - 1, 6f, i % 5 - 2);
            crates.Add(body);
        }

        scene.Run(2f);
        return crates.Select(c => c.Position).ToArray();
    }
}
