using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Moves its object at a steady velocity each physics step: a kinematic body by moves, a dynamic one by its
/// velocity, a static collider by its transform.
/// </summary>
public sealed class Mover : Component, IPhysicsStep
{
    public Vector3 Velocity { get; set; }

    public void OnPhysicsStep()
    {
        var body = GetComponent<Body>();
        var step = Velocity * Time.DeltaTime;
        if (body == null)
        {
            Transform.Position += step;
        }
        else if (body.IsKinematic)
        {
            body.MoveTo(Transform.Position + step);
        }
        else
        {
            body.Velocity = Velocity;
        }
    }
}
