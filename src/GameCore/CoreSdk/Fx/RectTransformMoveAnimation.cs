using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Morvel.Core.Fx;

/// <summary>
/// Slides an interface element in from a start anchored position each time it is enabled: to where it stood when
/// it woke, or to a set end.
/// </summary>
public sealed class RectTransformMoveAnimation : Component
{
    [DesignerField] private Vector2 _startAnchoredPosition = Vector2.Zero;
    [DesignerField] private bool _endPositionAtStart = true;
    [DesignerField] private Vector2 _endAnchoredPosition = Vector2.Zero;
    [DesignerField] private float _durarion = 0f;
    [DesignerField] private Ease _ease = Ease.OutQuad;

    private Vector3 _destination;
    private UiRect? _rectTransform;
    private Tween _tween;

    public UiRect rectTransform => _rectTransform ??= GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    protected override void OnWake()
    {
        var end = _endPositionAtStart ? rectTransform.Offset : _endAnchoredPosition;
        _destination = new Vector3(end, 0f);
    }

    protected override void OnEnabled()
    {
        rectTransform.Offset = _startAnchoredPosition;
        _tween = rectTransform.MoveAnchoredTo(new Vector2(_destination.X, _destination.Y), _durarion)
            .Eased(_ease)
            .LinkedTo(Object);
    }

    protected override void OnDisabled()
    {
        _tween.Stop();
        rectTransform.Offset = _startAnchoredPosition;
    }
}
