/*
 * Checks what ray, sphere and box casts report: the object, the distance, the point and the
 * normal. The constructor builds one scene for each test, a ground slab with a trigger zone above
 * it, and steps it once before a cast is made. The table-driven test varies shape, layer mask and
 * trigger handling, while the others cover a start inside a collider and a cast that is too short.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public QueryTests()
    {
        _scene.Ground(layer: 2);
        // The zone reaches from y = 0.5 to y = 4.5, so a cast from above meets it before the
        // ground.
        var zone = _scene.Box("Zone", new Vector3(0f, 2.5f, 0f), Motion.Static, trigger: true, size: 4f);
        zone.Layer = 4;
        _scene.Run(PhysicsScene.Step);
    }

    public void Dispose() => _scene.Dispose();

    public enum Cast
    {
        Ray,
        Sphere,
        Box,
    }

    /// <summary>
    /// Distance is how far the shape's centre travels, so its lower half-height comes off: the
    /// sphere meets the zone at 10 - 4.5 - 0.25 = 5.25. Mask 1 &lt;&lt; 2 admits just the ground's
    /// layer, and 1 &lt;&lt; 7 matches neither object.
    /// </summary>
    public static TheoryData<Cast, bool, int, string?, float> Cases => new()
    {
        // cast from y = 10 straight down; ignore triggers; mask; what it hits; how far it travels
        { Cast.Ray, true, LayerTable.AllLayers, "Ground", 10f },
        { Cast.Ray, false, LayerTable.AllLayers, "Zone", 5.5f },
        { Cast.Sphere, true, LayerTable.AllLayers, "Ground", 9.75f },
        { Cast.Sphere, false, LayerTable.AllLayers, "Zone", 5.25f },
        { Cast.Box, true, LayerTable.AllLayers, "Ground", 9.9f },
        { Cast.Box, false, LayerTable.AllLayers, "Zone", 5.4f },
        { Cast.Ray, false, 1 << 2, "Ground", 10f },
        { Cast.Box, false, 1 << 7, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Casts_hit_the_nearest_collider_they_may(Cast cast, bool ignoreTriggers, int mask, string? expected,
        float distance)
    {
        var origin = new Vector3(0.3f, 10f, -0.2f);
        var queries = _scene.World.Queries;
        var down = -Vector3.UnitY;
        // The box is turned about the vertical axis alone, which leaves its downward half-height
        // at 0.1.
        var found = cast switch
        {
            Cast.Ray => queries.RayCast(origin, down, 20f, out var h1, mask, ignoreTriggers) ? h1 : (RayHit?)null,
            Cast.Sphere => queries.SphereCast(origin, 0.25f, down, 20f, out var h2, mask, ignoreTriggers) ? h2 : null,
            _ => queries.BoxCast(origin, new Vector3(0.5f, 0.1f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f),
                down, 20f, out var h3, mask, ignoreTriggers) ? h3 : null,
        };

        if (expected == null)
        {
            Assert.Null(found);
            return;
        }

        Assert.NotNull(found);
        var hit = found.Value;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(10f - distance - (cast == Cast.Sphere ? 0.25f : cast == Cast.Box ? 0.1f : 0f), hit.Point.Y, 2);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    [Fact]
    public void A_cast_that_starts_inside_a_collider_passes_out_through_it()
    {
        // At x = 5 the ball is clear of the zone, so the ground is the one thing left below it.
        var ball = _scene.Ball("Ball", new Vector3(5f, 0.5f, 0f), Motion.Dynamic);
        _scene.Run(PhysicsScene.Step);

        Assert.True(_scene.World.Queries.RayCast(ball.Transform.Position, -Vector3.UnitY, 2f, out var hit));
        Assert.Equal("Ground", hit.Object.Name);
        Assert.Equal(0.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_cast_shorter_than_the_gap_hits_nothing()
    {
        // The ray crosses the zone's top after 5.5, so this also relies on triggers being ignored
        // when the call does not ask for them.
        Assert.False(_scene.World.Queries.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 9.5f, out _));
    }
}
