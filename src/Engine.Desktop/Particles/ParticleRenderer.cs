using System.Numerics;
using Engine.Hosting;
using Engine.Particles;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.Particles;

/// <summary>
/// Draws the active particle emitters as soft round quads: world systems facing the camera inside a 3D pass,
/// interface emitters on the screen. It only reads the emitters.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    private const int TextureSize = 64;

    private Texture2D _texture;
    private bool _hasTexture;

    /// <summary>
    /// Call inside the world's 3D pass. Quads are built from the camera's own right and up axes: the pass mirrors the
    /// world through its projection, so the library's billboards would face the wrong way.
    /// </summary>
    public void DrawWorld(EngineRuntime runtime, Vector3 cameraRight, Vector3 cameraUp)
    {
        var systems = runtime.TryGetModule<ParticleSimulator>()?.WorldSystems;
        if (systems == null || systems.Count == 0)
        {
            return;
        }

        EnsureTexture();

        // Particles are see-through: test against the scene's depth but do not write it, so none hides another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        try
        {
            foreach (var system in systems)
            {
                var toWorld = system.Transform.LocalToWorld;
                var scale = system.ScaleFactor;
                foreach (ref readonly var particle in system.Particles)
                {
                    var size = system.SizeOf(particle) * scale;
                    if (size <= 0f)
                    {
                        continue;
                    }

                    var centre = Vector3.Transform(particle.Position, toWorld);
                    var right = cameraRight * (size * 0.5f);
                    var up = cameraUp * (size * 0.5f);
                    var c = ToRaylib(system.ColorOf(particle));
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Vertex(centre - right - up, 0f, 1f);
                    Vertex(centre + right - up, 1f, 1f);
                    Vertex(centre + right + up, 1f, 0f);
                    Vertex(centre - right + up, 0f, 0f);
                }
            }
        }
        finally
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Call in the screen's 2D drawing; emitter positions are screen pixels from the lower-left corner. Emitters
    /// with a <see cref="UiParticleVisual"/> are left out: the interface draws them in canvas order.
    /// </summary>
    public void DrawCanvas(EngineRuntime runtime)
    {
        var emitters = runtime.TryGetModule<ParticleSimulator>()?.UiEmitters;
        if (emitters == null || emitters.Count == 0)
        {
            return;
        }

        EnsureTexture();
        var height = runtime.Display.Height;
        var source = new Rectangle(0, 0, TextureSize, TextureSize);
        foreach (var emitter in emitters)
        {
            if (emitter.GetComponent<UiParticleVisual>() != null)
            {
                continue;
            }

            var origin = emitter.Transform.Position;
            var scale = emitter.ScaleFactor;
            foreach (ref readonly var particle in emitter.Particles)
            {
                var size = emitter.SizeOf(particle) * scale;
                if (size <= 0f)
                {
                    continue;
                }

                var x = origin.X + particle.Position.X * scale;
                var y = height - (origin.Y + particle.Position.Y * scale);
                var target = new Rectangle(x, y, size, size);
                Raylib.DrawTexturePro(_texture, source, target, new Vector2(size * 0.5f), 0f, ToRaylib(emitter.ColorOf(particle)));
            }
        }
    }

    public void Dispose()
    {
        if (_hasTexture)
        {
            Raylib.UnloadTexture(_texture);
            _hasTexture = false;
        }
    }

    private static Color ToRaylib(EngineColor c)
    {
        static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new Color(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
    }

    private void EnsureTexture()
    {
        if (_hasTexture)
        {
            return;
        }

        var image = Raylib.GenImageGradientRadial(TextureSize, TextureSize, 0.35f, Color.White, new Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _hasTexture = true;
    }
}
