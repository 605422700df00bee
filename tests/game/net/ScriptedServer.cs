using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace App.Tests;

/// <summary>
/// An HTTP/2 server on loopback that records every call and answers it with an empty message, unless told otherwise.
/// </summary>
internal sealed class ScriptedServer : IDisposable
{
    private readonly WebApplication app;
    private int inFlight;

    public ScriptedServer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0")
            .ConfigureKestrel(kestrel => kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Protocols = HttpProtocols.Http2));
        app = builder.Build();
        app.Run(Answer);
        Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
        Address = app.Urls.First();
    }

    public string Address { get; }

    public ConcurrentQueue<(string Path, string Authorization, string Cookie)> Calls { get; } = [];

    public bool SawOverlap { get; private set; }

    /// <summary>Runs before each answer; setting a "grpc-status" header makes the call fail.</summary>
    public Func<HttpContext, Task> Before { get; set; } = _ => Task.CompletedTask;

    public void AnswerWith(params (string Name, string Value)[] headers) => Before = http =>
    {
        foreach (var (name, value) in headers)
            http.Response.Headers.Append(name, value);
        return Task.CompletedTask;
    };

    /// <summary>
    /// The payload of the answer to a call, from its path and its request's payload; none fails the call with status 13.
    /// </summary>
    public Func<string, byte[], byte[]?> Reply { get; set; } = (_, _) => [];

    public void FailWith(int status, string detail) =>
        AnswerWith(("grpc-status", $"{status}"), ("grpc-message", Uri.EscapeDataString(detail)));

    public void Dispose() => Task.Run(() => app.DisposeAsync().AsTask()).GetAwaiter().GetResult();

    private async Task Answer(HttpContext http)
    {
        SawOverlap |= Interlocked.Increment(ref inFlight) > 1;
        Calls.Enqueue((http.Request.Path, http.Request.Headers.Authorization.ToString(), http.Request.Headers.Cookie.ToString()));
        using var request = new MemoryStream();
        await http.Request.Body.CopyToAsync(request);
        await Before(http);
        var reply = Reply(http.Request.Path, request.ToArray()[Math.Min(5, (int)request.Length)..]);
        Interlocked.Decrement(ref inFlight);

        http.Response.ContentType = "application/grpc";
        if (reply == null)
            http.Response.Headers.Append("grpc-status", "13");
        if (http.Response.Headers.ContainsKey("grpc-status"))
            return;

        // A frame: no compression, the length in four bytes, most significant first, then the message.
        var frame = new byte[5 + reply!.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(1), reply.Length);
        reply.CopyTo(frame, 5);
        await http.Response.Body.WriteAsync(frame);
        http.Response.AppendTrailer("grpc-status", "0");
    }
}
