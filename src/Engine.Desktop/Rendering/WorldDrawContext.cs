using System.Numerics;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// What a world drawer needs: the camera as Raylib sees it, and the camera's world axes. The world is drawn with
/// X mirrored (the game's +X shows on the right), so Raylib's billboards, which take their sideways axis from
/// <see cref="Camera"/>, come out mirrored; build camera-facing quads from <see cref="Right"/> and <see cref="Up"/>.
/// </summary>
public readonly struct WorldDrawContext
{
    public WorldDrawContext(EngineRuntime runtime, Camera3D camera, Engine.Rendering.Camera source, int width, int height, float renderScale)
    {
        Runtime = runtime;
        Camera = camera;
        Source = source;
        Width = width;
        Height = height;
        RenderScale = renderScale;
        var rotation = source.Transform.Rotation;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    public EngineRuntime Runtime { get; }

    public Camera3D Camera { get; }

    /// <summary>The engine camera the world is seen through.</summary>
    public Engine.Rendering.Camera Source { get; }

    /// <summary>Size of the draw target in pixels (the window size times the render scale).</summary>
    public int Width { get; }

    public int Height { get; }

    public float RenderScale { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }
}
