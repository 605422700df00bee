/*
 * Finds the template of a layer through a list of caches, each for a fixed set of types. GetAsync
 * picks the cache that holds the type and returns its hit, or loads from Templates and stores what
 * it finds. The repositories have to be added first: a type that none of them holds gives null and
 * a warning.
 */
namespace App.Repository;

/// <summary>Finds the template of a screen, and keeps it for the next opening.</summary>
public sealed class SubLayerSourceRepository
{
    private readonly List<Repository<SubLayerType, AbstractSubLayer>> repositories = [];

    /// <summary>The developer screens among <paramref name="types"/> are left out.</summary>
    public void AddRepository(IEnumerable<SubLayerType> types, int cacheLimit) =>
        repositories.Add(new(types.Where(type => !IsDebug(type)), cacheLimit));

    public void AddDebugRepository()
    {
        var types = Array.FindAll(Enum.GetValues<SubLayerType>(), IsDebug);
        // The limit equals the number of types, so nothing is evicted.
        repositories.Add(new(types, types.Length));
    }

    public Repository<SubLayerType, AbstractSubLayer>? GetRepository(SubLayerType type)
    {
        // The first match wins, so where sets overlap the order of adding decides.
        var repository = repositories.Find(candidate => candidate.ContainsKey(type));
        if (repository == null)
        {
            Log.Warning($"{type} : unregistered key.");
        }

        return repository;
    }

    public async Task<T?> GetAsync<T>(SubLayerType type) where T : AbstractSubLayer
    {
        if (GetRepository(type) is not { } repository)
        {
            return null;
        }

        if (repository.TryGet(type, out var cached))
        {
            // The cached component may be of another type than T, so its object is searched as
            // well.
            return cached as T ?? cached?.GetComponent<T>();
        }

        var source = await LoadAsync<T>(type);
        // A failed load is not stored, so the next call looks again.
        if (source != null)
        {
            repository.Add(type, source);
        }

        return source;
    }

    /// <summary>A template is keyed by the sub-layer type or by its resource path.</summary>
    public Task<T?> LoadAsync<T>(SubLayerType type) where T : AbstractSubLayer
    {
        var template = Templates.Prototype(type) ?? Templates.Prototype(type.ToResourcePath());
        if (template == null)
        {
            Log.Warning($"{Log.MissingPrefix}{type} : not found resource.");
        }

        return Task.FromResult(template?.GetComponent<T>());
    }

    private static bool IsDebug(SubLayerType type) =>
        type.ToResourcePath().StartsWith("UI/Debug", StringComparison.OrdinalIgnoreCase);
}
