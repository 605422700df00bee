/*
 * Carries one request from the ResourceManager to a provider, and the outcome back to the handles
 * that wait on it. The manager counts the holders, waits for the dependencies and only then calls
 * the provider, which may set callbacks and ends the request through Complete.
 */
namespace Engine.Bundles;

public readonly record struct DownloadStatus(long TotalBytes, long DownloadedBytes, bool IsDone);

/// <summary>
/// One request to a provider. It is shared, and counted, by all who ask for the same location as the same type.
/// </summary>
public sealed class ProvideHandle
{
    private readonly TaskCompletionSource completion = new();
    private Func<float>? progress;
    private Func<DownloadStatus>? downloadStatus;

    internal ProvideHandle(ResourceManager manager, ResourceProviderBase provider, ResourceLocation location, Type type)
    {
        ResourceManager = manager;
        Provider = provider;
        Location = location;
        Type = type;
    }

    public ResourceManager ResourceManager { get; }

    public ResourceLocation Location { get; }

    public Type Type { get; }

    /// <summary>What the location's dependencies yielded, in their order.</summary>
    public IEnumerable<object?> DependencyResults => Dependencies.Select(dependency => dependency.Result);

    internal ResourceProviderBase Provider { get; }

    internal List<ProvideHandle> Dependencies { get; } = [];

    /// <summary>
    /// At 0 the manager drops the request, but not before it has completed.
    /// </summary>
    internal int References { get; set; }

    internal object? Result { get; private set; }

    internal Exception? Error { get; private set; }

    /// <summary>Ends when the request does, and never faults.</summary>
    internal Task Completion => completion.Task;

    /// <summary>
    /// Without a callback this is the mean of the dependencies: 1 and 0.5 give 0.75, and none give
    /// 0.
    /// </summary>
    internal float Progress => Completion.IsCompleted ? 1
        : progress?.Invoke() ?? Dependencies.Select(dependency => dependency.Progress).DefaultIfEmpty().Average();

    /// <summary>
    /// A request's own status takes the place of those of its dependencies.
    /// </summary>
    internal IEnumerable<DownloadStatus> Downloads =>
        downloadStatus is null ? Dependencies.SelectMany(dependency => dependency.Downloads) : [downloadStatus()];

    public void SetProgressCallback(Func<float> callback) => progress = callback;

    public void SetDownloadStatusCallback(Func<DownloadStatus> callback) => downloadStatus = callback;

    public void Complete(object? result, bool success, Exception? error)
    {
        Result = result;
        // A failure always gets an exception, because a null Error on an ended request counts as
        // success.
        Error = success ? null : error ?? new InvalidOperationException($"Could not provide {Location}.");
        // Must come before SetResult, which may run waiters at once: they need to find a failed
        // request already unshared, so that a retry starts afresh.
        ResourceManager.OnCompleted(this);
        completion.SetResult();
    }
}
