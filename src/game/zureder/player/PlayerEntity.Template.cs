namespace App.ZurEder;

public sealed partial class PlayerEntity
{
    /// <summary>How wide the rider is to what it touches. The server's judge of a run reckons with it too.</summary>
    public const float BodyWidth = 0.7f;

    [Template]
    private GameObject Build()
    {
        var root = new GameObject("Player") { Tag = ZurEderConstants.PlayerTag };
        QuadDisplayScale = new Vector3(1.25f, 1.25f, 1);

        // Smaller than the picture, so that a near miss is a miss.
        ActorParts.AddBox(root, width: BodyWidth, height: 0.85f);

        // Stands in for the Brumbit; the game manager hides it when it has the real one.
        ActorParts.AddSprite(root, "Player/Placeholder", ActorParts.ActorOrder);

        rideEffectObject = ActorParts.AddSkeleton(root, "Player/Exhaust", ActorParts.ActorOrder).GameObject;
        boostEffectObject = ActorParts.AddSkeleton(root, "Player/Boost", ActorParts.ActorOrder).GameObject;
        var damageEffect = ActorParts.AddChild(root, "DamageEffect");
        ActorParts.AddSkeleton(damageEffect, "Player/Crash", ActorParts.FrontOrder);
        damageEffectView = damageEffect.AddComponent<SpineEffectView>();
        return root;
    }
}
