/*
 * Gives a test one player's connection to a server, as an interceptor that the player's stubs go
 * through. SignIn stores the access token, AsyncUnaryCall adds it to later calls, and
 * BlockingUnaryCall keeps the headers of each answer for Header and Dots. A later call replaces
 * those headers, so read them first.
 */
using Google.Protobuf;
using Grpc.Core.Interceptors;

namespace Server.Tests;

/// <summary>A signed-in player. Build any stub over <see cref="Invoker"/> and use its blocking calls.</summary>
public sealed class TestPlayer : Interceptor
{
    public TestPlayer(ChannelBase channel) => Invoker = channel.Intercept(this);

    public CallInvoker Invoker { get; }

    public string Uid { get; set; } = "";

    public string Mid { get; private set; } = "";

    public string? Token { get; set; }

    /// <summary>Those of the last answer.</summary>
    public Metadata Headers { get; private set; } = [];

    /// <summary>
    /// Usable only after an answer that carried this header; Header returns null otherwise.
    /// </summary>
    public RedDotState Dots => Header<RedDotState>("x-reddot-state")!;

    public Auth.AuthClient Auth => new(Invoker);

    public GetHomeInfoResponse Home() => new Home.HomeClient(Invoker).GetHomeInfo(new());

    public T? Header<T>(string name)
        where T : class, IMessage, new() =>
        Headers.GetValue(name) is { } json ? JsonParser.Default.Parse<T>(json) : null;

    /// <summary>
    /// An empty identity token signs in as a guest, any other as a social account. Signing in again
    /// replaces Mid and Token.
    /// </summary>
    public SignInResponse SignIn(string identityToken = "", string device = "device")
    {
        var type = identityToken.Length > 0 ? SignInType.Types.Enum.Social : SignInType.Types.Enum.Guest;
        var response = Auth.SignIn(new() { Uid = Uid, DeviceId = device, IdaasToken = identityToken, SignInType = type });
        (Mid, Token) = (response.Mid, response.AccessToken.Token);
        return response;
    }

    public override TResponse BlockingUnaryCall<TRequest, TResponse>(
        TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context,
        BlockingUnaryCallContinuation<TRequest, TResponse> continuation)
    {
        // A blocking call would return the message without its headers, so the asynchronous one is
        // used. Going through Invoker, not continuation, leads it into AsyncUnaryCall below, which
        // adds the token. A failed call throws on the next line and leaves the earlier Headers in
        // place.
        using var call = Invoker.AsyncUnaryCall(context.Method, context.Host, context.Options, request);
        var response = call.ResponseAsync.GetAwaiter().GetResult();
        Headers = call.ResponseHeadersAsync.GetAwaiter().GetResult();
        return response;
    }

    public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(
        TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncUnaryCallContinuation<TRequest, TResponse> continuation)
    {
        // WithHeaders replaces the whole set, so headers given by the caller are dropped once
        // there is a token.
        var options = Token == null ? context.Options : context.Options.WithHeaders(
            new() { { "authorization", $"Bearer {Token}" } });
        return continuation(request, new(context.Method, context.Host, options));
    }
}
