namespace App;

/// <summary>For models that leave errors to the central handling and only care whether an answer came.</summary>
public static class RpcCall
{
    /// <summary>Null when the call failed, or was never made for want of a session.</summary>
    public static async Task<T?> ResponseOf<T>(Task<RpcResult<T>>? call) where T : class =>
        call is not null && await call is { HasError: false } result ? result.Result : null;

    public static async Task<bool> Succeeds<T>(Task<RpcResult<T>>? call) where T : class => await ResponseOf(call) is not null;
}
