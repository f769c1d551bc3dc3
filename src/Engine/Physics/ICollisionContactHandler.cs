namespace Engine.Physics;

/// <summary>
/// A component on a collider's object that is told of that collider's solid contacts, after the step, before the
/// collider's streams.
/// </summary>
public interface ICollisionContactHandler
{
    void CollisionEntered(CollisionInfo collision);

    void CollisionExited(CollisionInfo collision);
}
