using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Screen points have their origin at the lower-left
/// corner of the window, Y up, in pixels; Z is the distance in front of the camera. The world is drawn through the
/// first live camera, placed each frame by the <see cref="CameraDirector"/> while a virtual camera is live.
/// </summary>
public sealed class Camera : Component
{
    [DesignerField(Above = 0, Max = 179)] public float FieldOfView = 60f;
    [DesignerField(Above = 0)] public float NearClip = 0.1f;
    [DesignerField(Above = 0)] public float FarClip = 500f;
    [DesignerField] public Color Background = new(0.53f, 0.75f, 0.92f);

    /// <summary>
    /// The transform the <see cref="CameraDirector"/> places; null places the camera's own. With the camera under
    /// its rig, moving the camera inside the rig (a shake, a punch) shows on top of the virtual cameras' placement.
    /// </summary>
    [DesignerField] public Transform? Rig;

    /// <summary>Vertical field of view in degrees.</summary>
    public float VerticalFieldOfView => FieldOfView;

    /// <summary>
    /// World to camera space (row vectors, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>): X right, Y up,
    /// Z forward. The object's scale does not count.
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space (row vectors) for a width-to-height ratio: normalised device X right and Y up
    /// in -1..1, Z -1 at the near plane and 1 at the far plane. <see cref="WorldToScreenPoint(Vector3, float, float)"/>
    /// maps points the same way.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var f = 1f / MathF.Tan(FieldOfView * 0.5f * QuaternionMath.Deg2Rad);
        var near = MathF.Max(1e-4f, NearClip);
        var far = MathF.Max(near + 1e-3f, FarClip);
        var depth = far - near;
        return new Matrix4x4(
            f / MathF.Max(1e-6f, aspect), 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    /// <summary>World to clip space for a draw target of a size.</summary>
    public Matrix4x4 ViewProjectionMatrix(float width, float height) =>
        WorldToCameraMatrix * ProjectionMatrix(width / MathF.Max(1f, height));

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

    protected override void OnEnabled() => Runtime.Module<RenderWorld>().Add(this);

    protected override void OnDisabled() => Runtime.TryGetModule<RenderWorld>()?.Remove(this);
}
