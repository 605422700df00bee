namespace App;

/// <summary>For models that leave errors to the central handling and only care whether an answer came.</summary>
public static class RpcCall
{
    /// <summary>Null when the call failed, or was never made for want of a session.</summary>
    public static async Task<T?> ResponseOf<T>(Task<RpcResult<T>>? call) where T : class =>
        call is not null && await call is { HasError: false } result ? result.Result : null;

    /// <summary>For callers that show the failure themselves: throws the prefix, and then the server's message.</summary>
    public static async Task<T> Require<T>(Task<RpcResult<T>>? call, string errorPrefix = "") where T : class
    {
        var result = call is null ? null : await call;
        return result is { HasError: false, Result: { } response }
            ? response
            : throw new InvalidOperationException(errorPrefix + result?.ErrorInfo?.ErrorDetail?.msg, result?.Error);
    }

    public static async Task<bool> Succeeds<T>(Task<RpcResult<T>>? call) where T : class => await ResponseOf(call) is not null;
}
