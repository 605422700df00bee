/*
 * Finds the locations registered for an address and reports the first one's details or internal
 * id. Every lookup runs through GetResourceLocationsAsync: GetResourceLocationInfoAsync takes the
 * first location from it, GetInternalIdAsync takes the id from that, and the callback forms wrap
 * the last. The generic extensions ignore the handle or asset they are called on and forward the
 * address.
 */
using Engine.Bundles;
using Tamsel.AssetManagement;

namespace App.UI;

/// <param name="ResourceType">
/// Always an object: an address can hold several types, and the one asked for picks among them.
/// </param>
public sealed record ResourceLocationInfo(string PrimaryKey, string InternalId, string ProviderId, Type ResourceType)
{
    public override string ToString() =>
        $"[ResourceLocationInfo] PrimaryKey={PrimaryKey}, InternalId={InternalId}, ProviderId={ProviderId}, ResourceType={ResourceType}";
}

/// <summary>
/// Looks up what stands behind an address, and loads nothing. Only its first location counts; without one, null.
/// </summary>
public static class AddressablesExtension
{
    /// <summary>
    /// Waits for the next frame before it looks, so a caller has to allow for a delay even when the
    /// address is known. The token goes to that wait only. An address without locations gives an
    /// empty list.
    /// </summary>
    public static async Task<IReadOnlyList<ResourceLocation>> GetResourceLocationsAsync(
        string address, CancellationToken token = default)
    {
        await Wait.NextFrame(token);
        return [.. Addressables.Locate(address)];
    }

    /// <summary>
    /// The list pattern matches from one location up and ignores the rest; an empty list falls
    /// through to null.
    /// </summary>
    public static async Task<ResourceLocationInfo?> GetResourceLocationInfoAsync(
        string address, CancellationToken token = default) =>
        await GetResourceLocationsAsync(address, token) is [var first, ..]
            ? new ResourceLocationInfo(first.PrimaryKey, first.InternalId, first.ProviderId, typeof(object))
            : null;

    public static async Task<string?> GetInternalIdAsync(string address, CancellationToken token = default) =>
        (await GetResourceLocationInfoAsync(address, token))?.InternalId;

    /// <summary>
    /// Returns before the answer is there. The callback gets null when the address has no location,
    /// and is not called at all if the lookup throws.
    /// </summary>
    public static void GetInternalId(string address, Action<string?>? callback, CancellationToken token = default) =>
        GetInternalIdAndInvokeAsync(address, callback, token).Forget();

    /// <summary>
    /// Joins the two parts with a slash, so "Effect" and "Star" look up "Effect/Star"; neither part
    /// should bring a slash of its own.
    /// </summary>
    public static void GetInternalId(
        string prefix, string assetName, Action<string?>? callback, CancellationToken token = default) =>
        GetInternalId($"{prefix}/{assetName}", callback, token);

    // The same lookups, to be written on what a view already holds; only the address decides.
    public static Task<string?> GetInternalIdAsync<T>(
        this AsyncOperationHandle<T> _, string address, CancellationToken token = default)
        where T : class => GetInternalIdAsync(address, token);

    public static Task<string?> GetInternalIdAsync<T>(
        this IDisposableAsset<T> _, string address, CancellationToken token = default)
        where T : class => GetInternalIdAsync(address, token);

    public static Task<ResourceLocationInfo?> GetResourceLocationInfoAsync<T>(
        this AsyncOperationHandle<T> _, string address, CancellationToken token = default)
        where T : class => GetResourceLocationInfoAsync(address, token);

    public static Task<ResourceLocationInfo?> GetResourceLocationInfoAsync<T>(
        this IDisposableAsset<T> _, string address, CancellationToken token = default)
        where T : class => GetResourceLocationInfoAsync(address, token);

    /// <summary>
    /// Unlike the lookups above, this reads the handle itself and needs no address.
    /// </summary>
    public static string GetDebugName<T>(this AsyncOperationHandle<T> handle) where T : class => handle.DebugName;

    /// <summary>
    /// Gives the void callback form a task to start and forget, and keeps the callback behind the
    /// awaited lookup.
    /// </summary>
    private static async Task GetInternalIdAndInvokeAsync(string address, Action<string?>? callback, CancellationToken token)
    {
        var id = await GetInternalIdAsync(address, token);
        callback?.Invoke(id);
    }
}
