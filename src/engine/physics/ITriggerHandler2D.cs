namespace Engine.Physics;

/// <summary>
/// Hears of the contacts of the colliders on its own object, once for each overlap, between update and late update.
/// A contact needs one trigger, and a <see cref="Rigidbody2D"/> on one of the two objects.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
