/*
 * Turns a list of placed parts into the straight RGBA bytes of a square icon. Render gathers
 * shaded triangles from Meshes in view space, fits them to an enlarged square and passes each to
 * Fill, which resolves visibility per pixel. Outline then needs the finished depth and part
 * buffers, and Downsample comes last because it relies on the outline pixels being marked as
 * covered. The three buffers for depth, colour and part index are created for each Render call and
 * share one indexing, y * _big + x.
 */
using System.Numerics;

namespace IconForge;

/// <summary>
/// A small software renderer for icons: flat-lit triangles seen from the front, a little from the left and above,
/// through an orthographic view fitted to the item, with a z-buffer, a dark silhouette outline and darker lines
/// where parts meet at a step in depth, drawn four times larger and scaled down for smooth edges.
/// </summary>
public sealed class IconRenderer
{
    public const int DefaultSize = 128;

    /// <summary>
    /// Enlargement per axis: an icon of 128 is drawn at 512, and 16 drawn pixels make one final
    /// pixel.
    /// </summary>
    private const int Supersample = 4;
    private const float Margin = 0.1f;
    /// <summary>
    /// Points from the viewer into the scene, so a smaller dot product with it means nearer.
    /// </summary>
    private static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0.55f, -0.5f, 1f));
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.45f, 0.9f, -0.55f));
    private static readonly Vector3 OutlineColor = new(0.12f, 0.13f, 0.2f);

    private readonly int _size;
    private readonly int _big;
    private readonly string _content;

    public IconRenderer(int size, string content)
    {
        _size = size;
        _big = size * Supersample;
        _content = content;
    }

    public byte[] Render(IReadOnlyList<Part> parts)
    {
        // Right and up complete a unit basis with Forward. The second cross product needs no
        // normalising, as its inputs are perpendicular unit vectors.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Forward));
        var up = Vector3.Cross(Forward, right);
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Color, int Part)>();
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            foreach (var (a, b, c) in Meshes.Of(part.Shape, part.MeshFile, _content))
            {
                var wa = Vector3.Transform(a, part.World);
                var wb = Vector3.Transform(b, part.World);
                var wc = Vector3.Transform(c, part.World);
                var normal = Vector3.Cross(wb - wa, wc - wa);
                // A triangle with almost no area has no usable normal, and normalising it could
                // yield NaN. The collapsed triangles at sphere poles and cone tips end here.
                if (normal.LengthSquared() < 1e-12f)
                {
                    continue;
                }

                normal = Vector3.Normalize(normal);
                // Turns the normal towards the viewer whatever the winding, so both faces of a
                // triangle are drawn and mirrored meshes still light properly.
                if (Vector3.Dot(normal, Forward) > 0f)
                {
                    normal = -normal;
                }

                // Brightness runs from 0.5 facing away from the light to 1.05 facing it, hence the
                // cap at one on the next line. Unlit parts keep their own colour.
                var light = part.Lit ? 0.5f + 0.55f * MathF.Max(0f, Vector3.Dot(normal, ToLight)) : 1f;
                var color = Vector3.Min(part.Color * light, Vector3.One);
                Vector3 View(Vector3 w) => new(Vector3.Dot(w, right), Vector3.Dot(w, up), Vector3.Dot(w, Forward));
                triangles.Add((View(wa), View(wb), View(wc), color, p));
            }
        }

        // Fit the item's projected bounds inside the square with a margin.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in triangles)
        {
            foreach (var v in new[] { t.A, t.B, t.C })
            {
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
        }

        // The longer side sets one scale for both axes, so proportions hold. At size 128 it spans
        // 512 * 0.8 = 409.6 pixels, leaving 51.2 free at each end, ample for the 8 pixel outline.
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        var scale = _big * (1f - 2f * Margin) / extent;
        var centre = (min + max) * 0.5f;
        // Y is flipped because image rows run downwards. Z is left unscaled, so depths stay in the
        // same units as extent, on which Outline bases its threshold.
        Vector3 Screen(Vector3 v) => new((v.X - centre.X) * scale + _big * 0.5f, _big * 0.5f - (v.Y - centre.Y) * scale, v.Z);

        var depth = new float[_big * _big];
        Array.Fill(depth, float.MaxValue);
        var colors = new Vector3[_big * _big];
        var ids = new int[_big * _big];
        // -1 marks background; part indices start at 0, so later steps test for >= 0.
        Array.Fill(ids, -1);
        foreach (var t in triangles)
        {
            Fill(Screen(t.A), Screen(t.B), Screen(t.C), t.Color, t.Part, depth, colors, ids);
        }

        Outline(depth, colors, ids, extent);
        return Downsample(colors, ids);
    }

    private void Fill(Vector3 a, Vector3 b, Vector3 c, Vector3 color, int part, float[] depth, Vector3[] colors, int[] ids)
    {
        // Twice the signed area. Its sign follows the winding, and dividing by it below makes the
        // weights positive inside for either winding. Triangles seen edge-on are dropped.
        var area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(_big - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(_big - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var w0 = ((b.X - px) * (c.Y - py) - (c.X - px) * (b.Y - py)) / area;
                var w1 = ((c.X - px) * (a.Y - py) - (a.X - px) * (c.Y - py)) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                {
                    continue;
                }

                // Interpolating depth linearly is exact here because the view is orthographic.
                var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                var i = y * _big + x;
                // The strict comparison keeps the first triangle drawn when depths are equal.
                if (z < depth[i])
                {
                    depth[i] = z;
                    colors[i] = color;
                    ids[i] = part;
                }
            }
        }
    }

    /// <summary>A ring of outline around the silhouette; darker lines where two parts meet at a step in depth.</summary>
    private void Outline(float[] depth, Vector3[] colors, int[] ids, float extent)
    {
        // 8 enlarged pixels, which is 2 in the final icon.
        var radius = Supersample * 2;
        // A depth gap must exceed 4% of the item's size to count, so parts that merely touch get
        // no line.
        var step = extent * 0.04f;
        // Marks are collected first and applied after the scan. Changing ids during it would make
        // outline pixels look like item pixels and let the ring spread.
        var silhouette = new bool[ids.Length];
        var inner = new bool[ids.Length];
        for (var y = 0; y < _big; y++)
        {
            for (var x = 0; x < _big; x++)
            {
                var i = y * _big + x;
                if (ids[i] >= 0)
                {
                    // Looking only right and down is enough, since each pair is met from its left
                    // or upper pixel.
                    for (var d = 1; d <= Supersample; d++)
                    {
                        foreach (var (nx, ny) in new[] { (x + d, y), (x, y + d) })
                        {
                            if (nx < _big && ny < _big)
                            {
                                var j = ny * _big + nx;
                                if (ids[j] >= 0 && ids[j] != ids[i] && MathF.Abs(depth[j] - depth[i]) > step)
                                {
                                    // The farther pixel is darkened, so the line falls on the part
                                    // behind and the front part keeps its shape.
                                    inner[depth[j] > depth[i] ? j : i] = true;
                                }
                            }
                        }
                    }

                    continue;
                }

                // Background pixels search a disc for any item pixel; the first hit ends both
                // loops.
                for (var dy = -radius; dy <= radius && !silhouette[i]; dy++)
                {
                    for (var dx = -radius; dx <= radius; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if (dx * dx + dy * dy <= radius * radius && nx >= 0 && ny >= 0 && nx < _big && ny < _big && ids[ny * _big + nx] >= 0)
                        {
                            silhouette[i] = true;
                            break;
                        }
                    }
                }
            }
        }

        for (var i = 0; i < ids.Length; i++)
        {
            if (silhouette[i])
            {
                colors[i] = OutlineColor;
                // Any value >= 0 would do: it makes Downsample count the ring as covered.
                ids[i] = int.MaxValue;
            }
            else if (inner[i])
            {
                colors[i] = Vector3.Lerp(colors[i], OutlineColor, 0.7f);
            }
        }
    }

    private byte[] Downsample(Vector3[] colors, int[] ids)
    {
        var rgba = new byte[_size * _size * 4];
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                var sum = Vector3.Zero;
                var covered = 0;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var i = (y * Supersample + sy) * _big + x * Supersample + sx;
                        if (ids[i] >= 0)
                        {
                            sum += colors[i];
                            covered++;
                        }
                    }
                }

                var o = (y * _size + x) * 4;
                if (covered == 0)
                {
                    continue;
                }

                // Averages covered pixels only, so the empty background does not darken the edges.
                // Coverage goes into alpha instead: 4 of 16 gives 63.75, stored as 64.
                var c = sum / covered;
                rgba[o] = (byte)Math.Round(c.X * 255f);
                rgba[o + 1] = (byte)Math.Round(c.Y * 255f);
                rgba[o + 2] = (byte)Math.Round(c.Z * 255f);
                rgba[o + 3] = (byte)Math.Round(255f * covered / (Supersample * Supersample));
            }
        }

        return rgba;
    }
}
