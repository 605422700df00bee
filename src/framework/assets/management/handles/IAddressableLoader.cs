namespace Tamsel.AssetManagement;

public interface IAddressableLoader
{
    /// <summary>A load problem is carried in the handle, never raised. The caller disposes the handle.</summary>
    Task<IDisposableAsset<T>> LoadAsync<T>(string address, CancellationToken token) where T : class;

    bool IsExist(string address);
}
