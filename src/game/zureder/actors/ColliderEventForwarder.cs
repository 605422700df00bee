/*
 * Passes trigger contacts of its own object on to the listeners of Entered and Exited, together
 * with the event type chosen for each and its own collider. Actor subscribes to the forwarders on
 * its child objects and decides there whether the contact counts.
 */
namespace App.ZurEder;

/// <summary>Lets a trigger on a child object raise events on the actor above it.</summary>
public sealed class ColliderEventForwarder : Behaviour, ITriggerHandler2D
{
    public ActorEventType enterEventType = ActorEventType.Enter;
    public ActorEventType exitEventType = ActorEventType.Exit;

    private Collider2D? cachedCollider;

    public delegate void ContactHandler(Collider2D other, ActorEventType eventType, Collider2D? ownCollider);

    public event ContactHandler? Entered;

    public event ContactHandler? Exited;

    public Collider2D? CachedCollider => cachedCollider = cachedCollider.OrNull() ?? GetComponent<Collider2D>();

    public void OnTriggerEnter2D(Collider2D other) => Raise(Entered, other, enterEventType);

    public void OnTriggerExit2D(Collider2D other) => Raise(Exited, other, exitEventType);

    private void Raise(ContactHandler? listeners, Collider2D other, ActorEventType eventType)
    {
        // Setting either event type to None silences that kind of contact.
        if (eventType != ActorEventType.None)
        {
            listeners?.Invoke(other, eventType, CachedCollider);
        }
    }
}
