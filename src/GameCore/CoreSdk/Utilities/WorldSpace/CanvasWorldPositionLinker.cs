using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Morvel.Core.UI;
using Morvel.Core.Utilities;

namespace Morvel.Idle.Scripts.Utils;

/// <summary>
/// Pins an interface element to a world point by moving its anchors onto the point's place on the screen; the
/// element keeps its offset from the anchors.
/// </summary>
public sealed class CanvasWorldPositionLinker : Component, IAfterMovement
{
    [Inject] private CameraRef cameraRef = null!;

    private UiRect? _rectTransformCashed;
    private bool _magnet;
    private Vector3 worldPosition;
    private Vector2 _startAnchorMin;
    private Vector2 _startAnchorMax;

    public UiRect rectTransform => _rectTransformCashed ??= GetComponent<UiRect>()!;

    public void Magnet(Vector3 targetWorldPosition)
    {
        _startAnchorMin = rectTransform.AnchorMin;
        _startAnchorMax = rectTransform.AnchorMax;
        worldPosition = targetWorldPosition;
        _magnet = true;
    }

    public void DisableMagnet()
    {
        if (!_magnet)
        {
            return;
        }

        _magnet = false;
        rectTransform.SetAnchors(_startAnchorMin, _startAnchorMax);
    }

    void IAfterMovement.OnAfterMovement()
    {
        if (!_magnet)
        {
            return;
        }

        var viewport = WorldSpaceUi.ViewportPoint(cameraRef, worldPosition);
        rectTransform.SetAnchors(viewport, viewport);
    }

    protected override void OnDisabled() => DisableMagnet();
}
