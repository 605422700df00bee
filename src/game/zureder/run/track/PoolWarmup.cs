/*
 * Readies the pools for a map in two steps: it loads the templates whose pools are not yet
 * initialised, batch by batch, and then has the pool make a calculated number of copies per key.
 * While loading, it records how far screen-checked actors reach to the left of their origin.
 * CalculateOverhang depends on those records, so call it on the same instance after the preload. A
 * template that fails to load leaves a warning and does not stop the rest.
 */
namespace App.ZurEder;

/// <summary>
/// Loads every template of a map and fills its pool before the run, so that streaming never has to make anything.
/// </summary>
internal sealed class PoolWarmup(
    AddressableObjectPool pool, ZurEderLoader loader, ActorDefinitionRegistry registry, ManagerSettingsSO settings)
{
    /// <summary>
    /// Keyed by addressable key and holding only extents above 0. Placements whose key is absent do
    /// not count towards the overhang.
    /// </summary>
    private readonly Dictionary<string, float> screenCheckTemplateLeftExtents = [];

    public async Task PreloadAllTemplatesAndWarmupPoolsAsync(MapChunks map, CancellationToken token)
    {
        // Definitions may share a key, so Distinct keeps a template from being loaded twice. If
        // the batch limit were 10, 25 keys would load as 10, 10 and 5.
        var keys = registry.actorDefinitions.Values.Select(definition => definition.addressableKey ?? "")
            .Where(key => !string.IsNullOrWhiteSpace(key) && !pool.GetPoolStatus(key).IsInitialized)
            .Distinct();
        // A frame between two batches, none after the last.
        foreach (var (index, batch) in keys.Chunk(ZurEderConstants.MaxConcurrentAddressableLoads).Index())
        {
            if (index > 0)
            {
                await Wait.NextFrame(token);
            }

            await Task.WhenAll(batch.Select(key => PreloadTemplateAsync(key, token)));
        }

        await pool.WarmupPoolsAsync(CalculateWarmupCounts(map));
    }

    /// <summary>How far the actors that must not pop into view reach to the left of the chunk's start.</summary>
    public float CalculateOverhang(ChunkData? chunk)
    {
        // The x of each placement is read below, so positions have to be resolved first.
        chunk?.ResolvePositions();
        // An actor at x 1 whose template reaches 3 to the left gives 2, as it begins 2 before the
        // chunk. Max skips the nulls, and a chunk with no such actor, or with a negative reach,
        // ends up as 0.
        var reach = PlacementsOf(chunk).Max(placement =>
            screenCheckTemplateLeftExtents.TryGetValue(KeyOf(placement), out var extent) ? extent - placement.x : (float?)null);
        return MathF.Max(0, reach ?? 0);
    }

    private static IEnumerable<PlacementData> PlacementsOf(ChunkData? chunk) => chunk?.placements?.OfType<PlacementData>() ?? [];

    private static float MeasureTemplateLeftExtent(GameObject template)
    {
        if (template.GetComponent<Collider2D>() is { } collider && CalculateColliderLeftExtent(collider) is > 0 and var extent)
        {
            return extent;
        }

        // A sprite whose left edge is at -2, on a renderer at local x 0.5 with scale 1, gives 1.5.
        // Renderers without a sprite yield null and are skipped.
        return template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Select(renderer =>
                -(renderer.Transform.LocalPosition.X
                    + renderer.Sprite?.Bounds.Min.X * MathF.Abs(renderer.Transform.LocalScale.X)))
            .Max() ?? 0;
    }

    private static float CalculateColliderLeftExtent(Collider2D collider)
    {
        float? halfWidth = collider switch
        {
            BoxCollider2D box => box.Size.X / 2,
            CircleCollider2D circle => circle.Radius,
            CapsuleCollider2D capsule => capsule.Size.X / 2,
            _ => null,
        };
        // A box 2 wide with offset -0.5 and scale 2 gives (1 + 0.5) * 2 = 3. For another collider
        // type the null carries through to 0, which sends the caller on to the sprites.
        return (halfWidth + MathF.Abs(collider.Offset.X)) * MathF.Abs(collider.Transform.LocalScale.X) ?? 0;
    }

    private string KeyOf(PlacementData placement) =>
        registry.actorDefinitions.GetValueOrDefault(placement.prefabId ?? "")?.addressableKey ?? "";

    private async Task PreloadTemplateAsync(string key, CancellationToken token)
    {
        // Cancellation is let through to end the whole preload; any other failure stays with this
        // key, so its batch carries on.
        try
        {
            var template = await loader.LoadPrefabDirectAsync(key, token);
            pool.RegisterPrefab(key, template);
            if (template?.GetComponent<Actor>() is { RequiresScreenCheck: true }
                && MeasureTemplateLeftExtent(template) is > 0 and var extent)
            {
                screenCheckTemplateLeftExtents[key] = extent;
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The pool asks for it again when an actor needs it.
            Log.Warning($"[PoolWarmup] {key} was not preloaded: {e.Message}");
        }
    }

    /// <summary>The map's own counts, or else an estimate from its fullest chunks.</summary>
    private Dictionary<string, int> CalculateWarmupCounts(MapChunks map)
    {
        var wanted = (map.actorDefinitions ?? []).Values
            .Where(raw => !string.IsNullOrEmpty(raw?.key))
            .Select(raw => (Key: raw.key!, Count: raw.warmupCount * settings.warmupMultiplier))
            .ToList();
        // One keyed definition in the map is enough to switch the estimate off for all keys.
        if (wanted.Count == 0)
        {
            wanted.AddRange((map.chunks ?? [])
                .SelectMany(chunk => PlacementsOf(chunk).CountBy(KeyOf))
                .Where(use => use.Key.Length > 0)
                .Select(use => (use.Key, use.Value * settings.fallbackSimultaneousChunks * settings.fallbackWarmupMultiplier)));
        }

        // Counts for the same key are not added up: the largest wins. With 4 and 6 uses in two
        // chunks, 2 simultaneous chunks and a multiplier of 1.5, the counts are 12 and 18, so 18
        // copies are made unless the minimum is higher.
        return wanted.GroupBy(entry => entry.Key, entry => Mathf.CeilToInt(entry.Count))
            .ToDictionary(counts => counts.Key, counts => Math.Max(settings.minWarmupCount, counts.Max()));
    }
}
