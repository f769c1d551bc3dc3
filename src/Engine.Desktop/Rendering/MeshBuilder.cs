/*
 * Turns a side outline into a closed triangle mesh by sweeping it around the Y axis, then copies
 * the result into a Raylib mesh. The static factories each start a fresh builder, describe the
 * outline as points with normals, and add flat caps where the shape needs them. Sweep and caps
 * append to the same vertex lists, and every triangle passes through one method that settles its
 * winding and drops it if it has no area. Upload comes last, because it copies the lists as they
 * stand at that moment.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Builds indexed meshes of revolution around Y. Raylib's own round meshes repeat every vertex of every triangle,
/// which costs a software renderer several times the vertex work.
/// </summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals and texture coordinates run in parallel: entry i of each describes vertex
    /// i, so vertices are added only through Add.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    internal IReadOnlyList<Vector3> Positions => _positions;

    internal IReadOnlyList<Vector3> Normals => _normals;

    internal IReadOnlyList<ushort> Indices => _indices;

    /// <summary>A sphere of a radius from bottom to top pole, split at the equator by a straight tube of a height.</summary>
    public static MeshBuilder Capsule(float radius, float tube, int slices, int halfRings)
    {
        // Rows run from the bottom pole to the top, X being the distance from the axis and Y the
        // height.
        var profile = new List<(Vector2 Point, Vector2 Normal)>();
        for (var i = 0; i <= halfRings; i++)
        {
            var angle = -MathF.PI / 2f + MathF.PI / 2f * i / halfRings;
            profile.Add((new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius - tube * 0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }

        // With a tube the equator appears twice, at -tube/2 and +tube/2, and the quads between
        // form the straight wall. Without one both rows would coincide, so the second is skipped:
        // halfRings 2 gives 5 rows for a sphere and 6 for a capsule.
        for (var i = tube > 0f ? 0 : 1; i <= halfRings; i++)
        {
            var angle = MathF.PI / 2f * i / halfRings;
            profile.Add((new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius + tube * 0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }

        var builder = new MeshBuilder();
        builder.Lathe(profile, slices);
        return builder;
    }

    public static MeshBuilder Cylinder(float radius, float height, int slices)
    {
        var builder = new MeshBuilder();
        var half = height * 0.5f;
        builder.Lathe(new[] { (new Vector2(radius, -half), Vector2.UnitX), (new Vector2(radius, half), Vector2.UnitX) }, slices);
        builder.Disc(half, radius, slices);
        builder.Disc(-half, radius, slices);
        return builder;
    }

    public static MeshBuilder Cone(float radius, float height, int slices)
    {
        var builder = new MeshBuilder();
        var half = height * 0.5f;
        // Perpendicular to the slope (-radius, height): radius 0.5 and height 1 give about (0.89,
        // 0.45).
        var normal = Vector2.Normalize(new Vector2(height, radius));
        builder.Lathe(new[] { (new Vector2(radius, -half), normal), (new Vector2(0f, half), normal) }, slices);
        builder.Disc(-half, radius, slices);
        return builder;
    }

    /// <summary>
    /// The arrays come from Raylib's allocator because UnloadMesh frees them with the mesh; the
    /// caller owns the result. Needs a live graphics context.
    /// </summary>
    public unsafe Mesh Upload()
    {
        var count = _positions.Count;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = _indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(_indices.Count * sizeof(ushort))),
        };

        for (var i = 0; i < count; i++)
        {
            mesh.Vertices[i * 3] = _positions[i].X;
            mesh.Vertices[i * 3 + 1] = _positions[i].Y;
            mesh.Vertices[i * 3 + 2] = _positions[i].Z;
            mesh.Normals[i * 3] = _normals[i].X;
            mesh.Normals[i * 3 + 1] = _normals[i].Y;
            mesh.Normals[i * 3 + 2] = _normals[i].Z;
            mesh.TexCoords[i * 2] = _uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = _uvs[i].Y;
        }

        for (var i = 0; i < _indices.Count; i++)
        {
            mesh.Indices[i] = _indices[i];
        }

        // Writes the GPU buffer ids into the mesh, so it must precede the return; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Turns a profile (radius, height) with its normals (outward, up) once around Y.</summary>
    private void Lathe(IReadOnlyList<(Vector2 Point, Vector2 Normal)> profile, int slices)
    {
        var first = _positions.Count;
        // One extra column repeats the seam, since the same position needs u = 0 at one end and u
        // = 1 at the other.
        var columns = slices + 1;
        for (var r = 0; r < profile.Count; r++)
        {
            var (point, normal) = profile[r];
            for (var c = 0; c < columns; c++)
            {
                var around = MathF.Tau * c / slices;
                var (sin, cos) = MathF.SinCos(around);
                // The divisor needs a profile of at least two points; v runs from 1 at the first
                // row to 0 at the last.
                Add(new Vector3(point.X * sin, point.Y, point.X * cos), new Vector3(normal.X * sin, normal.Y, normal.X * cos),
                    new Vector2((float)c / slices, 1f - (float)r / (profile.Count - 1)));
            }
        }

        for (var r = 0; r < profile.Count - 1; r++)
        {
            for (var c = 0; c < slices; c++)
            {
                var a = first + r * columns + c;
                var d = a + columns;
                Triangle(a, d, a + 1);
                Triangle(a + 1, d, d + 1);
            }
        }
    }

    /// <summary>A flat cap at a height, facing away from the middle.</summary>
    private void Disc(float y, float radius, int slices)
    {
        // The sign of the height picks up or down, so a cap at height 0 would get no normal.
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        var centre = Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var c = 0; c <= slices; c++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * c / slices);
            // The rim gets vertices of its own, as the side's vertices there carry outward
            // normals.
            Add(new Vector3(radius * sin, y, radius * cos), normal, new Vector2(0.5f + sin * 0.5f, 0.5f + cos * 0.5f));
        }

        for (var c = 0; c < slices; c++)
        {
            Triangle(centre, centre + 1 + c, centre + 2 + c);
        }
    }

    private int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    // Counter-clockwise seen from outside, as Raylib's own meshes are wound; triangles that collapse at a pole
    // are left out.
    private void Triangle(int a, int b, int c)
    {
        // The cross product is twice the triangle's area long, so the test below drops areas under
        // about 5e-7.
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-12f)
        {
            return;
        }

        // Callers may pass corners in any order: a face pointing against its summed vertex normals
        // has two corners swapped.
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }

        // Indices are 16-bit, so a mesh must stay within 65,536 vertices.
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}
