namespace Engine.Bundles;

/// <summary>Runs providers, and keeps what they provide for as long as a handle holds it.</summary>
public sealed class ResourceManager
{
    private readonly Dictionary<(string Id, bool DownloadOnly, Type Type), ProvideHandle> shared = [];

    /// <summary>Raised for every request that fails.</summary>
    public event Action<ProvideHandle, Exception>? OperationFailed;

    public List<ResourceProviderBase> Providers { get; } = [new BundledAssetProvider()];

    /// <summary>Turns a location into the id really used. Of several, the last one added decides.</summary>
    public Func<ResourceLocation, string>? InternalIdTransform { get; set; }

    public string TransformInternalId(ResourceLocation location) => InternalIdTransform?.Invoke(location) ?? location.InternalId;

    internal ResourceProviderBase ProviderOf(ResourceLocation location) =>
        Providers.FindLast(provider => provider.ProviderId == location.ProviderId)
        ?? throw new InvalidOperationException($"There is no '{location.ProviderId}' provider for {location}.");

    /// <summary>Joins the request for a location, or starts it. Each call needs one <see cref="Release"/>.</summary>
    internal ProvideHandle Acquire(ResourceLocation location, Type? type = null)
    {
        var provider = ProviderOf(location);
        var request = new ProvideHandle(this, provider, location, type ?? provider.GetDefaultType(location)) { References = 1 };
        if (shared.TryGetValue(KeyOf(request), out var running))
        {
            running.References++;
            return running;
        }

        shared.Add(KeyOf(request), request);
        RunAsync(request).Forget();
        return request;
    }

    internal void Release(ProvideHandle request)
    {
        // One that is still under way is let go when it ends, so that its download is not wasted.
        if (--request.References == 0 && request.Completion.IsCompleted)
        {
            Drop(request);
        }
    }

    internal void OnCompleted(ProvideHandle request)
    {
        if (request.References == 0)
        {
            Drop(request);
        }

        if (request.Error is not null)
        {
            Unshare(request);
            OperationFailed?.Invoke(request, request.Error);
        }
    }

    /// <summary>Makes the next caller start afresh instead of joining this request.</summary>
    internal void Unshare(ProvideHandle request)
    {
        if (shared.GetValueOrDefault(KeyOf(request)) == request)
        {
            shared.Remove(KeyOf(request));
        }
    }

    private static (string, bool, Type) KeyOf(ProvideHandle request) =>
        (request.Location.InternalId, request.Location.DownloadOnly, request.Type);

    private async Task RunAsync(ProvideHandle request)
    {
        try
        {
            request.Dependencies.AddRange(request.Location.Dependencies.Select(location => Acquire(location)));
            foreach (var dependency in request.Dependencies)
            {
                await dependency.Completion;
                if (dependency.Error is not null)
                {
                    request.Complete(null, false, dependency.Error);
                    return;
                }
            }

            request.Provider.Provide(request);
        }
        catch (Exception e) when (!request.Completion.IsCompleted)
        {
            request.Complete(null, false, e);
        }
    }

    private void Drop(ProvideHandle request)
    {
        Unshare(request);
        request.Provider.Release(request.Location, request.Result);
        request.Dependencies.ForEach(Release);
        request.Dependencies.Clear();
    }
}
