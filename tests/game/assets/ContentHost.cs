/*
 * Serves the files of a temporary folder over HTTP/2 on the loopback address, so that tests can
 * watch and disturb a client's downloads. The constructor starts it, and Stop and Start may then
 * alternate to play an outage while folder, port and records persist. ServeAsync handles each
 * request: it counts and delays it, then answers 404, hands over to Intercept, or sends a 304 or
 * the file. Dispose stops a running host and deletes the folder.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace App.Tests.Assets;

/// <summary>A loopback HTTP/2 host over a folder, which records what it is asked and can be made to misbehave.</summary>
internal sealed class ContentHost : IDisposable
{
    private readonly ConcurrentQueue<string> requests = [];
    /// <summary>
    /// Guards running and MostAtOnce, which concurrent requests update together.
    /// </summary>
    private readonly Lock counting = new();
    private WebApplication? app;
    /// <summary>
    /// Zero at first, which lets the system choose a free port; Start then stores the choice, so a
    /// restart listens on the same one.
    /// </summary>
    private int port;
    private int running;

    public ContentHost() => Start();

    public string Folder { get; } = Directory.CreateTempSubdirectory("brumbit-host-").FullName;

    public string Url => $"http://127.0.0.1:{port}";

    /// <summary>
    /// The peak of requests waiting out Latency at the same time, kept over the host's whole life
    /// and not reset by TakeRequests.
    /// </summary>
    public int MostAtOnce { get; private set; }

    public TimeSpan Latency { get; set; }

    /// <summary>Answers in the host's place, given the file's bytes, while it returns true.</summary>
    public Func<HttpContext, byte[], Task<bool>>? Intercept { get; set; }

    /// <summary>"STATUS path" of each request since the last call.</summary>
    public List<string> TakeRequests()
    {
        var taken = requests.ToList();
        requests.Clear();
        return taken;
    }

    public void Put(string path, byte[] bytes) => AtomicFile.Write(Path.Combine(Folder, path), bytes);

    public void Put(string path, string text) => Put(path, System.Text.Encoding.UTF8.GetBytes(text));

    public void Start()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            kestrel.Listen(System.Net.IPAddress.Loopback, port, endpoint => endpoint.Protocols = HttpProtocols.Http2));
        app = builder.Build();
        app.Run(ServeAsync);
        // Started on a pool thread, so that blocking here cannot deadlock on a synchronization
        // context of the caller.
        Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
        // Readable only after the start, when a port of 0 has been replaced by the real one.
        port = new Uri(app.Urls.Single()).Port;
    }

    public void Stop()
    {
        Task.Run(async () =>
        {
            // An already cancelled token skips the graceful wait, so open requests are cut off as
            // in a real outage.
            await app!.StopAsync(new CancellationToken(canceled: true));
            await app.DisposeAsync();
        }).GetAwaiter().GetResult();
        app = null;
    }

    public void Dispose()
    {
        if (app is not null)
        {
            Stop();
        }

        Directory.Delete(Folder, recursive: true);
    }

    private async Task ServeAsync(HttpContext context)
    {
        lock (counting)
        {
            MostAtOnce = Math.Max(MostAtOnce, ++running);
        }

        await Task.Delay(Latency);
        lock (counting)
        {
            running--;
        }

        var path = context.Request.Path.Value![1..];
        var response = context.Response;
        // Runs just before the headers go out, so the status recorded is the final one, whether
        // set here or by Intercept.
        response.OnStarting(() =>
        {
            requests.Enqueue($"{response.StatusCode} {path}");
            return Task.CompletedTask;
        });
        var file = Path.Combine(Folder, path);
        if (!File.Exists(file))
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        var bytes = await File.ReadAllBytesAsync(file);
        // A missing file has already been answered with 404, so Intercept sees only files that
        // exist; when it returns false, the normal answer follows.
        if (Intercept is not null && await Intercept(context, bytes))
        {
            return;
        }

        // The tag is derived from the content, so it changes exactly when a file is republished
        // with other bytes.
        response.Headers.ETag = $"\"{Convert.ToHexString(MD5.HashData(bytes))}\"";
        if (context.Request.Headers.IfNoneMatch == response.Headers.ETag)
        {
            response.StatusCode = StatusCodes.Status304NotModified;
            return;
        }

        // The length lets a client notice a body cut short. Range headers are not read, so a
        // resumed download gets the whole file.
        response.ContentLength = bytes.Length;
        await response.Body.WriteAsync(bytes);
    }
}
