using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Morvel.Core.Utilities;

namespace Morvel.Core.Currencies.Misc;

/// <summary>
/// Turns world positions into interface anchors for fly-ins to start from: each anchor sits where the world point
/// shows on the screen. Anchors are reused once given back.
/// </summary>
public sealed class CollectCurrencyPoints : Component
{
    [Inject] private CameraRef cameraRef = null!;

    private readonly List<UiRect> _rectTransforms = new();
    private Canvas? _canvasCached;

    public Canvas? canvas => _canvasCached ??= Object.GetComponentInParent<Canvas>(includeInactive: true);

    public UiRect GetPoint(Vector3 worldSpacePosition)
    {
        UiRect point;
        if (_rectTransforms.Count > 0)
        {
            point = _rectTransforms[0];
            _rectTransforms.RemoveAt(0);
        }
        else
        {
            point = Runtime.CreateObject("CollectCoinsPoint", Transform).AddComponent<UiRect>();
            point.Size = Vector2.Zero;
        }

        var screen = cameraRef.cam!.WorldToScreenPoint(worldSpacePosition);
        point.PlaceAtScreen(new Vector2(screen.X, screen.Y));
        return point;
    }

    /// <summary>Gives an anchor back for the next call (the caller returns each anchor once).</summary>
    public void ReturnPoint(UiRect rectTransform) => _rectTransforms.Add(rectTransform);
}
