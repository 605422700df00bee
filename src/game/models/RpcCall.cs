using Grpc.Core;

namespace App;

/// <summary>
/// The one way a model takes the outcome of a call. The central handling has already shown a failure (a dialog, a retry, the
/// title); a verb says only what the caller gets of it. A call that was never made, for want of a session, is a failure.
/// </summary>
public static class RpcCall
{
    /// <summary>Null when the call failed, or was never made for want of a session.</summary>
    public static async Task<T?> ResponseOf<T>(Task<RpcResult<T>>? call) where T : class =>
        call is not null && await call is { HasError: false } result ? result.Result : null;

    /// <summary>
    /// As <see cref="ResponseOf{T}(Task{RpcResult{T}}?)"/>, for a caller that may ask again while an equal request is pending:
    /// the queue refuses the second at once, and it counts as a failed call.
    /// </summary>
    public static async Task<T?> ResponseOf<T>(Func<Task<RpcResult<T>>?> call) where T : class
    {
        try
        {
            return await ResponseOf(call());
        }
        catch (HttpRequestException duplicate)
        {
            Log.Warning(duplicate.Message);
            return null;
        }
    }

    /// <summary>
    /// As <see cref="ResponseOf{T}(Task{RpcResult{T}}?)"/>, and logs as an error the line that <paramref name="failureLine"/>
    /// makes of a failure, when it makes one.
    /// </summary>
    public static async Task<T?> ResponseOf<T>(Task<RpcResult<T>>? call, Func<RpcFailure, string?> failureLine) where T : class
    {
        var result = await OutcomeOf(call);
        if (!result.HasError)
            return result.Result;
        if (failureLine(new RpcFailure(result.Error, result.ErrorInfo)) is { } line)
            Log.Error(line);
        return null;
    }

    public static async Task<bool> Succeeds<T>(Task<RpcResult<T>>? call) where T : class => await ResponseOf(call) is not null;

    /// <summary>
    /// For a caller that acts on the code of a refusal: throws what <paramref name="refused"/> makes of the failure, when it
    /// makes an error; otherwise says whether the call succeeded.
    /// </summary>
    public static async Task<bool> Succeeds<T>(Task<RpcResult<T>>? call, Func<RpcFailure, Exception?> refused) where T : class
    {
        var result = await OutcomeOf(call);
        return !result.HasError || (refused(new RpcFailure(result.Error, result.ErrorInfo)) is { } error ? throw error : false);
    }

    /// <summary>
    /// For callers that show the failure themselves: throws the prefix, and then the server's message. A call that got no
    /// answer throws a <see cref="LostCallException"/>, which the central handling has told already.
    /// </summary>
    /// <remarks>The prefix is the call's own text, such as "Failed ThemeListAsync:", with or without a space after it.</remarks>
    public static Task<T> Require<T>(Task<RpcResult<T>>? call, string errorPrefix = "") where T : class =>
        Require(call, failed => failed.IsLost
            ? new LostCallException(errorPrefix + failed.Why, failed.Error)
            : new InvalidOperationException(errorPrefix + failed.Reason, failed.Error));

    /// <summary>For callers that raise an error of their own: throws what <paramref name="failure"/> makes of it.</summary>
    public static async Task<T> Require<T>(Task<RpcResult<T>>? call, Func<RpcFailure, Exception> failure) where T : class
    {
        var result = await OutcomeOf(call);
        return result.HasError ? throw failure(new RpcFailure(result.Error, result.ErrorInfo)) : result.Result;
    }

    /// <summary>As <see cref="Require{T}(Task{RpcResult{T}}?, string)"/>, but a call never made yields null.</summary>
    public static async Task<T?> RequireIfMade<T>(Task<RpcResult<T>>? call, string errorPrefix = "") where T : class =>
        call is null ? null : await Require(call, errorPrefix);

    /// <summary>
    /// For a caller that acts on how the call failed (the code of a refusal, a log line of its own): the outcome itself.
    /// A call never made fails with no refusal.
    /// </summary>
    public static async Task<RpcResult<T>> OutcomeOf<T>(Task<RpcResult<T>>? call) where T : class =>
        call is null ? new RpcResult<T>(new NoSessionException(), null) : await call;
}

/// <summary>How a call failed: the error, and the server's explanation when it refused.</summary>
public sealed record RpcFailure(Exception Error, GrpcErrorInfo? ErrorInfo)
{
    /// <summary>The server's message; null for a failure of the transport.</summary>
    public string? Reason => ErrorInfo?.ErrorDetail?.msg;

    /// <summary>The code of the server's refusal; null for a failure of the transport.</summary>
    public ResultType? Refusal => ErrorInfo?.ErrorDetail?.res;

    public bool IsCancelled => Error is OperationCanceledException;

    /// <summary>
    /// The failure in words, for a log: the server's refusal when it refused, else the failure itself (a lost call's status).
    /// </summary>
    public string Why => RpcFailureText.Of(Error, ErrorInfo);

    /// <summary>
    /// Whether the server refused what the call asked, which asking again will not change: not a call that got no answer, a
    /// fault of the server, a session to renew, or a call turned away as too fast or too slow.
    /// </summary>
    public bool IsFinalRefusal =>
        Refusal == ResultType.ErrValidation && Error is RpcException { StatusCode: StatusCode.InvalidArgument };

    /// <summary>Whether the call was never made, for want of a session.</summary>
    public bool IsUnsent => Error is NoSessionException;

    /// <summary>
    /// Whether the call got no answer of the server (it could not be reached, or it ran out of time), which the central
    /// handling has told in the dialog that leads back to the title.
    /// </summary>
    public bool IsLost => ErrorInfo is null && Error is RpcException { StatusCode: not StatusCode.Cancelled };
}

/// <summary>
/// A call that got no answer of the server. The central handling has told the player already, in the one dialog that leads
/// back to the title: a caller that shows failures itself shows none of its own over it, since the dialogs are one.
/// </summary>
public sealed class LostCallException(string message, Exception cause) : InvalidOperationException(message, cause);

/// <summary>The failure of a call that was never made, for want of a session.</summary>
public sealed class NoSessionException() : InvalidOperationException("There is no session with the server.");
