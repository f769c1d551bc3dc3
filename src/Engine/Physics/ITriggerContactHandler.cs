namespace Engine.Physics;

/// <summary>
/// A component on a collider's object that is told of that collider's trigger contacts, after the step, before the
/// collider's streams.
/// </summary>
public interface ITriggerContactHandler
{
    void TriggerEntered(Contact contact);

    void TriggerExited(Contact contact);
}
