using Engine.Content;
using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using Morvel.Core.DI;
using Morvel.Core.Pool;

namespace GameCore.Game.SelectUpgrade;

/// <summary>
/// A vertical slot-machine strip: points on evenly spaced slots moving down together and re-entering at the top.
/// Slot s lies at height s × <c>_yOffset</c>; slot 0 is the window where the chosen point stops, and a point that
/// passes slot −1 jumps to slot N−1. A spin runs a number of slots at full speed, then slows down over a few
/// more, eased out-quad as one move.
/// </summary>
public abstract class RollView2D<TPoint, TConfig> : InjectableMono
    where TPoint : RollPointView<TConfig>, IPoolItem<TPoint>
    where TConfig : class
{
    public const int Direction = -1;

    /// <summary>The chosen point's bounce at the end of a spin, for reels that overshoot.</summary>
    private static readonly float[] OvershootMoves = { -70f, 105f, -35f };
    private const float OvershootStepTime = 0.075f;

    [DesignerField] private MonoPool<TPoint> _slotPointsPool = new();
    [DesignerField(Min = 2)] private int _pointsCount = 10;
    [DesignerField(Above = 0)] private float _yOffset = 100f;

    /// <summary>Slots a second at full speed.</summary>
    [DesignerField(Above = 0)] private float _rotationSpeed = 18f;

    /// <summary>Slots a second over the slow-down.</summary>
    [DesignerField(Above = 0)] private float _rotationSpeedSlowDown = 9f;

    [Inject] private Container container = null!;

    private readonly List<TPoint> _slotPoints = new();
    private int _currentIndex;
    private TPoint? _targetedSlotPoint;
    private Tween _rotationSequence;
    private TConfig? _targetToRotateToConfig;
    private Sprite? _targetSprite;

    public bool forceIndependentUpdate;

    public virtual bool overshootAtRotationEnd => false;

    public virtual bool isIndependentUpdate => false;

    /// <summary>Made on first read when the awake stage has not made them yet.</summary>
    public IReadOnlyList<TPoint> slotPoints
    {
        get
        {
            if (_slotPoints.Count == 0)
            {
                SpawnSlotPoints();
            }

            return _slotPoints;
        }
    }

    public TPoint? targetedSlotPoint => _targetedSlotPoint;

    public int currentIndex => _currentIndex;

    public float yOffset => _yOffset;

    public bool isRotating => _rotationSequence.IsActive;

    public override void InjectAwake()
    {
        base.InjectAwake();
        if (_slotPoints.Count == 0)
        {
            SpawnSlotPoints();
        }
    }

    public void SetTargetToRotateTo(TConfig? config, Sprite? sprite)
    {
        _targetToRotateToConfig = config;
        _targetSprite = sprite;
    }

    /// <summary>Step counts are truncated toward zero. The caller starts a spin only after the last one ended.</summary>
    public void Rotate(float duration, float slowDownDuration, Action? onEnd)
    {
        var points = slotPoints;
        var fast = (int)(_rotationSpeed * duration);
        var slow = (int)(_rotationSpeedSlowDown * slowDownDuration);
        _currentIndex = (_currentIndex + fast + slow) % points.Count;
        _targetedSlotPoint = points[_currentIndex];
        if (_targetToRotateToConfig != null)
        {
            _targetedSlotPoint.SetConfig(_targetToRotateToConfig, _targetSprite);
        }

        var sequence = Runtime.Tweens().Sequence()
            .Unscaled(isIndependentUpdate || forceIndependentUpdate)
            .LinkedTo(Object);
        foreach (var point in points)
        {
            var slot = SlotOf(point);
            var pointSequence = Runtime.Tweens().Sequence();
            pointSequence.ThenCall(() => point.ApplyMotionBlur(1f));
            pointSequence.Then(SequenceMoveSlotPoint(point, fast, duration, ref slot));
            var slowDown = SequenceMoveSlotPoint(point, slow, slowDownDuration, ref slot);
            if (!overshootAtRotationEnd)
            {
                slowDown.Eased(Ease.OutQuad);
            }

            pointSequence.Then(slowDown);
            var fade = point.MotionBlurFadeTween(slowDownDuration);
            if (fade.IsActive)
            {
                pointSequence.With(fade);
            }

            sequence.At(0f, pointSequence);
        }

        if (overshootAtRotationEnd)
        {
            var chosen = _targetedSlotPoint;
            foreach (var move in OvershootMoves)
            {
                sequence.Then(MoveBy(chosen, move, OvershootStepTime));
            }
        }

        sequence.ThenCall(() =>
        {
            _targetToRotateToConfig = null;
            _targetSprite = null;
            onEnd?.Invoke();
        });
        _rotationSequence = sequence;
    }

    /// <summary>The points from the window slot up.</summary>
    public List<TPoint> GetVisibleSlotPoints(int count)
    {
        var points = slotPoints;
        var visible = new List<TPoint>(count);
        for (var k = 0; k < count; k++)
        {
            visible.Add(points[(_currentIndex + k) % points.Count]);
        }

        return visible;
    }

    public void KillRotation()
    {
        _rotationSequence.Stop();
        foreach (var point in slotPoints)
        {
            point.Transform.LocalScale = System.Numerics.Vector3.One;
        }

        SetRotationInternal(0);
    }

    /// <summary>Puts point <paramref name="toIndex"/> on the window slot and the others above it in order.</summary>
    public void SetRotationInternal(int toIndex)
    {
        _currentIndex = toIndex;
        var count = _slotPoints.Count;
        for (var j = 0; j < count; j++)
        {
            var d = j - toIndex;
            if (d < 0)
            {
                d += count;
            }

            _slotPoints[j].localY = d * _yOffset;
        }
    }

    public void SetForceIndependentUpdate() => forceIndependentUpdate = true;

    private void SpawnSlotPoints()
    {
        _slotPointsPool.Initialize(container);
        for (var i = 0; i < _pointsCount; i++)
        {
            var point = _slotPointsPool.Get();
            point.Initialize(i);
            point.localY = i * _yOffset;
            _slotPoints.Add(point);
        }
    }

    /// <summary>The slot a point rests on; points rest on whole slots between spins.</summary>
    private int SlotOf(TPoint point) => (int)MathF.Round(point.localY / _yOffset);

    /// <summary>
    /// Moves one point down <paramref name="count"/> slots at an even speed, wrapping it to the top each time it
    /// passes slot −1. Counted in whole slots, so a long spin gathers no rounding. A count of 0 is an empty sequence.
    /// </summary>
    private TweenSequence SequenceMoveSlotPoint(TPoint point, int count, float duration, ref int slot)
    {
        var sequence = Runtime.Tweens().Sequence();
        var remaining = count;
        var top = _slotPoints.Count - 1;
        while (remaining > 0)
        {
            var toBelow = slot + 1;
            var move = Math.Min(remaining, toBelow);
            sequence.Then(MoveBy(point, move * _yOffset * Direction, (float)move / count * duration));
            slot += move * Direction;
            if (remaining > toBelow)
            {
                sequence.ThenCall(() => point.localY = top * _yOffset);
                slot = top;
            }

            remaining -= move;
        }

        return sequence;
    }

    private Tween MoveBy(TPoint point, float distance, float duration) =>
        Runtime.Tweens()
            .To(point, static p => p.localY, static (p, y) => p.localY = y, distance, duration)
            .Relative()
            .Eased(Ease.Linear);
}
