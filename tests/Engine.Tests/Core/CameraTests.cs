/*
 * Checks the camera's mapping between world and screen in both directions on an 800 by 600
 * display. Screen X grows to the right and Y upwards, the centre is (400, 300), and the third
 * component is the distance in front of the camera.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Core;

public sealed class CameraTests
{
    [Fact]
    public void World_points_map_to_screen_with_right_on_the_right_and_up_on_top()
    {
        using var host = new HeadlessHost();
        host.Runtime.Display.SetSize(800, 600);
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(400f, centre.X, 3);
        Assert.Equal(300f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, 10)).X > 400f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > 300f);

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(camera.WorldToScreenPoint(new Vector3(2, -1, 10)).X, camera.WorldToScreenPoint(new Vector3(2, -1, 10)).Y));
        // Stretches the ray until it has moved 10 along Z. That lands on the original point only
        // if the ray starts at Z = 0, where the camera stands.
        var hit = origin + direction * (10f / direction.Z);
        Assert.True(Vector3.Distance(new Vector3(2, -1, 10), hit) < 1e-3f);
    }
}
