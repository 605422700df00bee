/*
 * Attaches the session's access token and cookies to outgoing gRPC calls. UpdateToken and
 * UpdateCookie store their values and rebuild one shared Metadata, and each call override passes
 * its call on with a context that carries it. Asynchronous unary calls also leave their method
 * name as a crash-report parameter and hold an I/O activity until they are answered.
 */
using Grpc.Core;
using Grpc.Core.Interceptors;

namespace App.Network;

public interface IHeader
{
    Metadata Header { get; }
}

/// <summary>Puts the bearer token and the cookies on every call, in place of any headers of the caller's.</summary>
public sealed class CustomInterceptor : Interceptor, IHeader
{
    public const string HeaderAuthorization = "Authorization";
    public const string HeaderBearer = "Bearer ";
    public const string HeaderCookie = "Cookie";

    /// <summary>
    /// Kept beside the token because UpdateHeader rebuilds the whole header from both, whichever of
    /// them changed.
    /// </summary>
    private string[] cookies = [];

    public string? AccessToken { get; private set; }

    /// <summary>Unix milliseconds.</summary>
    public long TokenExpireAt { get; private set; }

    /// <summary>
    /// The same instance throughout: it is cleared and refilled, so whoever holds it sees later
    /// tokens and cookies.
    /// </summary>
    public Metadata Header { get; } = [];

    /// <summary>A null token removes the authorization header.</summary>
    public void UpdateToken(string? newToken, long expireAt)
    {
        AccessToken = newToken;
        TokenExpireAt = expireAt;
        UpdateHeader();
    }

    public void UpdateCookie(IEnumerable<string> cookies)
    {
        // Copied, so later changes to the caller's sequence have no effect. The new set replaces
        // the old one and is not merged with it.
        this.cookies = [.. cookies];
        UpdateHeader();
    }

    public override TResponse BlockingUnaryCall<TRequest, TResponse>(
        TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context,
        BlockingUnaryCallContinuation<TRequest, TResponse> continuation) =>
        continuation(request, CreateCustomContext(context));

    public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(
        TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncUnaryCallContinuation<TRequest, TResponse> continuation)
    {
        CrashlyticsDebug.SetParam("rpc.method", $"{context.Method.ServiceName}.{context.Method.Name}");
        var call = continuation(request, CreateCustomContext(context));
        // Only the response task is wrapped; headers, status, trailers and disposal still come
        // from the inner call.
        return new AsyncUnaryCall<TResponse>(
            AsIoActivity(call.ResponseAsync), call.ResponseHeadersAsync, call.GetStatus, call.GetTrailers, call.Dispose);
    }

    public override AsyncServerStreamingCall<TResponse> AsyncServerStreamingCall<TRequest, TResponse>(
        TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncServerStreamingCallContinuation<TRequest, TResponse> continuation) =>
        continuation(request, CreateCustomContext(context));

    public override AsyncClientStreamingCall<TRequest, TResponse> AsyncClientStreamingCall<TRequest, TResponse>(
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncClientStreamingCallContinuation<TRequest, TResponse> continuation) =>
        continuation(CreateCustomContext(context));

    public override AsyncDuplexStreamingCall<TRequest, TResponse> AsyncDuplexStreamingCall<TRequest, TResponse>(
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncDuplexStreamingCallContinuation<TRequest, TResponse> continuation) =>
        continuation(CreateCustomContext(context));

    private static async Task<T> AsIoActivity<T>(Task<T> response)
    {
        // The scope closes when the response arrives, fails or is cancelled.
        using var activity = IoActivity.Begin();
        return await response;
    }

    /// <summary>
    /// WithHeaders changes only the headers, so the deadline and the cancellation token of the
    /// caller's options stay in force.
    /// </summary>
    private ClientInterceptorContext<TRequest, TResponse> CreateCustomContext<TRequest, TResponse>(
        ClientInterceptorContext<TRequest, TResponse> origin)
        where TRequest : class
        where TResponse : class =>
        new(origin.Method, origin.Host, origin.Options.WithHeaders(Header));

    private void UpdateHeader()
    {
        // Starting from empty keeps old values from piling up. A token and two cookies give three
        // entries, as each cookie is added under the same key.
        Header.Clear();
        if (AccessToken != null)
            Header.Add(HeaderAuthorization, HeaderBearer + AccessToken);
        foreach (var cookie in cookies)
            Header.Add(HeaderCookie, cookie);
    }
}
