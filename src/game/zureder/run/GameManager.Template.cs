/*
 * Builds the objects that the game manager is made from. Both effect templates go through Effect
 * and differ only in their art, while Build makes the manager's own object and fills in its
 * settings and prototypes.
 */
namespace App.ZurEder;

public sealed partial class GameManager
{
    private const string JumpEffectKey = "ZurEder/JumpEffect";
    private const string GetItemEffectKey = "ZurEder/GetItemEffect";

    [Template(JumpEffectKey)]
    private static GameObject JumpEffect() => Effect("Dust");

    [Template(GetItemEffectKey)]
    private static GameObject GetItemEffect() => Effect("Twinkle");

    private static GameObject Effect(string art)
    {
        var root = new GameObject(art);
        ActorParts.AddSkeleton(root, "Effects/" + art, ActorParts.FrontOrder);
        root.AddComponent<SpineEffectView>();
        return root;
    }

    [Template]
    private GameObject Build()
    {
        // These fields must be filled before Awake, which instantiates the player's prototype and
        // passes Settings to the input manager.
        Settings = Resources.Load<GameplaySettingsSO>(GameplaySettingsSO.ResourcePath)!;
        ManagerSettings = new ManagerSettingsSO();
        playerTemplate = Templates.Prototype<PlayerEntity>().GameObject;
        jumpEffectTemplate = Templates.Prototype(JumpEffectKey);
        getItemEffectTemplate = Templates.Prototype(GetItemEffectKey);
        jumpEffectOffset = new Vector3(0.1f, 0, 0);
        return new GameObject("ZurEderGameManager");
    }
}
