using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// The shape of a curved move: how far along the way the mover is over time (the slide curve), and a sideways and
/// upward arc on top (the Y curve, scaled by the decrease curve at the move's own progress value).
/// </summary>
public sealed class MoveFx : Component
{
    [DesignerField] private float _duration = 0.6f;
    [DesignerField] private KeyedCurve _slideCurve = KeyedCurve.Linear();
    [DesignerField] private KeyedCurve _yCurve = KeyedCurve.Constant(0f);
    [DesignerField] private KeyedCurve _yDecreaseCurve = KeyedCurve.Constant(1f);
    [DesignerField] private float _xOffset = 0f;
    [DesignerField] private float _yOffset = 0f;
    [DesignerField] private bool _rotate = false;

    public float Duration => _duration;

    public KeyedCurve SlideCurve => _slideCurve;

    public KeyedCurve YCurve => _yCurve;

    public KeyedCurve YDecreaseCurve => _yDecreaseCurve;

    public float XOffset => _xOffset;

    public float YOffset => _yOffset;

    public bool Rotate => _rotate;

    public MoveTween Move(Transform target, Transform destinationPoint, Vector3 destinationDelta, bool changeParent,
        float progress, bool localMove) =>
        new MoveTween(target, destinationPoint, this)
            .SetDestinationDelta(destinationDelta)
            .SetChangeParent(changeParent)
            .SetProgress(progress)
            .SetLocalMove(localMove);
}
