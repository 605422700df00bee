/*
 * Creates actors from placement data and keeps them in two indexes, by actor id and by template
 * name. CreateActorComponentAsync looks up the definition, then CreateActorCoreAsync fetches the
 * object, places it, wires its abilities, registers it and starts it or leaves that to the caller.
 * Registration also delivers events that waited for the actor, and its start applies a waiting
 * SetActive request. A definition registry has to be set first, as without one no actor is
 * created. ReturnToPool takes the actor out of both indexes before the object goes back.
 */
namespace App.ZurEder;

/// <summary>Turns the placements of one stage into pooled, running actors, and finds them again by id.</summary>
public sealed partial class ActorFactory(AddressableObjectPool objectPool)
{
    /// <summary>
    /// The order decides when a key contains words of several types: "obstacle_platform" is an
    /// Obstacle, because that entry is tested before Gimmick.
    /// </summary>
    private static readonly (ActorType Type, string[] Words)[] TypeWords =
    [
        (ActorType.Tile, ["tile"]),
        (ActorType.Item, ["item"]),
        (ActorType.Obstacle, ["obstacle", "creature", "enemy", "monster"]),
        (ActorType.Gimmick, ["gimmick", "platform", "decor", "deco", "effect", "fx"]),
        (ActorType.Trigger, ["trigger"]),
        (ActorType.Background, ["background", "bg"]),
    ];

    private readonly AddressableObjectPool objectPool = objectPool ?? throw new ArgumentNullException(nameof(objectPool));
    /// <summary>
    /// An id belongs to the actor registered last under it.
    /// </summary>
    private readonly Dictionary<string, Actor> actorsByActorId = [];
    private readonly Dictionary<string, List<Actor>> actorsByPrefabId = [];
    /// <summary>
    /// Requests for actors that have not started yet; a later request for the same id replaces the
    /// earlier one.
    /// </summary>
    private readonly Dictionary<string, bool> pendingSetActive = [];
    private ActorDefinitionRegistry? definitionRegistry;
    private GameplaySettingsSO? gameplaySettings;
    private bool showDebugLogs;

    /// <summary>
    /// Null or a key without any of the words gives Tile.
    /// </summary>
    public static ActorType GetActorTypeFromKey(string? addressableKey) => TypeWords
        .Where(entry => entry.Words.Any(word => addressableKey?.Contains(word, StringComparison.OrdinalIgnoreCase) == true))
        .Select(entry => entry.Type)
        .FirstOrDefault(ActorType.Tile);

    /// <summary>The name of the actor's template.</summary>
    public static string? GetPrefabId(Actor? actor) => actor?.Name.Replace("(Clone)", "").Trim();

    public void SetDefinitionRegistry(ActorDefinitionRegistry? registry) => definitionRegistry = registry;

    public void SetGameplaySettings(GameplaySettingsSO? settings) => gameplaySettings = settings;

    public void SetDebugLogs(bool enabled) => showDebugLogs = enabled;

    /// <summary>
    /// A lane outside the list gives 0, as do missing settings.
    /// </summary>
    public float GetLanePosition(int lane) => gameplaySettings?.lanePositions.ElementAtOrDefault(lane) ?? 0;

    public async Task<GameObject?> CreateActorAsync(PlacementData? placementData, Transform? parent, bool autoStart = true) =>
        (await CreateActorComponentAsync(placementData, parent, autoStart))?.GameObject;

