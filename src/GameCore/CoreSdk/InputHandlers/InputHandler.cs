using System.Numerics;
using Engine.Core;
using Morvel.Core.Extentions;

namespace Morvel.Idle;

/// <summary>
/// Polls its raw input once a frame and turns it into start, move and stop events around a dead zone of
/// <see cref="_sensitivity"/>; any number of senders can block it.
/// </summary>
public abstract class InputHandler : MovementHandler, IFrameUpdate
{
    /// <summary>The dead zone, 0..1. At 0 every frame counts as a move, even with no input.</summary>
    [DesignerField(Min = 0, Max = 1)] private float _sensitivity = 0f;
    [DesignerField] private bool _maximizeMoveVector = false;

    private readonly List<object> _blockers;
    private bool _enabledHandle = true;
    private bool _isMoving;

    protected InputHandler()
    {
        _blockers = new List<object>();
    }

    public override bool IsEnabled => _enabledHandle;

    /// <summary>Blocking sends no stop; the first frame inside the dead zone after unblocking does.</summary>
    public override void DisableHandle(object sender)
    {
        if (!_blockers.Contains(sender))
        {
            _blockers.Add(sender);
        }

        onBlockHandle.Dispatch();
        _enabledHandle = false;
        OnDisableHandle();
    }

    public override void EnableHandle(object sender)
    {
        _blockers.Remove(sender);
        if (_blockers.Count == 0)
        {
            _enabledHandle = true;
            OnEnableHandle();
        }
    }

    public void EnableMaximization() => _maximizeMoveVector = true;

    public void DisableMaximization() => _maximizeMoveVector = false;

    /// <summary>
    /// The larger horizontal axis becomes ±1 and the smaller is divided by the larger one's magnitude, each axis
    /// with its own dead zone.
    /// </summary>
    public Vector3 Maximaze(Vector3 vector) =>
        new(CalculateAxisInput(vector.X, vector.Z), 0f, CalculateAxisInput(vector.Z, vector.X));

    void IFrameUpdate.OnFrame() => HandleMove();

    protected virtual void OnEnableHandle()
    {
    }

    protected virtual void OnDisableHandle()
    {
    }

    /// <summary>Swaps the axes and flips both, as the designer asked.</summary>
    protected static Vector3 Arrange(float horizontal, float vertical, bool inverseAxis, bool inverse)
    {
        var vector = inverseAxis ? new Vector3(vertical, 0f, horizontal) : new Vector3(horizontal, 0f, vertical);
        return inverse ? -vector : vector;
    }

    private void HandleMove()
    {
        if (!_enabledHandle)
        {
            return;
        }

        var vector = GetInput();
        if (MathF.Abs(vector.Z) + (MathF.Abs(vector.X) + MathF.Abs(vector.Y)) < _sensitivity)
        {
            if (_isMoving)
            {
                OnStopMove?.Invoke();
            }

            _isMoving = false;
            return;
        }

        if (!_isMoving)
        {
            OnStartMove?.Invoke();
        }

        _isMoving = true;
        if (_maximizeMoveVector)
        {
            vector = Maximaze(vector);
        }

        OnMove?.Invoke(vector);
    }

    private float CalculateAxisInput(float axis, float other)
    {
        var magnitude = MathF.Abs(axis);
        if (magnitude <= _sensitivity)
        {
            return 0f;
        }

        return magnitude >= MathF.Abs(other) ? axis.Sign() : axis / MathF.Abs(other);
    }
}
