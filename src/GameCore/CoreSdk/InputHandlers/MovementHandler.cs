using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Morvel.Core.Signals;

namespace Morvel.Idle;

/// <summary>A move-input source: plain callbacks for start, move and stop, and a signal when it is blocked.</summary>
public abstract class MovementHandler : Component, IMovementEvents, IMovementHandler
{
    private Camera? _camera;

    protected MovementHandler()
    {
        onBlockHandle = new TheSignal();
    }

    public virtual Action? OnStartMove { get; set; }

    public virtual Action? OnStopMove { get; set; }

    public virtual Action<Vector3>? OnMove { get; set; }

    public abstract bool IsEnabled { get; }

    public TheSignal onBlockHandle { get; }

    /// <summary>The scene's camera, looked up until one is found.</summary>
    public Camera? cam => _camera ??= Object.Scene?.FindFirst<Camera>();

    /// <summary>The raw input as (x, 0, z).</summary>
    public abstract Vector3 GetInput();

    public abstract void DisableHandle(object sender);

    public abstract void EnableHandle(object sender);
}
