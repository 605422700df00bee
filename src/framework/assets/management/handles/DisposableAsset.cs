namespace Tamsel.AssetManagement;

/// <summary>A loaded asset, or why it did not load. Disposing it releases the asset.</summary>
public interface IDisposableAsset<out T> : IDisposable where T : class
{
    T? Asset { get; }

    Exception? InnerException { get; }
}

public sealed class DisposableAsset<T>(T? asset, Action? disposeAction, Exception? innerException) : IDisposableAsset<T>
    where T : class
{
    private bool disposed;

    public T? Asset { get; } = asset;

    public Exception? InnerException { get; } = innerException;

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            disposeAction?.Invoke();
        }
    }
}
