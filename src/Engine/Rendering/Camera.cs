using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Screen points have their origin at the lower-left
/// corner of the window, Y up, in pixels; Z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    [DesignerField] public float FieldOfView = 60f;
    [DesignerField] public float NearClip = 0.1f;
    [DesignerField] public float FarClip = 500f;
    [DesignerField] public Color Background = new(0.53f, 0.75f, 0.92f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float VerticalFieldOfView => FieldOfView;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var display = Runtime.Display;
        return WorldToScreenPoint(world, display.Width, display.Height);
    }

    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var t = Transform;
        var relative = world - t.Position;
        var rotation = t.Rotation;
        var x = Vector3.Dot(relative, Vector3.Transform(Vector3.UnitX, rotation));
        var y = Vector3.Dot(relative, Vector3.Transform(Vector3.UnitY, rotation));
        var z = Vector3.Dot(relative, Vector3.Transform(Vector3.UnitZ, rotation));
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * QuaternionMath.Deg2Rad);
        var aspect = width / MathF.Max(1f, height);
        var depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var sx = width * 0.5f + x / (depth * tanHalf * aspect) * width * 0.5f;
        var sy = height * 0.5f + y / (depth * tanHalf) * height * 0.5f;
        return new Vector3(sx, sy, z);
    }

    /// <summary>The ray from the camera through a screen point (lower-left origin).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var display = Runtime.Display;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * QuaternionMath.Deg2Rad);
        var aspect = display.Width / MathF.Max(1f, display.Height);
        var nx = (screen.X / display.Width * 2f - 1f) * tanHalf * aspect;
        var ny = (screen.Y / display.Height * 2f - 1f) * tanHalf;
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(new Vector3(nx, ny, 1f), rotation));
        return (Transform.Position, direction);
    }
}
