using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Net.Http.Headers;

namespace Server;

/// <summary>
/// Answers whatever is not an rpc: the built files, the players' pictures and their uploads, and the stand-ins for the app
/// store and the sign-in providers.
/// </summary>
[Singleton]
public sealed class ContentHost(
    ServerOptions options, RefusalLog log, PictureHost pictures, SimulatedStore store, SignInProvider signIn)
{
    private readonly string root = Path.GetFullPath(Path.Combine(options.ContentFolder, "host")) + Path.DirectorySeparatorChar;
    private readonly FileExtensionContentTypeProvider contentTypes = new();
    private readonly HostFiles files = new();

    internal string? MaintenanceNotice { get; set; }

    internal async Task ServeAsync(HttpContext http)
    {
        try
        {
            await AnswerAsync(http);
        }
        catch (IOException e) when (http.Features.Get<FileSendWatch>()?.Broken == e)
        {
            // The client's side broke (a frame past the protocol's limits, a reset, a lost connection): not a fault of the
            // host's, and one line unless the server cut it itself, which says so in a line of its own.
            Exception cause = e;
            while (cause.InnerException is { } inner)
                cause = inner;
            var from = http.Connection.RemoteIpAddress;
            if (cause is not OperationCanceledException)
                log.Refused(from, $"Closed a request from {from} to {http.Request.Path.ToUriComponent()}: {cause.Message}");
        }
        catch (Exception e) when (e is not OperationCanceledException && !http.RequestAborted.IsCancellationRequested)
        {
            // A fault of the host's own is reported as the calls' are, with the path as it came, still encoded.
            options.ReportFault($"The content host failed on {RefusalLog.Escape(http.Request.Path.ToUriComponent())}: {e}");
            if (!http.Response.HasStarted)
                http.Response.StatusCode = StatusCodes.Status500InternalServerError;
        }
    }

    private async Task AnswerAsync(HttpContext http)
    {
        var request = http.Request;
        var path = request.Path.Value?.TrimStart('/') ?? "";
        var result = (request.Method, path.Split('/')) switch
        {
            // An upload sets its core aside while it waits for its account's turn, its body, a reader or the writer, and its
            // decode, whose time the decoders count as its player's.
            ("PUT", [Pictures.Folder, _]) => await pictures.ReceiveAsync(path, request),
            ("GET" or "HEAD", [Pictures.Folder, _]) => await pictures.ServeAsync(path, Cores.Of(http)),
            ("POST", _) when path == StandIns.ReceiptsPath => await store.SellAsync(request),
            ("GET" or "HEAD", _) when path == StandIns.ReceiptsPath => store.Status(),
            ("POST", _) when path == StandIns.IdentityTokensPath => await signIn.IssueAsync(request),
            ("GET" or "HEAD", ["maintenance", ..]) => MaintenanceNotice is { } notice ? Results.Text(notice) : Results.NotFound(),
            ("GET" or "HEAD", _) => await ServeFileAsync(path, request),
            ("POST", _) when request.ContentType == "application/grpc" => Unimplemented(http),
            _ => Results.StatusCode(StatusCodes.Status405MethodNotAllowed),
        };
        await result.ExecuteAsync(http);
    }

    /// <summary>
    /// A built file, whole or the one range of bytes asked for, as the framework's file results serve it; a range in any other
    /// unit is not one that the host knows, so the file comes whole. It is sent from memory (<see cref="HostFiles"/>).
    /// </summary>
    private async Task<IResult> ServeFileAsync(string path, HttpRequest request)
    {
        // A file's name never ends with a separator, though the system finds the file so.
        if (path.EndsWith('/') || path.EndsWith('\\'))
            return Results.NotFound();

        var file = new FileInfo(Path.Join(root, path));
        if (!file.FullName.StartsWith(root, StringComparison.Ordinal) || !file.Exists)
            return Results.NotFound();

        contentTypes.TryGetContentType(file.Name, out var contentType);
        var tag = new EntityTagHeaderValue($"\"{file.LastWriteTimeUtc.Ticks:x}-{file.Length:x}\"");
        var inBytes = request.Headers.Range.All(range => RangeHeaderValue.TryParse(range, out var parsed)
            && parsed.Unit.Equals("bytes", StringComparison.OrdinalIgnoreCase));
        return await files.SendAsync(file, request.HttpContext.RequestAborted, bytes => Results.Bytes(
                bytes, contentType, enableRangeProcessing: inBytes, lastModified: file.LastWriteTimeUtc, entityTag: tag))
            ?? Results.File(
                file.FullName, contentType, entityTag: tag, lastModified: file.LastWriteTimeUtc, enableRangeProcessing: inBytes);
    }

    // A gRPC client reads 404 as UNIMPLEMENTED. The path is logged as it came, still encoded.
    private IResult Unimplemented(HttpContext http)
    {
        log.Unimplemented(
            http.Connection.RemoteIpAddress, $"The server does not implement {http.Request.Path.ToUriComponent()}.");
        return Results.NotFound();
    }
}
