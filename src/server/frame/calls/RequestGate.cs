using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Text;
using Google.Protobuf;
using Grpc.Core;
using Microsoft.AspNetCore.Http;

namespace Server;

/// <summary>
/// Refuses a request that no call could read, before any call runs: a body larger than a message may be, a frame that is not one
/// whole message, bytes that are not the message, an enum value that its enum does not name, or an oversized text or list. The
/// answer is INVALID_ARGUMENT or RESOURCE_EXHAUSTED, and the log has one line for it.
/// </summary>
[Singleton]
public sealed class RequestGate(RefusalLog log, ServerOptions options)
{
    /// <summary>Of a request's message, without its frame.</summary>
    public const int MaxMessageBytes = 256 * 1024;

    private const int FrameHeaderBytes = 5;
    private const string Unreadable = "The game sent a request that this server cannot read. Please update the game.";
    private const string TooLarge = "The game sent a request that is too large.";
    private const string TooSlow = "The connection is too slow. Please try again.";

    // Where the request that is being read came from, for the log's count of each address.
    private static readonly AsyncLocal<IPAddress?> Caller = new();

    /// <summary>Reads a unary call's body whole, within its bound, and lets it on only when it holds one whole message.</summary>
    public async Task CheckFrameAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Request.ContentType?.StartsWith("application/grpc", StringComparison.Ordinal) != true)
        {
            await next(context);
            return;
        }

        var from = Caller.Value = context.Connection.RemoteIpAddress;
        var (body, problem) = await ReadAsync(context.Request);
        if (problem is var (code, reason))
        {
            log.Refused(from, Line(from, context.Request.Path.ToUriComponent(), reason));
            await RefuseAsync(context, code, code switch
            {
                StatusCode.ResourceExhausted => TooLarge,
                StatusCode.Unavailable => TooSlow,
                _ => Unreadable,
            });
            return;
        }

        context.Request.Body = new MemoryStream(body, writable: false);
        await next(context);
    }

    /// <summary>The request of <paramref name="method"/>, parsed and checked; a request that fails either is refused.</summary>
    internal T Read<T>(string method, Func<T> parse)
        where T : IMessage
    {
        T request;
        try
        {
            request = parse();
        }
        catch (InvalidProtocolBufferException e)
        {
            log.Refused(Caller.Value, Line(Caller.Value, method, $"the message could not be parsed: {e.Message}"));
            throw new RpcException(new Refusal(Unreadable).ToStatus());
        }

        if (RequestChecks.Problem(request) is { } problem)
        {
            log.Refused(Caller.Value, Line(Caller.Value, method, problem));
            throw new RpcException(new Refusal(Unreadable).ToStatus());
        }

        return request;
    }

    /// <summary>
    /// The body whole, as long as it comes within its bound and at the least pace: after the grace, each second must have
    /// brought its share of the bytes so far. A body that comes slower is refused, so that it holds only its own stream.
    /// </summary>
    private async Task<(byte[] Body, (StatusCode, string)? Problem)> ReadAsync(HttpRequest request)
    {
        const int Limit = FrameHeaderBytes + MaxMessageBytes;
        if (request.ContentLength > Limit)
            return ([], (StatusCode.ResourceExhausted, $"the body is {request.ContentLength} bytes, more than {Limit}"));

        using var body = new MemoryStream();
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        var aborted = request.HttpContext.RequestAborted;
        using var late = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        var started = Stopwatch.GetTimestamp();
        try
        {
            late.CancelAfter(options.BodyGrace);
            int read;
            while ((read = await request.Body.ReadAsync(chunk, late.Token)) > 0)
            {
#pragma warning disable CA1849 // A memory stream writes at once; there is nothing to wait for.
                body.Write(chunk, 0, read);
#pragma warning restore CA1849
                if (body.Length > Limit)
                    return ([], (StatusCode.ResourceExhausted, $"the body is more than {Limit} bytes"));

                var allowed = options.BodyGrace + TimeSpan.FromSeconds((double)body.Length / options.MinBodyBytesPerSecond);
                late.CancelAfter(TimeSpan.FromTicks(Math.Max(0, (allowed - Stopwatch.GetElapsedTime(started)).Ticks)));
            }
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
            return ([], (StatusCode.Unavailable,
                $"its body came slower than {options.MinBodyBytesPerSecond} bytes a second ({body.Length} bytes in " +
                $"{Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s)"));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }

        var bytes = body.ToArray();
        if (bytes.Length < FrameHeaderBytes || bytes[0] > 1)
            return (bytes,
                (StatusCode.InvalidArgument, $"the body of {bytes.Length} bytes does not start with a message's frame"));

        var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(1));
        if (length > MaxMessageBytes)
            return (bytes, (StatusCode.ResourceExhausted, $"its frame declares {length} bytes, more than {MaxMessageBytes}"));
        if (length != bytes.Length - FrameHeaderBytes)
            return (bytes,
                (StatusCode.InvalidArgument, $"its frame declares {length} bytes, and {bytes.Length - FrameHeaderBytes} came"));

        return (bytes, null);
    }

    /// <summary>Answers with a status alone, as a gRPC server does when it fails a call before its first message.</summary>
    internal static Task RefuseAsync(HttpContext context, StatusCode code, string message)
    {
        var status = new Refusal(message).ToStatus(code);
        var response = context.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/grpc";
        response.Headers["grpc-status"] = ((int)status.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
        response.Headers["grpc-message"] = PercentEncoded(status.Detail);
        return Task.CompletedTask;
    }

    /// <summary>As gRPC carries a status message: printable ASCII as it stands, all else as percent-encoded UTF-8.</summary>
    private static string PercentEncoded(string message) => string.Concat(Encoding.UTF8.GetBytes(message).Select(b =>
        b is >= 0x20 and <= 0x7E and not (byte)'%' ? ((char)b).ToString() : $"%{b:X2}"));

    private static string Line(IPAddress? from, string method, string reason) =>
        $"Refused a request from {from} to {method}: {reason}.";
}
