/*
 * Turns contact callbacks into text entries such as "Item:collision-enter:Runner", own name first,
 * so tests can compare which contacts came and in what order.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Journals the contacts of the colliders on its object, through the handler interfaces.</summary>
public sealed class ContactLog : Component, ITriggerContactHandler, ICollisionContactHandler
{
    /// <summary>
    /// Can be replaced, so several logs may write to one list and keep their common order.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public Action<CollisionInfo>? OnCollision { get; set; }

    public void TriggerEntered(Contact contact) => Journal.Add($"{Object.Name}:trigger-enter:{contact.OtherObject.Name}");

    public void TriggerExited(Contact contact) => Journal.Add($"{Object.Name}:trigger-exit:{contact.OtherObject.Name}");

    public void CollisionEntered(CollisionInfo collision)
    {
        // Written before the callback runs, so the entry stands whatever the callback changes.
        Journal.Add($"{Object.Name}:collision-enter:{collision.OtherObject.Name}");
        OnCollision?.Invoke(collision);
    }

    public void CollisionExited(CollisionInfo collision) =>
        Journal.Add($"{Object.Name}:collision-exit:{collision.OtherObject.Name}");
}
