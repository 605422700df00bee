namespace App.Network;

/// <summary>A failed call in words, for a log: the server's refusal when it refused, else the failure itself.</summary>
public static class RpcFailureText
{
    public static string Of(Exception? error, GrpcErrorInfo? errorInfo) =>
        errorInfo?.ErrorDetail is not null ? errorInfo.ToString() : error?.Message ?? "";
}
