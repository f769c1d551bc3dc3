using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Morvel.Core.Utilities;

namespace Morvel.Core.UI;

/// <summary>Turns a world position into a position on the main canvas, relative to its centre, in canvas units.</summary>
public sealed class CanvasPositionConverter : Component
{
    [Inject] private CameraRef cameraRef = null!;
    [Inject] private CanvasRef canvasRef = null!;

    public Vector2 GetCanvasPosition(Transform point)
    {
        var viewport = WorldSpaceUi.ViewportPoint(cameraRef, point.Position);
        var size = canvasRef.rectTransform.ActualSize;
        return new Vector2(viewport.X * size.X - size.X * 0.5f, viewport.Y * size.Y - size.Y * 0.5f);
    }
}
