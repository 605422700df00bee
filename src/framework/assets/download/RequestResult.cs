namespace Tamsel.Asset;

/// <param name="StatusCode">The HTTP status; 0 without a response, -1 when the content could not be delivered.</param>
/// <param name="Error">Empty on success.</param>
public readonly record struct RequestResult<T>(T? Result, string Key, long StatusCode, string Error);
