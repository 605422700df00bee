/*
 * Loads stage documents and builds chunks of a map from them. Definitions go into the shared
 * registry, where the actor factory finds them, so they have to be loaded before the chunks that
 * refer to them are spawned. The three load methods share LoadAsync, which turns failures into a
 * warning and null. SpawnMapChunksAsync lays chunks end to end, and SpawnChunkAsync makes the
 * actors of each.
 */
namespace App.ZurEder;

/// <summary>Turns stage documents into actor definitions, and chunks into objects that carry their actors.</summary>
public sealed class MapLoader(
    ActorFactory actorFactory, ActorDefinitionRegistry definitionRegistry, AssetService assetService,
    GameplaySettingsSO gameplaySettings)
{
    private const string KeyPrefix = "actor_";

    private readonly ActorFactory actorFactory = actorFactory ?? throw new ArgumentNullException(nameof(actorFactory));

    private readonly ActorDefinitionRegistry definitionRegistry =
        definitionRegistry ?? throw new ArgumentNullException(nameof(definitionRegistry));

    private readonly AssetService assetService = assetService ?? throw new ArgumentNullException(nameof(assetService));
    private readonly GameplaySettingsSO gameplaySettings =
        gameplaySettings ?? throw new ArgumentNullException(nameof(gameplaySettings));

    public ActorFactory GetActorFactory() => actorFactory;

    public ActorDefinitionRegistry GetDefinitionRegistry() => definitionRegistry;

    public Task<MapDefinitions?> LoadDefinitionsAsync(string addressableKey, CancellationToken cancellationToken) =>
        LoadAsync<MapDefinitions>(addressableKey, cancellationToken, document =>
        {
            // A document without abilities leaves those of the registry in place.
            if (document.abilityDefinitions is { } abilities)
            {
                definitionRegistry.SetAbilityDefinitionsRaw(abilities);
            }

            // A document that names its actors replaces the whole set, even with none.
            if (document.actorDefinitions is { } actors)
            {
                // Null entries are passed over here but stay in the dictionary that is stored
                // below.
                foreach (var (id, definition) in actors.Where(entry => entry.Value != null))
                {
                    Complete(id, definition);
                }

                // Stored after the loop, so if completing an entry throws, the registry keeps its
                // former set.
                definitionRegistry.actorDefinitions = actors;
            }
        });

    public Task<ChunkData?> LoadChunkAsync(string addressableKey, CancellationToken cancellationToken) =>
        LoadAsync<ChunkData>(addressableKey, cancellationToken, _ => { });

    /// <summary>
    /// Adds to the registry or overwrites single ids, while LoadDefinitionsAsync swaps the whole
    /// set. Running that one afterwards would therefore drop what was added here.
    /// </summary>
    public Task<MapChunks?> LoadMapChunksAsync(string addressableKey, CancellationToken cancellationToken) =>
        LoadAsync<MapChunks>(addressableKey, cancellationToken, document =>
        {
            foreach (var (id, raw) in document.actorDefinitions ?? [])
            {
                // An entry that is null or has no key of its own uses its id as the key.
                var key = string.IsNullOrEmpty(raw?.key) ? id : raw.key;
                definitionRegistry.actorDefinitions[id] = new ActorDefinition(ActorFactory.GetActorTypeFromKey(id), key);
            }
        });

    /// <summary>
    /// Creates a few actors a frame, and starts them only once they all exist, so that they can address each other.
    /// </summary>
    public async Task<GameObject?> SpawnChunkAsync(ChunkData? chunk, Transform? parent, float chunkStartX, float chunkStartY)
    {
        // No placements means no chunk object; an empty list still makes an empty one.
        if (chunk?.placements is not { } placements)
        {
            return null;
        }

        var chunkObject = new GameObject($"Chunk_{chunk.chunkId}");
        // Spawning a chunk again replaces the one of the same name. The search has to come before
        // SetParent, or it could find the new object.
        EngineObject.Destroy(parent?.Find(chunkObject.Name)?.GameObject);
        chunkObject.Transform.SetParent(parent);
        chunkObject.Transform.Position = new Vector3(chunkStartX, chunkStartY, 0);
        // Comes before the loop, which reads each placement's y to choose its lane.
        chunk.ResolvePositions();

        var actors = new List<Actor>(placements.Count);
        // The chunk can be destroyed during one of the waits, and the loop then stops making
        // actors for it.
        for (var i = 0; i < placements.Count && chunkObject.IsAlive(); i++)
        {
            // One placement that cannot be made costs only its own actor.
            try
            {
                if (placements[i] is { prefabId: not null } placement)
                {
                    (placement.chunkStartX, placement.chunkStartY) = (chunkStartX, chunkStartY);
                    placement.lane = GetLaneFromY(placement.y);
                    // The actor is created but not started, because those it may address could
                    // still be missing.
                    if (await actorFactory.CreateActorComponentAsync(placement, chunkObject.Transform, autoStart: false)
                        is { } actor)
                    {
                        actors.Add(actor);
                    }
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Log.Warning($"[MapLoader] A placement of {chunkObject.Name} was left out: {e.Message}");
            }

            // Counts placements, including those left out. If the limit were 5, the pauses would
            // follow i = 4, 9 and so on.
            if ((i + 1) % ZurEderConstants.ActorsPerFrame == 0)
            {
                await Wait.NextFrame();
            }
        }

        // An actor may have gone during the waits. The filter is lazy, so each is tested just
        // before its own start, after the earlier ones have run.
        foreach (var actor in actors.Where(actor => actor.IsAlive()))
        {
            actor.InitializeAndStart();
        }

        return chunkObject.OrNull();
    }

    /// <summary>
    /// Chunks are spawned one after another, each starting where the last one ended: lengths 40 and
    /// 30 give starts at 0 and 40. A null chunk takes no room. The height is the parent's, or 0
    /// without one.
    /// </summary>
    public async Task SpawnMapChunksAsync(MapChunks? mapChunks, Transform? parent)
    {
        var x = 0f;
        var y = parent?.Position.Y ?? 0;
        foreach (var chunk in mapChunks?.chunks ?? [])
        {
            await SpawnChunkAsync(chunk, parent, x, y);
            x += chunk?.CalculateLength() ?? 0;
        }
    }

    /// <summary>
    /// Fills in what the document left blank and keeps what it states. The id rock gets the address
    /// actor_rock, while actor_rock is used as it is.
    /// </summary>
    private static void Complete(string id, ActorDefinition definition)
    {
        if (definition.type == ActorType.None)
        {
            definition.type = ActorFactory.GetActorTypeFromKey(id);
        }

        if (string.IsNullOrEmpty(definition.addressableKey))
        {
            definition.addressableKey = id.StartsWith(KeyPrefix, StringComparison.Ordinal) ? id : KeyPrefix + id;
        }
    }

    /// <summary>Halfway between two lanes counts as the upper one.</summary>
    private int GetLaneFromY(float y)
    {
        var heights = gameplaySettings.lanePositions;
        // The loop looks one lane ahead, so it must stop at the last height even if the enum names
        // more lanes.
        var top = Math.Min(heights.Length - 1, (int)LanePosition.Top);
        var lane = 0;
        // Needs heights in rising order. With 0, 2 and 4 the borders are 1 and 3: y = 0.9 gives
        // lane 0, y = 1 lane 1 and y = 5 lane 2.
        while (lane < top && y >= (heights[lane] + heights[lane + 1]) / 2)
        {
            lane++;
        }

        return lane;
    }

    /// <summary>Null for a document that cannot be had, read or applied; what was applied before the failure stays.</summary>
    private async Task<T?> LoadAsync<T>(string key, CancellationToken token, Action<T> apply) where T : class
    {
        try
        {
            var text = await assetService.ZurEder.LoadMapDataDirectAsync(key, token);
            // Empty text and a document that is just null end here without a warning.
            if (string.IsNullOrEmpty(text) || MapJson.Parse<T>(text) is not { } document)
            {
                return null;
            }

            // Runs inside the try, so a failure while applying also gives null. Cancellation is
            // not caught and reaches the caller.
            apply(document);
            return document;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"[MapLoader] {key} cannot be read: {e.Message}");
            return null;
        }
    }
}
