/*
 * Creates an actor through the factory and keeps track of it. ExecuteInternal starts
 * SpawnActorAsync without waiting, and only when the new actor exists is it aligned to a bone,
 * given the spawner's velocity and added to the list. DetachSpawnedActorAbility reads and clears
 * that list. OnAbilityReturnToPool sends back the listed actors that are still below the spawn
 * parent, then resets the state for the next use.
 */
namespace App.ZurEder;

public sealed record SpawnActorAbilityData : AbilityData
{
    /// <summary>The id of one of the map's actor definitions.</summary>
    [ActorReference("Actor")] public string? actorId = "";

    public float offsetX;
    public float offsetY;
    public float offsetZ;
    public bool inheritVelocity;
    public bool parentToActor;
    [ActorSpineBone(nameof(actorId), includeNone: true)] public string? spawnBoneName = "";
}

/// <summary>Creates another actor and remembers it. Those still attached go back to the pool with the spawner.</summary>
public sealed class SpawnActorAbility : AbilityBehaviour<SpawnActorAbilityData>
{
    /// <summary>
    /// Filled in the order in which creations finish. An entry may have died since, so readers
    /// check IsAlive first.
    /// </summary>
    private readonly List<GameObject> spawnedActors = [];
    private Rigidbody2D? cachedParentRigidbody;

    /// <summary>When set, the parent of whatever is spawned.</summary>
    public Transform? SpawnParentTarget { get; set; }

    /// <summary>
    /// Counts up to the next return to the pool; ClearSpawnedActors leaves it as it is.
    /// </summary>
    public int TotalSpawned { get; private set; }

    public string ActorId => Data.actorId ?? "";

    public override bool SupportsInstanceOverride => true;

    /// <summary>
    /// Hands out the list itself, so a caller that holds on to it sees later spawns and clearings.
    /// </summary>
    public IReadOnlyList<GameObject> GetSpawnedActors() => spawnedActors;

    public ActorFactory? GetActorFactory() => ActorFactoryProvider.Instance;

    public void ClearSpawnedActors() => spawnedActors.Clear();

    protected override void OnEnable()
    {
        base.OnEnable();
        cachedParentRigidbody = null;
    }

    public override void OnAbilityReturnToPool()
    {
        base.OnAbilityReturnToPool();
        // An actor spawned beside this one, under the same parent, is not below this transform and
        // so stays in play, unless SpawnParentTarget is set and holds it.
        foreach (var spawned in spawnedActors.Where(
            spawned => spawned.IsAlive() && spawned.Transform.IsChildOf(SpawnParentTarget ?? Transform)))
        {
            GetActorFactory()?.ReturnToPool(spawned);
        }

        ClearSpawnedActors();
        (TotalSpawned, cachedParentRigidbody) = (0, null);
    }

    protected override string GetUniqueIdentifier() => ActorId;

    // Only the bone falls back to the template's value.
    protected override SpawnActorAbilityData ParseData(AbilityParameters parameters) => new()
    {
        actorId = parameters.Get("actorId", ""),
        offsetX = parameters.Get("offsetX", 0f),
        offsetY = parameters.Get("offsetY", 0f),
        offsetZ = parameters.Get("offsetZ", 0f),
        inheritVelocity = parameters.Get("inheritVelocity", false),
        parentToActor = parameters.Get("parentToActor", false),
        spawnBoneName = parameters.Get("spawnBoneName", Data.spawnBoneName),
    };

    protected override void ExecuteInternal(SpawnActorAbilityData data)
    {
        // Without an id or a factory, nothing is spawned.
        if (!string.IsNullOrEmpty(data.actorId) && GetActorFactory() is { } factory)
        {
            SpawnActorAsync(factory, data).Forget();
        }
    }

    private static void ApplyBonePosition(GameObject spawnedActor, Transform? parent, string boneName)
    {
        // When there is no valid skeleton or no bone of that name, the actor keeps the place it
        // was created at.
        if (parent?.GetComponentInChildren<SkeletonAnimation>() is { IsValid: true } animation
            && animation.Skeleton.FindBone(boneName) is { } bone)
        {
            spawnedActor.Transform.SetParentAlignedToBone(parent, bone, animation.Transform);
        }
    }

    private async Task SpawnActorAsync(ActorFactory factory, SpawnActorAbilityData data)
    {
        // SpawnParentTarget comes first, then this object if parentToActor is set, else this
        // object's own parent, which makes the new actor a sibling.
        var parent = SpawnParentTarget ?? (data.parentToActor ? Transform : Transform.Parent);
        var position = Transform.Position + new Vector3(data.offsetX, data.offsetY, data.offsetZ);
        // The offset is added in world space, but the placement is read in the parent's. Under a
        // plain parent at (10, 0), a spawner at (12, 1) with offsetX 1 gives world (13, 1) and
        // local (3, 1).
        var local = parent?.InverseTransformPoint(position) ?? position;
        // A null result ends here, before the list or the count changes.
        if (await factory.CreateActorAsync(
            new PlacementData { prefabId = data.actorId, x = local.X, y = local.Y }, parent) is not { } spawned)
        {
            return;
        }

        if (!string.IsNullOrEmpty(data.spawnBoneName))
        {
            ApplyBonePosition(spawned, parent, data.spawnBoneName);
        }

        if (data.inheritVelocity)
        {
            InheritVelocity(spawned);
        }

        spawnedActors.Add(spawned);
        TotalSpawned++;
    }

    private void InheritVelocity(GameObject spawnedActor)
    {
        // The body is looked up once and kept until the object is switched on again or pooled.
        // Without one, the new actor's velocity is left alone.
        if ((cachedParentRigidbody ??= GetComponent<Rigidbody2D>()) is { } own)
        {
            spawnedActor.GetComponentInChildren<Rigidbody2D>()?.LinearVelocity = own.LinearVelocity;
        }
    }
}
