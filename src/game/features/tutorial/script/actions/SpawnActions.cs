/*
 * Creates characters and registers them in the context by id, where other actions look them up.
 * Customized avatars go into Npcs behind a controller, and prefab figures go into StaticNpcs.
 */
namespace App.Tutorial;

public sealed class SpawnNpcAction(
    string npcId, Vector3 spawnPosition, CustomizeAvatarData avatarData, Vector3 offset = default,
    AssetSize assetSize = AssetSize.S) : ITutorialAction
{
    public async Task ExecuteAsync(TutorialContext context, CancellationToken ct)
    {
        Log.Info(
            $"[SpawnNpcAction] 시작 - npcId={npcId}, pos={spawnPosition}, avatarData={avatarData is not null}, size={assetSize}");
        var npc = new TutorialNpcController();
        await npc.SetupAsync(spawnPosition, avatarData!, context.Asset, context.ColorModel, assetSize);
        Log.Info($"[SpawnNpcAction] SetupAsync 완료 - Avatar={npc.Avatar is not null}, Transform={npc.Transform is not null}");
        // Shifts the avatar itself and not its holder; without an avatar it does nothing.
        npc.Transform?.Position += offset;
        // Registered only after the setup, so that other actions do not find the NPC half built.
        // One without an avatar is registered too, and its operations do nothing.
        context.Npcs[npcId] = npc;
        Log.Info(
            $"[SpawnNpcAction] 완료 - npcId={npcId}, ctx.Npcs.Count={context.Npcs.Count}, finalPos={npc.Transform?.Position}");
    }
}

public sealed class SpawnStaticNpcAction(string characterId, Transform? spawnPoint, Vector3 offset = default) : ITutorialAction
{
    public Task ExecuteAsync(TutorialContext context, CancellationToken ct)
    {
        // Matches only a StaticSpine config whose prefab path is not null.
        if (TutorialNpcDefine.GetConfig(characterId) is not { Type: CharacterType.StaticSpine, SpinePrefabPath: { } path })
        {
            Log.Warning($"[SpawnStaticNpcAction] Invalid config for '{characterId}'");
        }
        else if (Resources.Load<GameObject>(path) is not { } template)
        {
            Log.Error($"[SpawnStaticNpcAction] Failed to load prefab: {path}");
        }
        else
        {
            var figure = context.StaticNpcs[characterId] = EngineObject.Instantiate(template);
            // Without a spawn point the offset counts from the world origin.
            figure.Transform.Position = (spawnPoint.OrNull()?.Position ?? Vector3.Zero) + offset;
        }

        return Task.CompletedTask;
    }
}
