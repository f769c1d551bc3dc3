/*
 * Checks that the matrices used for drawing agree with the camera's own screen conversion and
 * depth range. One test projects a world point both ways and compares pixels; the other puts
 * points on the near and far planes through the projection alone.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraMatrixTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 3f, 1f, 12f)]
    [InlineData(2f, 5f, -8f, 25f, 0f, 0f, -4f, 0.5f, 6f)]
    [InlineData(-3f, 1f, 4f, 10f, 140f, 0f, 1f, 2f, -3f)]
    [InlineData(0f, 9f, 0f, 80f, 0f, 15f, 2f, 0f, 1f)]
    public void The_drawing_matrices_map_points_where_the_screen_conversion_does(
        float px, float py, float pz, float pitch, float yaw, float roll, float wx, float wy, float wz)
    {
        using var host = new HeadlessHost();
        host.Runtime.Display.SetSize(1280, 720);
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(px, py, pz);
        camera.Transform.Rotation = QuaternionMath.Euler(pitch, yaw, roll);
        var world = new Vector3(wx, wy, wz);
        var screen = camera.WorldToScreenPoint(world);
        // A point behind the camera would make the divide by W meaningless, so each data row must
        // lie past the near plane.
        Assert.True(screen.Z > camera.NearClip, "the case must lie in front of the camera");

        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjectionMatrix(1280, 720));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // Maps -1..1 to pixels, so 0 becomes 640 across. Y is not flipped: 1 becomes 720.
        Assert.Equal(screen.X, (ndc.X + 1f) * 0.5f * 1280f, 2);
        Assert.Equal(screen.Y, (ndc.Y + 1f) * 0.5f * 720f, 2);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        using var host = new HeadlessHost();
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        var projection = camera.ProjectionMatrix(16f / 9f);
        // The point lies on the view axis with positive z ahead, so X and Y stay 0 and the aspect
        // ratio has no effect.
        float Depth(float z)
        {
            var clip = Vector4.Transform(new Vector4(0f, 0f, z, 1f), projection);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(camera.NearClip), 3);
        Assert.Equal(1f, Depth(camera.FarClip), 3);
    }
}
