/*
 * Sets up a map loader of its own and uses it to load definitions and spawn map chunks under
 * actorsParent. Start runs Initialize, which builds the pool, factory, registry and loader, and
 * then loads at once if loadOnStart is set. Without an asset service or gameplay settings
 * mapLoader stays null, and the load methods then do nothing. Definitions are always loaded before
 * chunks.
 */
namespace App.ZurEder.Test;

/// <summary>Loads a stage's map and spawns its actors without a run, so that map data can be looked at by itself.</summary>
public sealed class MapLoaderSeparatedTest : Behaviour
{
    private const string FirstStage = "zuredermap/zone01/stage01/z1s1";

    /// <summary>A stage's map carries its own definitions, so it serves as this document too.</summary>
    public string definitionsKey = FirstStage;

    public string mapChunksKey = FirstStage;
    public Transform? actorsParent;
    public bool loadOnStart = true;
    /// <summary>
    /// Chooses between the chunks listed in chunkKeys and the whole set under mapChunksKey; the
    /// definitions come from definitionsKey either way.
    /// </summary>
    public bool useIndividualChunks;
    public List<string> chunkKeys = ["chunk_0"];
    public GameplaySettingsSO? gameplaySettings;

    private MapLoader? mapLoader;
    private MapDefinitions? definitions;

    /// <summary>
    /// Not awaited by the caller. Actors already spawned are left in place, so call ClearActors
    /// first to avoid a second set on top.
    /// </summary>
    public void LoadAndSpawnMap() => LoadAndSpawnMapAsync().Forget();

    public void ReloadDefinitions() => ReloadDefinitionsAsync().Forget();

    public void ClearActors()
    {
        // Counts down so that removing a child cannot shift the ones still to be visited. Without
        // a parent the count is 0 and the loop does not run.
        for (var i = (actorsParent?.ChildCount ?? 0) - 1; i >= 0; i--)
        {
            Destroy(actorsParent!.GetChild(i).GameObject);
        }
    }

    protected override void Start()
    {
        Initialize();
        if (loadOnStart)
        {
            LoadAndSpawnMap();
        }
    }

    private void Initialize()
    {
        // Settings assigned beforehand win; the shared resource is only the fallback.
        gameplaySettings ??= Resources.Load<GameplaySettingsSO>(GameplaySettingsSO.ResourcePath);
        if (FindObjectsByType<ApplicationManager>().FirstOrDefault()?.Provider?.Asset is not { } assetService
            || gameplaySettings is null)
        {
            return;
        }

        // Parented here so that the pooled objects go when this object is destroyed.
        var poolRoot = new GameObject("TestObjectPool").Transform;
        poolRoot.SetParent(Transform);
#pragma warning disable CA2000 // The pool serves the actors for as long as this scene runs.
        var objectPool = new AddressableObjectPool(
            poolRoot, key => assetService.ZurEder.LoadPrefabDirectAsync(key, CancellationToken.None));
#pragma warning restore CA2000
        var actorFactory = new ActorFactory(objectPool);
        // The factory and the loader must be given this same registry, or they would work from
        // different sets of definitions.
        var definitionRegistry = new ActorDefinitionRegistry();
        actorFactory.SetGameplaySettings(gameplaySettings);
        actorFactory.SetDefinitionRegistry(definitionRegistry);
        mapLoader = new MapLoader(actorFactory, definitionRegistry, assetService, gameplaySettings);
    }

    private async Task ReloadDefinitionsAsync()
    {
        if (mapLoader is not null)
        {
            definitions = await mapLoader.LoadDefinitionsAsync(definitionsKey, CancellationToken.None);
        }
    }

    private async Task LoadAndSpawnMapAsync()
    {
        // Awaited first because the check below needs the definitions; a null result stops the
        // spawning.
        await ReloadDefinitionsAsync();
        if (mapLoader is not null && definitions is not null)
        {
            await (useIndividualChunks ? LoadIndividualChunksAsync(mapLoader) : LoadMapChunksAsync(mapLoader));
        }
    }

    private async Task LoadMapChunksAsync(MapLoader loader) =>
        await loader.SpawnMapChunksAsync(await loader.LoadMapChunksAsync(mapChunksKey, CancellationToken.None), actorsParent);

    private async Task LoadIndividualChunksAsync(MapLoader loader)
    {
        // One chunk is loaded and spawned before the next begins, in list order. A failure ends
        // the loop but leaves the earlier chunks standing.
        foreach (var key in chunkKeys)
        {
            await loader.SpawnChunkAsync(await loader.LoadChunkAsync(key, CancellationToken.None), actorsParent, 0, 0);
        }
    }
}
