/*
 * Checks the generated primitive meshes by their geometry rather than by stored vertex lists.
 * Build maps a shape name and slice count to a MeshBuilder call for both tests. One test walks the
 * triangles for facing and for closed edges at several slice counts; the other compares the outer
 * size at one count.
 */
using System.Numerics;
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Each of the four shapes is paired with each of the four slice counts, which makes 16 cases.
    /// </summary>
    public static TheoryData<string, int> Shapes()
    {
        var data = new TheoryData<string, int>();
        foreach (var shape in new[] { "sphere", "capsule", "cylinder", "cone" })
        {
            foreach (var slices in new[] { 6, 10, 18, 32 })
            {
                data.Add(shape, slices);
            }
        }

        return data;
    }

    /// <summary>
    /// A sphere is a capsule whose straight part has length 0. The last argument of Capsule is an
    /// integer division, so 6 slices give 2, 10 give 3 and 32 give 12. Any name not listed builds a
    /// cone.
    /// </summary>
    private static MeshBuilder Build(string shape, int slices) => shape switch
    {
        "sphere" => MeshBuilder.Capsule(0.5f, 0f, slices, Math.Max(2, slices * 3 / 8)),
        "capsule" => MeshBuilder.Capsule(0.5f, 1f, slices, Math.Max(2, slices * 3 / 8)),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, slices),
        _ => MeshBuilder.Cone(0.5f, 1f, slices),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Built_shapes_are_closed_and_every_triangle_faces_outward(string shape, int slices)
    {
        var mesh = Build(shape, slices);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var indices = mesh.Indices;
        // With at most 65535 vertices the highest index is 65534, which fits in 16 bits.
        Assert.True(p.Count <= ushort.MaxValue);
        Assert.Equal(0, indices.Count % 3);

        // Edges by position (seams repeat vertices): on a closed surface each edge is walked once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Rounded to four decimals so that repeated seam vertices with tiny float differences
        // share one key.
        static Vector3 Key(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        for (var i = 0; i < indices.Count; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // Outward is judged by the stored normals: the winding's face normal must point to the
            // same side as their sum. A triangle without area gives 0 and fails as well.
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"triangle {i / 3} of the {shape} faces inward");
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Key(p[from]), Key(p[to]));
                // Keys keep their direction, so a neighbour with the same winding adds the reverse
                // edge and not a second count.
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        foreach (var ((from, to), count) in edges)
        {
            // A count of 2 means two triangles walk the edge the same way, as a duplicated or
            // flipped triangle would.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"the {shape} has a hole at the edge {from} - {to}");
        }
    }

    [Theory]
    [InlineData("sphere", 0.5f, 0.5f)]
    [InlineData("capsule", 0.5f, 1f)]
    [InlineData("cylinder", 0.5f, 1f)]
    [InlineData("cone", 0.5f, 0.5f)]
    public void Built_shapes_are_centred_with_the_documented_size(string shape, float radius, float halfHeight)
    {
        // Opposite extremes in Y show that the shape is centred on its height. For the capsule,
        // radius 0.5 plus half of the straight length 1 gives the half height of 1.
        var positions = Build(shape, 16).Positions;
        Assert.Equal(halfHeight, positions.Max(v => v.Y), 4);
        Assert.Equal(-halfHeight, positions.Min(v => v.Y), 4);
        // The radius is the greatest distance from the Y axis, measured in the XZ plane.
        Assert.Equal(radius, positions.Max(v => new Vector2(v.X, v.Z).Length()), 4);
    }
}
