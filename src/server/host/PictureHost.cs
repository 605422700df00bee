using System.Buffers.Binary;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Net.Http.Headers;

namespace Server;

/// <summary>The HTTP side of the players' pictures.</summary>
[Singleton]
public sealed class PictureHost(CallRunner runner)
{
    private const int MaxBytes = 4 * 1024 * 1024;
    private const int MaxSide = 4096;

    private static ReadOnlySpan<byte> PngStart =>
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52];

    private static ReadOnlySpan<byte> PngEnd => [0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    // A picture never changes under its path, so the path serves as its entity tag.
    internal async Task<IResult> ServeAsync(string path) =>
        await With(pictures => pictures.Read(path)) is { } bytes
            ? Results.Bytes(bytes, "image/png", entityTag: new EntityTagHeaderValue($"\"{path}\""))
            : Results.NotFound();

    internal async Task<IResult> ReceiveAsync(string path, HttpRequest request)
    {
        var key = request.Query["key"].ToString();
        if (!await With(pictures => pictures.MayUpload(path, key)))
            return Refuse(StatusCodes.Status403Forbidden, "This upload address is not valid, or has expired.");

        var body = new byte[Math.Min(request.ContentLength ?? MaxBytes, MaxBytes) + 1];
        var length = await request.Body.ReadAtLeastAsync(body, body.Length, throwOnEndOfStream: false);
        if (length > MaxBytes)
            return Refuse(StatusCodes.Status413PayloadTooLarge, "The picture is too large.");
        if (!IsPng(body.AsSpan(0, length)))
            return Refuse(StatusCodes.Status415UnsupportedMediaType, "That is not a PNG picture of a usable size.");

        return await With(pictures =>
            !pictures.HasRoomFor(path, length)
                ? Refuse(StatusCodes.Status413PayloadTooLarge, "Too many pictures at once. Please wait a few minutes.")
            : pictures.Store(path, body[..length])
                ? Results.Ok()
                : Refuse(StatusCodes.Status409Conflict, "Another picture was uploaded to this address."));
    }

    private static bool IsPng(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 45 && bytes.StartsWith(PngStart) && bytes.EndsWith(PngEnd)
        && BinaryPrimitives.ReadInt32BigEndian(bytes[16..]) is > 0 and <= MaxSide
        && BinaryPrimitives.ReadInt32BigEndian(bytes[20..]) is > 0 and <= MaxSide;

    private static IResult Refuse(int status, string reason) => Results.Text(reason, statusCode: status);

    private Task<T> With<T>(Func<Pictures, T> work) =>
        runner.RunAsync("", (_, services) => work(services.GetRequiredService<Pictures>()));
}
