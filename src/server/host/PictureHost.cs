using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Net.Http.Headers;
using SkiaSharp;

namespace Server;

/// <summary>
/// The HTTP side of the players' pictures. An upload is decoded whole and kept as the server encodes its pixels again, so a
/// picture is a picture of a size that the game makes for its use (<see cref="PictureSizes"/>) and holds nothing else.
/// </summary>
[Singleton]
public sealed class PictureHost(CallRunner runner)
{
    private const int MaxBytes = 4 * 1024 * 1024;
    private const string NotAPicture = "That is not a PNG picture of a usable size.";

    // A picture never changes under its path, so the path serves as its entity tag.
    internal async Task<IResult> ServeAsync(string path) =>
        await With(pictures => pictures.Read(path)) is { } bytes
            ? Results.Bytes(bytes, "image/png", entityTag: new EntityTagHeaderValue($"\"{path}\""))
            : Results.NotFound();

    internal async Task<IResult> ReceiveAsync(string path, HttpRequest request)
    {
        var key = request.Query["key"].ToString();
        if (await With(pictures => pictures.UploadFor(path, key)) is not { } kind)
            return Refuse(StatusCodes.Status403Forbidden, "This upload address is not valid, or has expired.");

        var body = new byte[Math.Min(request.ContentLength ?? MaxBytes, MaxBytes) + 1];
        var length = await request.Body.ReadAtLeastAsync(body, body.Length, throwOnEndOfStream: false);
        if (length > MaxBytes)
            return Refuse(StatusCodes.Status413PayloadTooLarge, "The picture is too large.");
        if (Decode(body.AsSpan(0, length), kind) is not { } png)
            return Refuse(StatusCodes.Status415UnsupportedMediaType, NotAPicture);

        return await With(pictures => pictures.HasRoomFor(path, png.Length) switch
        {
            (Mine: false, _) => Refuse(
                StatusCodes.Status413PayloadTooLarge, "You have kept a great many pictures. Delete a bookmark to make room."),
            (_, All: false) => Refuse(StatusCodes.Status507InsufficientStorage,
                "The server has no room for more pictures just now. Please try again later."),
            _ => pictures.Store(path, png)
                ? Results.Ok()
                : Refuse(StatusCodes.Status409Conflict, "Another picture was uploaded to this address."),
        });
    }

    /// <summary>The picture's pixels encoded again, or null when it is not a whole PNG of a size that its use has.</summary>
    private static byte[]? Decode(ReadOnlySpan<byte> bytes, UploadType.Types.Enum kind)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png }
            || !PictureSizes.Fits(kind, codec.Info.Width, codec.Info.Height))
            return null;

        // Without a colour space, as the game encodes its own, so that the same picture is the same bytes again.
        using var bitmap = new SKBitmap(
            new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static IResult Refuse(int status, string reason) => Results.Text(reason, statusCode: status);

    private Task<T> With<T>(Func<Pictures, T> work) =>
        runner.RunAsync("", (_, services) => work(services.GetRequiredService<Pictures>()));
}
