using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace GameCore.Core.Misc;

/// <summary>Turns its object to look along the way it moved since the last frame.</summary>
public sealed class RotateInMoveDirection : Component, IFrameUpdate
{
    private Vector3 _prevPos;

    void IFrameUpdate.OnFrame()
    {
        var position = Transform.Position;
        var moved = position - _prevPos;

        // Shorter moves than 0.01 give no steady direction.
        if (Vector3.Dot(moved, moved) > 0.0001f)
        {
            Transform.Rotation = QuaternionMath.LookRotation(moved, Vector3.UnitY);
        }

        _prevPos = position;
    }
}
