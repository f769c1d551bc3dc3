using System.Numerics;
using Morvel.Core.Utilities;

namespace Morvel.Core.UI;

/// <summary>Where a world point falls on the screen as fractions of its width and height (0..1, origin lower left).</summary>
internal static class WorldSpaceUi
{
    public static Vector2 ViewportPoint(CameraRef cameraRef, Vector3 world)
    {
        var camera = cameraRef.cam!;
        var display = camera.Runtime.Display;
        var screen = camera.WorldToScreenPoint(world, display.Width, display.Height);
        return new Vector2(screen.X / display.Width, screen.Y / display.Height);
    }
}
