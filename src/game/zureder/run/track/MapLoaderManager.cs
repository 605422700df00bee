/*
 * Builds a stage's track from chunks laid end to end along x, and owns the pool, actor factory and
 * definition registry that spawning needs. InitializeAsync must succeed first, since LoadMapAsync
 * does nothing until the map loader exists. LoadMapAsync then fetches the map, warms the pools,
 * places the chunks, spawns the first of them and sets up the default tiles last. The chunk list
 * is the shared state: positions, spawned objects and chunk states are kept in it. ClearMap
 * empties it for the next map but keeps the pool and factory, which last until OnDestroy.
 */
using System.Diagnostics.CodeAnalysis;

namespace App.ZurEder;

public enum ChunkState
{
    Unloaded,
    Loading,

    /// <summary>Spawned, but hidden until the run starts.</summary>
    Ready,
    Active,
    Unloading,
}

/// <summary>Owns a stage's map: loads it, fills the pools, lays its chunks out and streams them around the player.</summary>
public sealed partial class MapLoaderManager : Behaviour
{
    /// <summary>
    /// The comparison is strict: with the lane at y 2, a placement at 2.05 counts as on it and one
    /// at 2.2 does not.
    /// </summary>
    private const float MiddleLaneYTolerance = 0.1f;
    /// <summary>
    /// Half the view width given to the default tiles when there is no main camera.
    /// </summary>
    private const float DefaultHalfWidth = 10;

    private readonly ActorDefinitionRegistry definitionRegistry = new();
    private readonly List<ChunkPlace> chunks = [];
    private AssetService? assetService;
    private GameplaySettingsSO? gameplaySettings;
    /// <summary>
    /// Stays in force when InitializeAsync gets no manager settings, and then LoadMapAsync spawns
    /// the whole list up front.
    /// </summary>
    private ManagerSettingsSO settings = new() { loadFullMapInEditor = true };
    private AddressableObjectPool? objectPool;
    private MapLoader? mapLoader;
    private GameObject? detachedActorsContainer;
    private bool isTutorialMode;

    public MapChunks? CurrentMapChunks { get; private set; }

    public DefaultTileManager? DefaultTileManager { get; private set; }

    /// <summary>The world x at which the last chunk ends.</summary>
    public float TotalChunkLength { get; private set; }

    /// <summary>0 when the map has no goal.</summary>
    public float GoalPositionX { get; private set; }

    /// <summary>
    /// Falls back to the default while no map is loaded or the map has no metadata.
    /// </summary>
    public float MinSpeed => CurrentMapChunks?.metadata?.minSpeed ?? ZurEderConstants.DefaultMinSpeed;

    public float MaxSpeed => CurrentMapChunks?.metadata?.maxSpeed ?? ZurEderConstants.DefaultMaxSpeed;

    /// <summary>
    /// Testing mapLoader alone is enough because InitializeAsync assigns it after the other three
    /// fields; keep that order.
    /// </summary>
    [MemberNotNullWhen(true, nameof(assetService), nameof(gameplaySettings), nameof(objectPool), nameof(mapLoader))]
    private bool IsInitialized => mapLoader != null;

    public ActorFactory? GetActorFactory() => mapLoader?.GetActorFactory();

    public AddressableObjectPool? GetObjectPool() => objectPool;

    public ActorDefinitionRegistry GetDefinitionRegistry() => definitionRegistry;

    /// <summary>
    /// An index outside the list, negative ones included, gives Unloaded instead of throwing.
    /// </summary>
    public ChunkState GetChunkState(int chunkIndex) => chunks.ElementAtOrDefault(chunkIndex)?.State ?? ChunkState.Unloaded;

    /// <summary>Without manager settings the whole map is spawned before the run.</summary>
    public Task InitializeAsync(
        AssetService? assets, GameplaySettingsSO? gameplay, ManagerSettingsSO? managerSettings, Transform? poolRoot,
        CancellationToken token)
    {
        // A repeated call keeps the first pool and factory. With assets or gameplay settings
        // missing nothing is stored, so a later call can still succeed.
        if (IsInitialized || assets == null || gameplay == null)
        {
            return Task.CompletedTask;
        }

        (assetService, gameplaySettings, settings) = (assets, gameplay, managerSettings ?? settings);
        poolRoot ??= ActorParts.AddChild(GameObject, "ObjectPool").Transform;
        // The load callback captures this token, so the token also governs prefabs the pool asks
        // for long after this method has returned.
        objectPool = new AddressableObjectPool(poolRoot, key => assets.ZurEder.LoadPrefabDirectAsync(key, token));

        var factory = new ActorFactory(objectPool);
        factory.SetGameplaySettings(gameplay);
        factory.SetDefinitionRegistry(definitionRegistry);
        // Published through the static provider only once the factory has its settings and
        // registry.
        ActorFactoryProvider.Initialize(factory);
        mapLoader = new MapLoader(factory, definitionRegistry, assets, gameplay);
        detachedActorsContainer = new GameObject("DetachedActors");
        return Task.CompletedTask;
    }

    /// <summary>
    /// The flag is read when LoadMapAsync creates the default tiles, so set it before that.
    /// ClearMap resets it, so set it again for the next stage.
    /// </summary>
    public void SetStageData(ZurEderStageData? stageData) => isTutorialMode = stageData.IsTutorialStage();

