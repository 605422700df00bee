namespace Engine.Physics;

/// <summary>
/// Makes the colliders on its object look for trigger contacts. It is always kinematic: it moves by its velocity, and knows
/// no gravity, turning or interpolation.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public Vector2 LinearVelocity { get; set; }

    protected override void OnEnable() => Contacts.Bodies.Add(this);

    protected override void OnDisable() => Contacts.Bodies.Remove(this);
}
