/*
 * Turns an image's fill mode and drawn fraction into a plain triangle list, three points per
 * triangle, written into a list the caller owns and can reuse. Build empties that list and picks
 * the shape: straight fills shrink the box and go through Quad, while a partial radial fill goes
 * to Pie, which gets its rim points from Edge. No state is kept between calls.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Desktop.UI;

/// <summary>The triangles (in the image's own space) that cover the drawn part of an image.</summary>
internal static class ImageShape
{
    public static void Build(Image image, Rect box, List<Vector2> triangles) =>
        Build(image.Fill, image.DrawnFraction, image.FillClockwise, box, triangles);

    public static void Build(ImageFill fill, float amount, bool clockwise, Rect box, List<Vector2> triangles)
    {
        triangles.Clear();
        // Tested after the clear, so an image with nothing to show leaves an empty list, not the
        // previous triangles.
        if (amount <= 0f || box.Width == 0f || box.Height == 0f)
        {
            return;
        }

        switch (fill)
        {
            case ImageFill.Horizontal:
                Quad(new Rect(box.X, box.Y, box.Width * amount, box.Height), triangles);
                break;
            case ImageFill.Vertical:
                Quad(new Rect(box.X, box.Y, box.Width, box.Height * amount), triangles);
                break;
            // A full circle fails this guard and falls to the default, where two triangles cover
            // the box.
            case ImageFill.Radial360 when amount < 1f:
                Pie(box, amount, clockwise, triangles);
                break;
            default:
                Quad(box, triangles);
                break;
        }
    }

    /// <summary>
    /// Appends without clearing, unlike Build.
    /// </summary>
    public static void Quad(Rect box, List<Vector2> triangles)
    {
        var a = new Vector2(box.XMin, box.YMin);
        var b = new Vector2(box.XMax, box.YMin);
        var c = new Vector2(box.XMax, box.YMax);
        var d = new Vector2(box.XMin, box.YMax);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(d);
    }

    /// <summary>A fan from the centre, starting at twelve o'clock, through each corner it passes.</summary>
    private static void Pie(Rect box, float amount, bool clockwise, List<Vector2> triangles)
    {
        var centre = box.Center;
        var half = box.Size * 0.5f;
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * MathF.Tau;
        var start = MathF.PI * 0.5f;
        var cornerAngles = new[]
        {
            MathF.Atan2(half.Y, half.X), MathF.Atan2(half.Y, -half.X),
            MathF.Atan2(-half.Y, -half.X), MathF.Atan2(-half.Y, half.X),
        };

        var steps = new List<float> { 0f };
        foreach (var corner in cornerAngles)
        {
            // How far from the start, in the sweep's direction, each corner lies.
            var along = (corner - start) * direction;
            // The remainder keeps its sign in C#, so a turn is added and wrapped again: clockwise,
            // a square's top-left corner goes from -π/4 to 7π/4.
            along = ((along % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (along > 0f && along < sweep)
            {
                steps.Add(along);
            }
        }

        steps.Add(sweep);
        // Corners were added in a fixed order; the fan needs them by angle or its triangles would
        // overlap.
        steps.Sort();
        var previous = Edge(centre, half, start);
        for (var i = 1; i < steps.Count; i++)
        {
            var next = Edge(centre, half, start + direction * steps[i]);
            // Winding follows the sweep, so clockwise pies wind opposite to Quad.
            triangles.Add(centre);
            triangles.Add(previous);
            triangles.Add(next);
            previous = next;
        }
    }

    private static Vector2 Edge(Vector2 centre, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        // The nearer side is hit first: with half (2, 1) at 45°, tx is 2.83 and ty 1.41, giving
        // centre + (1, 1).
        return centre + d * MathF.Min(tx, ty);
    }
}