    /// <summary><see cref="CurrentMapChunks"/> stays null when the map cannot be had.</summary>
    public async Task LoadMapAsync(string? chunksKey, CancellationToken token)
    {
        if (!IsInitialized || string.IsNullOrEmpty(chunksKey)
            || await mapLoader.LoadMapChunksAsync(chunksKey, token) is not { } map)
        {
            return;
        }

        // Warmup must precede the creation of the chunk places: CalculateOverhang reads extents
        // measured during the preload, and without them each overhang would be 0.
        var warmup = new PoolWarmup(objectPool, assetService.ZurEder, definitionRegistry, settings);
        await warmup.PreloadAllTemplatesAndWarmupPoolsAsync(map, token);
        // Stops a cancelled load before it publishes the map or adds any chunks.
        token.ThrowIfCancellationRequested();

        CurrentMapChunks = map;
        // This appends, so the chunks of a previous map have to be removed with ClearMap
        // beforehand.
        chunks.AddRange((map.chunks ?? []).Select(chunk => new ChunkPlace(chunk, warmup.CalculateOverhang(chunk))));
        RepositionChunksAt(0);
        // ToList takes a snapshot, because the list may change while a chunk is awaited, for
        // instance through ClearMap, and that would break a live enumeration.
        foreach (var chunk in chunks.Take(settings.loadFullMapInEditor ? chunks.Count : settings.initialChunkCount).ToList())
        {
            chunk.State = ChunkState.Loading;
            await LoadChunkAsync(chunk);
            token.ThrowIfCancellationRequested();
            if (chunk.Object != null)
            {
                Present(chunk);
            }
        }

        // Runs after the chunk list is filled, because both searches for a tile id read the
        // chunks' placements.
        await InitializeDefaultTileManagerAsync(map, objectPool, gameplaySettings);
    }

    /// <summary>Lays the chunks end to end from this x, and moves those that are spawned.</summary>
    public void RepositionChunksAt(float startX)
    {
        (TotalChunkLength, GoalPositionX) = (startX, 0);
        // The running total is the next chunk's start. From 0, chunks 30 and 20 long start at 0
        // and 30 and the total becomes 50; a goal at local x 15 in the second gives 45.
        foreach (var chunk in chunks)
        {
            chunk.MoveTo(TotalChunkLength);
            // The addition binds tighter than ??, so a chunk without a goal counts as 0, not as
            // its own start. Among several goals the furthest right wins.
            GoalPositionX = MathF.Max(GoalPositionX, chunk.StartX + chunk.GoalLocalX ?? 0);
            TotalChunkLength = chunk.EndX;
        }

        if (chunks.Count > 0)
        {
            DefaultTileManager?.SetChunkBoundary(startX, TotalChunkLength);
        }
    }

    public void ClearMap()
    {
        StopStreaming();
        chunks.ForEach(chunk => Destroy(chunk.Object));
        chunks.Clear();
        detachedScreenCheckActors.ForEach(ReturnActor);
        detachedScreenCheckActors.Clear();
        DefaultTileManager.OrNull()?.Cleanup();
        Destroy(DefaultTileManager.OrNull()?.GameObject);
        PendingEventManager.Instance.ClearAll();
        (CurrentMapChunks, DefaultTileManager, ChunksActive, isTutorialMode) = (null, null, false, false);
    }

    protected override void OnDestroy()
    {
        // Must come before the pool is disposed, since clearing the map still hands actors back.
        ClearMap();
        Destroy(detachedActorsContainer);
        objectPool?.Dispose();
        ActorFactoryProvider.Clear();
    }

    private async Task InitializeDefaultTileManagerAsync(MapChunks map, AddressableObjectPool pool, GameplaySettingsSO gameplay)
    {
        if (string.IsNullOrEmpty(map.metadata?.defaultTilePrefabId))
        {
            // When the map names no tile and the chunks offer none, no manager is created and the
            // property stays null. An id that is found is written into the metadata, as the
            // manager is given the map and not the id.
            if (FindDefaultTileIdFromChunks() is not { } tileId)
            {
                return;
            }

            (map.metadata ??= new MapMetadata()).defaultTilePrefabId = tileId;
        }

        var camera = Camera.Main;
        DefaultTileManager = new GameObject("DefaultTileManager").AddComponent<DefaultTileManager>();
        await DefaultTileManager.InitializeAsync(
            map, pool, definitionRegistry, gameplay,
            camera?.Transform.Position.X ?? 0, camera?.GetHalfWidth() ?? DefaultHalfWidth,
            isTutorialMode, FindMiddleLaneTileId(gameplay.GetLaneY(LanePosition.Middle)));
    }

    private string? FindDefaultTileIdFromChunks() => chunks
        .SelectMany(chunk => chunk.Placements)
        .Where(placement => placement.lane == 0)
        .Select(placement => placement.prefabId ?? "")
        .FirstOrDefault(id =>
            !IsEndPiece(id) && definitionRegistry.actorDefinitions.GetValueOrDefault(id)?.type == ActorType.Tile);

    // An end piece would not join up with itself, so it is only the last resort.
    private string? FindMiddleLaneTileId(float laneY) => chunks.FirstOrDefault()?.Placements
        .Where(placement => MathF.Abs(placement.y - laneY) < MiddleLaneYTolerance)
        .Select(placement => placement.prefabId ?? "")
        .OrderBy(IsEndPiece)
        .FirstOrDefault(id => id.Contains("/Tile/", StringComparison.Ordinal));

    /// <summary>
    /// Used as a sort key too: false sorts before true, so end pieces go last and the other ids
    /// keep their order.
    /// </summary>
    private static bool IsEndPiece(string id) =>
        id.EndsWith("_L", StringComparison.Ordinal) || id.EndsWith("_R", StringComparison.Ordinal);
}
