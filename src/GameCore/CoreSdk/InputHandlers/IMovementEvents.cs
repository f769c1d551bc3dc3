using System.Numerics;

namespace Morvel.Idle;

/// <summary>The start, move and stop events of a move-input source; listeners combine themselves into them.</summary>
public interface IMovementEvents
{
    Action? OnStartMove { get; set; }

    Action? OnStopMove { get; set; }

    Action<Vector3>? OnMove { get; set; }
}
