namespace Tamsel.AssetManagement;

/// <summary>The outcome of one bundle request.</summary>
/// <param name="StatusCode">The HTTP status of a refused download, 200 for a success, 0 when no response decided it.</param>
public sealed record RequestResult<T>(string Key, T? Result, uint StatusCode, Exception? InnerException) where T : class
{
    public bool IsSuccess => StatusCode is >= 200 and <= 299 && InnerException is null;
}
