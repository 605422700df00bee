/*
 * Runs trigger contacts as one step of the physics loop phase. A step moves the bodies, swaps the
 * two contact lists, refills the current one by testing the colliders on each body's object
 * against the others, then compares the lists: a pair gone since the last step is an exit, a new
 * pair an entry. Bodies and colliders enlist themselves when enabled, which handlers may cause, so
 * handlers run only after the loops over those lists have ended.
 */
namespace Engine.Physics;

/// <summary>
/// The once-a-frame pass that moves bodies, finds every overlap and only then tells the handlers, who may change anything.
/// </summary>
internal static class Contacts
{
    private static List<Contact> current = [];
    private static List<Contact> previous = [];

    static Contacts()
    {
        GameLoop.Add(LoopPhase.Physics, Step);
        GameLoop.Resetting += Bodies.Clear;
        // The lambda reads the field at reset time. The lists trade places each step, so a
        // delegate bound to one list would sometimes clear the wrong one.
        GameLoop.Resetting += () => current.Clear();
    }

    public static List<Rigidbody2D> Bodies { get; } = [];

    private static void Step()
    {
        foreach (Rigidbody2D body in Bodies)
        {
            if (body.LinearVelocity != Vector2.Zero)
                body.Transform.Position += new Vector3(body.LinearVelocity * Time.DeltaTime, 0);
        }

        (previous, current) = (current, previous);
        current.Clear();
        foreach (Rigidbody2D body in Bodies)
        {
            foreach (Collider2D collider in Physics2D.Colliders)
            {
                if (collider.GameObject == body.GameObject)
                    FindContactsOf(collider);
            }
        }
        Dispatch();
    }

    private static void FindContactsOf(Collider2D own)
    {
        Outline shape = own.Outline;
        foreach (Collider2D other in Physics2D.Colliders)
        {
            if (other.GameObject == own.GameObject || !(own.IsTrigger || other.IsTrigger) || !shape.Overlaps(other.Outline))
                continue;
            // When both objects have a body, the pair turns up from each end, so its mirror image
            // is looked for first.
            if (!current.Contains(new Contact(new Side(other), new Side(own))))
                current.Add(new Contact(new Side(own), new Side(other)));
        }
    }

    private static void Dispatch()
    {
        foreach (Contact contact in previous)
        {
            if (!Holds(current, contact))
                Tell(contact, entered: false);
        }

        for (int i = 0; i < current.Count; i++)
        {
            Contact contact = current[i];
            if (Holds(previous, contact))
                continue;
            // A handler told earlier in this pass may have switched a collider off. Such a pair is
            // dropped unannounced, so that no exit follows an entry nobody heard. Stepping i back
            // revisits the index that the next contact slid into.
            if (contact.Body.IsUnbroken && contact.Other.IsUnbroken)
                Tell(contact, entered: true);
            else
                current.RemoveAt(i--);
        }
    }

    /// <summary>
    /// A pair may be recorded from the opposite end than in the last step, so both orders match.
    /// The counts in each side take part in equality, so a collider switched off and on between
    /// steps yields an exit and then a new entry.
    /// </summary>
    private static bool Holds(List<Contact> contacts, Contact contact) =>
        contacts.Contains(contact) || contacts.Contains(new Contact(contact.Other, contact.Body));

    private static void Tell(Contact contact, bool entered)
    {
        Tell(contact.Other, contact.Body.Collider, entered);
        Tell(contact.Body, contact.Other.Collider, entered);
    }

    private static void Tell(Side side, Collider2D other, bool entered)
    {
        if (!side.IsListening)
            return;

        foreach (ITriggerHandler2D handler in side.Collider.GetComponents<ITriggerHandler2D>())
        {
            try
            {
                // Asked again before each handler, because the one before it may have destroyed or
                // deactivated the object.
                if (entered && side.IsListening)
                    handler.OnTriggerEnter2D(other);
                else if (side.IsListening)
                    handler.OnTriggerExit2D(other);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private readonly record struct Contact(Side Body, Side Other);

    /// <summary>A collider during one unbroken stretch of being enabled.</summary>
    private readonly record struct Side(Collider2D Collider, int DisableCount, int DeactivateCount)
    {
        public Side(Collider2D collider) : this(collider, collider.DisableCount, collider.DeactivateCount) { }

        public bool IsUnbroken => Collider.DisableCount == DisableCount;

        public bool IsListening =>
            Collider.IsAlive() && Collider.GameObject.ActiveInHierarchy && Collider.DeactivateCount == DeactivateCount;
    }
}
