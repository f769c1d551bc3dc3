using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Particles;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.Particles;

/// <summary>
/// Draws the active particle emitters as soft round quads: world systems facing the camera inside the world
/// layer's 3D pass (<see cref="ParticleLayer"/>), interface emitters over the whole screen. It only reads the emitters.
/// </summary>
public sealed class ParticleRenderer : IWorldDrawer, IDisposable
{
    private const int TextureSize = 64;

    private Texture2D _texture;
    private bool _hasTexture;

    /// <summary>
    /// Draws the world systems inside the world layer's 3D pass (this renderer is one of its drawers). Quads are
    /// built from the camera's own axes, since the pass draws the world mirrored.
    /// </summary>
    public void DrawWorld(in WorldDrawContext context)
    {
        var systems = context.Runtime.TryGetModule<ParticleSimulator>()?.WorldSystems;
        if (systems == null || systems.Count == 0)
        {
            return;
        }

        EnsureTexture();

        // Particles are see-through: test against the scene's depth but do not write it, so none hides another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (var system in systems)
            {
                var toWorld = system.Transform.LocalToWorld;
                var scale = system.ScaleFactor;
                foreach (ref readonly var particle in system.Particles)
                {
                    var size = system.SizeOf(particle) * scale;
                    if (size > 0f)
                    {
                        var position = Vector3.Transform(particle.Position, toWorld);
                        DrawQuad(position, context.Right * (size * 0.5f), context.Up * (size * 0.5f), ToRaylib(system.ColorOf(particle)));
                    }
                }
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Call in the screen's 2D drawing; emitter positions are screen pixels from the lower-left corner.</summary>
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

    private void DrawQuad(Vector3 centre, Vector3 right, Vector3 up, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - right + up, 0f, 0f);
        Corner(centre - right - up, 0f, 1f);
        Corner(centre + right - up, 1f, 1f);
        Corner(centre + right + up, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 point, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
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
