using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.AssetManagement;

namespace App.Asset;

/// <summary>
/// Loads ZurEder's maps and templates by full address, retrying network failures. A failed load logs why and yields
/// null.
/// </summary>
public sealed class ZurEderLoader : IClearable
{
    private const string Tag = "[ZurEderLoader]";
    private const int MaxRetries = 3;
    private const int BaseRetryDelayMs = 500;

    private static readonly string[] RetryableWords = ["timeout", "network", "connection"];

    private readonly IAddressableLoader? addressableLoader;

    // The map that was last checked, kept for the load that follows the check.
    private string? cachedMapDataKey;
    private string? cachedMapDataJson;

    public ZurEderLoader(IAddressableLoader? addressableLoader)
    {
        if (addressableLoader is null)
        {
            Log.Error($"{Tag} AddressableLoader is null");
        }

        this.addressableLoader = addressableLoader;
    }

    public static bool IsRetryableException(Exception? e) =>
        e is not null
        && (e is TimeoutException or SocketException or HttpRequestException
            || RetryableWords.Any(word => e.Message.Contains(word, StringComparison.OrdinalIgnoreCase))
            || IsRetryableException(e.InnerException));

    public async Task<string?> LoadMapDataDirectAsync(string? key, CancellationToken token)
    {
        if (cachedMapDataJson is { } cached && cachedMapDataKey == key)
        {
            (cachedMapDataKey, cachedMapDataJson) = (null, null);
            Log.Info($"{Tag} Map data served from check cache: {key} ({cached.Length} characters)");
            return cached;
        }

        if (Refuses(key))
        {
            return null;
        }

        CrashlyticsDebug.SetParam("zureder.mapData", key);
        CrashlyticsDebug.Log("[ZurEder] LoadMapData: " + key);
        using var handle = await LoadAsync<TextAsset>("map data", key, token);
        if (handle is null)
        {
            return null;
        }

        switch (handle.Asset?.Text)
        {
            case null:
                Log.Error($"{Tag} Loaded asset has null {nameof(TextAsset)}: {key}");
                return null;
            case "":
                Log.Error($"{Tag} Loaded map data is empty: {key}");
                return null;
            case var text:
                Log.Info($"{Tag} Map data loaded directly: {key} ({text.Length} characters)");
                return text;
        }
    }

    /// <summary>The template stays loaded for the rest of the run.</summary>
    public async Task<GameObject?> LoadPrefabDirectAsync(string? key, CancellationToken token)
    {
        if (Refuses(key))
        {
            return null;
        }

        CrashlyticsDebug.SetParam("zureder.prefab", key);
        if (await LoadAsync<GameObject>("prefab", key, token) is not { } handle)
        {
            return null;
        }

        if (handle.Asset is not { } prefab)
        {
            Log.Error($"{Tag} Loaded asset has null {nameof(GameObject)}: {key}");
            handle.Dispose();
            return null;
        }

        Log.Info($"{Tag} Prefab loaded directly: {key}");
        return prefab;
    }

    /// <summary>Loads a stage's map and checks that it has an id and chunks.</summary>
    public async Task<MapDataCheckResult> CheckMapDataAsync(string? key, CancellationToken token)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning($"{Tag} CheckMapData: addressableKey is null or empty");
            return MapDataCheckResult.NotFound("addressableKey is null or empty");
        }

        if (addressableLoader is null)
        {
            Log.Error($"{Tag} CheckMapData: AddressableLoader is not initialized");
            return MapDataCheckResult.LoadFailed("AddressableLoader is not initialized");
        }

        if (!addressableLoader.IsExist(key))
        {
            Log.Warning($"{Tag} CheckMapData: Not found in catalog: {key}");
            return MapDataCheckResult.NotFound(key);
        }

        if (await LoadMapDataDirectAsync(key, token) is not { } json)
        {
            return MapDataCheckResult.LoadFailed("Empty or null response: " + key);
        }

        try
        {
            return Validate(key, json);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"{Tag} CheckMapData: Parse failed: {key} - {e.Message}");
            return MapDataCheckResult.ParseFailed(e.Message);
        }
    }

    public void Clear()
    {
        (cachedMapDataKey, cachedMapDataJson) = (null, null);
        Log.Info($"{Tag} Cache cleared");
    }

    private bool Refuses([NotNullWhen(false)] string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error($"{Tag} AddressableKey is null or empty");
            return true;
        }

        if (addressableLoader is null)
        {
            Log.Error($"{Tag} AddressableLoader is not initialized");
            return true;
        }

        return false;
    }

    private MapDataCheckResult Validate(string key, string json)
    {
        var map = JsonNode.Parse(json)?.AsObject() ?? throw new JsonException("The map is not a JSON object.");
        if (map["mapId"]?.ToString() is not { Length: > 0 } mapId)
        {
            return MapDataCheckResult.InvalidData("mapId is missing or empty");
        }

        if (map["chunks"] is not JsonArray { Count: > 0 } chunks)
        {
            return MapDataCheckResult.InvalidData("chunks is missing or empty");
        }

        (cachedMapDataKey, cachedMapDataJson) = (key, json);
        Log.Info($"{Tag} CheckMapData: OK - {key} (mapId={mapId}, chunks={chunks.Count})");
        return MapDataCheckResult.Ok();
    }

    /// <summary>The handle of a load that succeeded, else null.</summary>
    /// <param name="what">Names the kind of asset in the log.</param>
    private async Task<IDisposableAsset<T>?> LoadAsync<T>(string what, string key, CancellationToken token) where T : class
    {
        Log.Info($"{Tag} Loading {what} directly: {key}");
        for (var attempt = 1; ; attempt++)
        {
            Exception failure;
            try
            {
                var handle = await addressableLoader!.LoadAsync<T>(key, token);
                if (handle.InnerException is null)
                {
                    return handle;
                }

                failure = handle.InnerException;
                handle.Dispose();
                if (failure is OperationCanceledException)
                {
                    break;
                }

                if (attempt == MaxRetries || !IsRetryableException(failure))
                {
                    Log.Error($"{Tag} Error loading {what} directly: {key} - {failure.Message}");
                    return null;
                }
            }
            catch (OperationCanceledException)
            {
                break;
            }
            catch (Exception e) when (attempt < MaxRetries && IsRetryableException(e))
            {
                failure = e;
            }
            catch (Exception e)
            {
                Log.Error($"{Tag} Error loading {what} directly: {key} - {e.Message}\n{e.StackTrace}");
                return null;
            }

            var delay = BaseRetryDelayMs << (attempt - 1);
            Log.Warning($"{Tag} Retryable error loading {what}: {key} - {failure.Message}");
            Log.Info($"{Tag} Retrying {what} load (attempt {attempt + 1}/{MaxRetries}) after {delay}ms: {key}");
            if (await Wait.Milliseconds(delay, token).SuppressCancellationThrow())
            {
                break;
            }
        }

        Log.Warning($"{Tag} Direct {what} loading canceled: {key}");
        return null;
    }
}
