namespace Engine.Bundles;

/// <summary>One caller's hold on a load or a download. What it loaded stays loaded until every hold is released.</summary>
public sealed class AsyncOperationHandle<T> where T : class
{
    private readonly IReadOnlyList<ProvideHandle> requests;
    private readonly float startPercent;
    private readonly Task completion;

    internal AsyncOperationHandle(IReadOnlyList<ProvideHandle> requests, float startPercent = 0)
    {
        this.requests = requests;
        this.startPercent = startPercent;
        completion = Task.WhenAll(requests.Select(request => request.Completion));
    }

    public bool IsValid { get; private set; } = true;

    public string DebugName => string.Join(", ", requests.Select(request => request.Location.PrimaryKey));

    public bool IsDone => completion.IsCompleted;

    public bool Succeeded => IsDone && OperationException is null;

    public T? Result => IsValid && Succeeded && requests is [var only] ? only.Result as T : null;

    public Exception? OperationException => requests.FirstOrDefault(request => request.Error is not null)?.Error;

    public float PercentComplete => IsDone ? 1 : float.Lerp(startPercent, 1, requests.Average(request => request.Progress));

    public DownloadStatus GetDownloadStatus()
    {
        var downloads = requests.SelectMany(request => request.Downloads).ToList();
        return new DownloadStatus(downloads.Sum(each => each.TotalBytes), downloads.Sum(each => each.DownloadedBytes), IsDone);
    }

    /// <summary>Waits for the end, whatever the outcome. The token ends the wait, not the work.</summary>
    public Task WaitUntilDoneAsync(CancellationToken token) => completion.WaitAsync(token);

    /// <summary>Waits for the end, and raises the operation's exception if it failed.</summary>
    public async Task<T?> WaitAsync(CancellationToken token)
    {
        await WaitUntilDoneAsync(token);
        return OperationException is { } error ? throw error : Result;
    }

    public void Release()
    {
        if (!IsValid)
        {
            return;
        }

        IsValid = false;
        foreach (var request in requests)
        {
            request.ResourceManager.Release(request);
        }
    }
}
