using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws each live <see cref="BlobShadow"/> as a dark disc lying on the ground below its object, darkest in the
/// middle and fading to nothing at the rim. Drawn over the opaque scene, depth-tested but not written, so the
/// discs never hide each other or what stands on them.
/// </summary>
public sealed class BlobShadowDrawer : IWorldDrawer
{
    private const int Segments = 20;

    // Lifted off the ground so the disc does not flicker through the ground's own faces.
    private const float Lift = 0.03f;

    private static readonly Vector2[] Rim = MakeRim();

    public void DrawWorld(in WorldDrawContext context)
    {
        var shadows = context.Runtime.TryGetModule<RenderWorld>()?.Shadows;
        if (shadows == null || shadows.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        try
        {
            foreach (var shadow in shadows)
            {
                if (shadow.CurrentOpacity > 0.003f && shadow.CurrentRadius > 0f)
                {
                    Disc(shadow);
                }
            }
        }
        finally
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    private static void Disc(BlobShadow shadow)
    {
        var normal = Vector3.Normalize(shadow.GroundNormal);
        var side = MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        var u = Vector3.Normalize(Vector3.Cross(normal, side));
        var v = Vector3.Cross(normal, u);
        var centre = shadow.GroundPoint + normal * Lift;
        var radius = shadow.CurrentRadius;
        var alpha = (byte)Math.Clamp(shadow.CurrentOpacity * 255f, 0f, 255f);

        // Two rings: a solid middle to 55 % of the radius, then a soft edge out to the rim.
        for (var i = 0; i < Segments; i++)
        {
            var a = Rim[i];
            var b = Rim[(i + 1) % Segments];
            var innerA = centre + (u * a.X + v * a.Y) * (radius * 0.55f);
            var innerB = centre + (u * b.X + v * b.Y) * (radius * 0.55f);
            var outerA = centre + (u * a.X + v * a.Y) * radius;
            var outerB = centre + (u * b.X + v * b.Y) * radius;
            Vertex(centre, alpha);
            Vertex(innerA, alpha);
            Vertex(innerB, alpha);
            Vertex(innerA, alpha);
            Vertex(outerA, 0);
            Vertex(outerB, 0);
            Vertex(innerA, alpha);
            Vertex(outerB, 0);
            Vertex(innerB, alpha);
        }
    }

    private static void Vertex(Vector3 p, byte alpha)
    {
        Rlgl.Color4ub(12, 18, 28, alpha);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Vector2[] MakeRim()
    {
        var rim = new Vector2[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var angle = 2f * MathF.PI * i / Segments;
            rim[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return rim;
    }
}