    /// <summary>Null when the placement names no definition or its actor cannot be made.</summary>
    public async Task<Actor?> CreateActorComponentAsync(PlacementData? placementData, Transform? parent, bool autoStart = true)
    {
        if (placementData == null
            || definitionRegistry?.actorDefinitions.GetValueOrDefault(placementData.prefabId!) is not { } definition)
        {
            return null;
        }

        // A failure is logged and becomes null, so a caller placing many actors can go on with the
        // next one.
        try
        {
            return await CreateActorCoreAsync(placementData, definition, parent, autoStart);
        }
        catch (Exception e)
        {
            Log.Warning($"[ActorFactory] {placementData.prefabId} was not created: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The abilities must be wired before this call, since waiting events are delivered in it. An
    /// empty actor id or template name skips just the index concerned.
    /// </summary>
    public void RegisterActor(string? actorId, string? prefabId, Actor? actor)
    {
        if (actor == null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(actorId))
        {
            actorsByActorId[actorId] = actor;
        }

        if (!string.IsNullOrEmpty(prefabId))
        {
            if (!actorsByPrefabId.TryGetValue(prefabId, out var actors))
            {
                actorsByPrefabId[prefabId] = actors = [];
            }

            actors.Add(actor);
        }

        // Runs after both indexes are filled, so that an ability set off by a waiting event can
        // already find this actor. When the factory creates the actor, these events come before
        // Init and Start.
        PendingEventManager.Instance.ProcessForActor(actorId, prefabId, actor);
    }

    public void UnregisterActor(Actor? actor)
    {
        if (actor == null)
        {
            return;
        }

        // The id may have passed to a later actor.
        if (FindByActorId(actor.ActorId) == actor)
        {
            actorsByActorId.Remove(actor.ActorId);
        }

        // The key is derived from the object's name again, so the object must keep its name while
        // it is registered.
        var prefabId = GetPrefabId(actor)!;
        if (actorsByPrefabId.TryGetValue(prefabId, out var actors) && actors.Remove(actor) && actors.Count == 0)
        {
            // The next actor of this template gets a new list, and one obtained earlier from
            // FindByPrefabId no longer follows.
            actorsByPrefabId.Remove(prefabId);
        }
    }

    public Actor? FindByActorId(string? actorId) => actorsByActorId.GetValueOrDefault(actorId ?? "");

    /// <summary>The live list, in the order of registration.</summary>
    public IReadOnlyList<Actor> FindByPrefabId(string? prefabId) => actorsByPrefabId.GetValueOrDefault(prefabId ?? "") ?? [];

    public void EnqueuePendingSetActive(string? actorId, bool active)
    {
        if (!string.IsNullOrEmpty(actorId))
        {
            pendingSetActive[actorId] = active;
        }
    }

    public void ApplyPendingSetActive(Actor actor)
    {
        // The request is removed as it is read, so it takes effect once. Actors created without
        // autostart get it when InitializeAndStart is called.
        if (pendingSetActive.Remove(actor.ActorId, out var active))
        {
            actor.GameObject.SetActive(active);
        }
    }

    public void ClearPendingSetActive() => pendingSetActive.Clear();

    public void ReturnToPool(GameObject? gameObject)
    {
        if (gameObject.IsAlive())
        {
            // Must come before the return: OnReturnToPool puts back the template's id, and the
            // entry under the placement's id would no longer be found.
            UnregisterActor(gameObject.GetComponent<Actor>());
            objectPool.ReturnToPool(gameObject);
        }
    }

    /// <summary>
    /// The exception surfaces in CreateActorComponentAsync as a warning and a null result.
    /// </summary>
    private static Actor GetActorComponent(GameObject gameObject, ActorType type) => gameObject.GetComponent<Actor>()
        ?? throw new InvalidOperationException($"[ActorFactory] Actor not found in actor: {type} / {gameObject.Transform.Path}");

    private static void SetActorPosition(Transform actorTransform, PlacementData placement)
    {
        // The position is relative to the parent, which has been set by now.
        actorTransform.LocalPosition = new Vector3(placement.x, placement.y, 0);
        // A negative lane means that the placement has none.
        if (placement.lane >= 0)
        {
            actorTransform.GetComponent<TileInfo>()?.SetLaneIndex(placement.lane);
        }

        if (placement.width > 0 || placement.height > 0)
        {
            // The sign of the present scale is kept, so a mirrored template stays mirrored: width
            // 2 on a scale of -1 gives -2.
            actorTransform.LocalScale =
                new Vector3(placement.width * Mathf.Sign(actorTransform.LocalScale.X), placement.height, 1);
        }
    }

    private async Task<Actor?> CreateActorCoreAsync(
        PlacementData placement, ActorDefinition definition, Transform? parent, bool autoStart)
    {
        if (await GetOrCreateActorObject(definition.addressableKey, parent) is not { } gameObject)
        {
            return null;
        }

        var actor = GetActorComponent(gameObject, definition.type);
        actor.SetAddressableKey(definition.addressableKey!);
        SetActorPosition(actor.Transform, placement);
        CreateAbilities(actor, AbilityMerger.MergeAbilities(
            definitionRegistry?.abilityDefinitions, definition.abilities, placement.abilityOverrides));
        // Has to precede RegisterActor, which files the actor under this id and delivers the
        // events waiting for it. Without an id in the placement the actor keeps its own.
        if (!string.IsNullOrEmpty(placement.actorId))
        {
            actor.ActorId = placement.actorId;
        }

        // InitializeAndStart reaches the waiting SetActive requests through this reference, so it
        // is set before the start.
        actor.SetFactory(this);
        RegisterActor(actor.ActorId, GetPrefabId(actor), actor);
        if (autoStart)
        {
            actor.InitializeAndStart();
        }
        else
        {
            actor.SuppressAutoStart();
        }

        return actor;
    }

    private async Task<GameObject?> GetOrCreateActorObject(string? addressableKey, Transform? parent)
    {
        var gameObject = string.IsNullOrEmpty(addressableKey)
            ? new GameObject("Actor_Empty")
            : (await objectPool.GetFromPoolAsync(addressableKey)).Instance;
        if (parent.IsAlive())
        {
            gameObject?.Transform.SetParent(parent);
        }

        return gameObject;
    }
}
