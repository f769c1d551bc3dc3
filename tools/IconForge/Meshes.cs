/*
 * Supplies triangle lists for named shapes and mesh files. Of picks the source; the shape builders
 * put their faces together mostly through Quad, with Cylinder and Cone sharing Lathe. Each call
 * builds a new list, with nothing cached. Only positions are returned, so a caller needing normals
 * must derive them, as IconRenderer.Render does.
 */
using System.Globalization;
using System.Numerics;

namespace IconForge;

/// <summary>
/// The game's built-in shapes as triangles in their own space (a unit cube, a sphere of diameter 1, a cylinder of
/// diameter 1 and height 2, a cone of base 1 and height 1, a plane facing up, all centred) and mesh files, which
/// are mirrored across X as the game loads them.
/// </summary>
public static class Meshes
{
    private const int Segments = 24;

    /// <summary>
    /// A mesh file takes precedence over the shape name. A capsule is drawn as a plain cylinder,
    /// and an unknown name falls back to the cube rather than failing.
    /// </summary>
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Of(string shape, string? meshFile, string content) =>
        meshFile != null ? ObjFile(Path.Combine(content, meshFile + ".obj")) : shape switch
        {
            "Sphere" => Sphere(),
            "Cylinder" => Cylinder(),
            "Cone" => Cone(),
            "Capsule" => Cylinder(),
            "Plane" => Plane(),
            _ => Cube(),
        };

    private static List<(Vector3, Vector3, Vector3)> Cube()
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        foreach (var n in axes)
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var normal = n * sign;
                // Rotating the components of an axis vector gives another axis, so u is
                // perpendicular to the normal: (1, 0, 0) gives (0, 0, 1). The cross product then
                // supplies the second edge direction.
                var u = new Vector3(normal.Y, normal.Z, normal.X);
                var v = Vector3.Cross(normal, u);
                var c = normal * 0.5f;
                Quad(list, c - (u + v) * 0.5f, c + (u - v) * 0.5f, c + (u + v) * 0.5f, c + (v - u) * 0.5f);
            }
        }

        return list;
    }

    private static List<(Vector3, Vector3, Vector3)> Sphere()
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        // 12 bands from pole to pole by 24 segments. At the poles a ring shrinks to a point, so
        // one triangle of each quad there has practically no area.
        const int rings = Segments / 2;
        Vector3 At(int ring, int seg)
        {
            var theta = MathF.PI * ring / rings;
            var phi = 2f * MathF.PI * seg / Segments;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * 0.5f;
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                Quad(list, At(r, s), At(r, s + 1), At(r + 1, s + 1), At(r + 1, s));
            }
        }

        return list;
    }

    private static List<(Vector3, Vector3, Vector3)> Cylinder() => Lathe(0.5f, 0.5f, -1f, 1f);

    private static List<(Vector3, Vector3, Vector3)> Cone() => Lathe(0.5f, 0f, -0.5f, 0.5f);

    /// <summary>
    /// Sweeps a straight side around the Y axis and closes it with fans of triangles from the
    /// centre of each end. With a top radius of 0, as for the cone, t0 and t1 coincide and the top
    /// needs no cap.
    /// </summary>
    private static List<(Vector3, Vector3, Vector3)> Lathe(float bottomRadius, float topRadius, float bottom, float top)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        Vector3 Ring(float radius, float y, int seg)
        {
            var phi = 2f * MathF.PI * seg / Segments;
            return new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius);
        }

        for (var s = 0; s < Segments; s++)
        {
            var b0 = Ring(bottomRadius, bottom, s);
            var b1 = Ring(bottomRadius, bottom, s + 1);
            var t0 = Ring(topRadius, top, s);
            var t1 = Ring(topRadius, top, s + 1);
            Quad(list, b0, b1, t1, t0);
            list.Add((new Vector3(0f, bottom, 0f), b1, b0));
            if (topRadius > 0f)
            {
                list.Add((new Vector3(0f, top, 0f), t0, t1));
            }
        }

        return list;
    }

    private static List<(Vector3, Vector3, Vector3)> Plane()
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        Quad(list, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, 0.5f));
        return list;
    }

    private static List<(Vector3, Vector3, Vector3)> ObjFile(string path)
    {
        var vertices = new List<Vector3>();
        var list = new List<(Vector3, Vector3, Vector3)>();
        foreach (var line in File.ReadLines(path))
        {
            var bits = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (bits.Length == 0)
            {
                continue;
            }

            if (bits[0] == "v")
            {
                // Negating X mirrors the mesh, which also reverses the winding of its faces.
                vertices.Add(new Vector3(-Number(bits[1]), Number(bits[2]), Number(bits[3])));
            }
            else if (bits[0] == "f")
            {
                // Takes the position index before the first slash and shifts it from 1-based to
                // 0-based: "7/2/3" gives vertices[6]. It is looked up at once, so a face must come
                // after its vertices in the file.
                var corners = bits.Skip(1).Select(b => vertices[int.Parse(b.Split('/')[0], CultureInfo.InvariantCulture) - 1]).ToArray();
                // Splits the face into a fan from its first corner, which suits convex faces: four
                // corners give (0, 1, 2) and (0, 2, 3). Fewer than three give nothing.
                for (var i = 1; i + 1 < corners.Length; i++)
                {
                    list.Add((corners[0], corners[i], corners[i + 1]));
                }
            }
        }

        return list;
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on systems that use a decimal comma.
    /// </summary>
    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Corners must follow one another around the edge, as the split runs along the diagonal from a
    /// to c.
    /// </summary>
    private static void Quad(List<(Vector3, Vector3, Vector3)> list, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        list.Add((a, b, c));
        list.Add((a, c, d));
    }
}
