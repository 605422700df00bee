using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Net.Http.Headers;
using SkiaSharp;

namespace Server;

/// <summary>
/// The HTTP side of the players' pictures. An upload is decoded whole and kept as the server encodes its pixels again, so a
/// picture is a picture of a size that the game makes for its use (<see cref="PictureSizes"/>) and holds nothing else. An
/// address serves one upload: the same body again is answered as the first was, without a second decode, and another is
/// refused. The room that the picture may take is known from its header before its pixels are decoded, and the decodes take
/// their turns (<see cref="PictureDecoder"/>). An account has a few uploads under way at once, and each has a time to come
/// whole that fits its size, so that slow bodies hold the content host's places for minutes at most, and only a few of them
/// an account.
/// </summary>
[Singleton]
public sealed class PictureHost(CallRunner runner, PictureDecoder decoder, ServerOptions options, RefusalLog log)
{
    internal const int MaxBytes = 4 * 1024 * 1024;
    private const string NotAPicture = "That is not a PNG picture of a usable size.";
    private const string TooLarge = "The picture is too large.";
    private const string Another = "Another picture was uploaded to this address.";

    // The uploads being decoded, by path: a body that comes again meanwhile waits for the first one's answer.
    private readonly ConcurrentDictionary<string, (byte[] BodyHash, Task<Answer> Answer)> underWay = [];

    /// <summary>
    /// What a body is read into once its header has been looked at, at most: it grows as the bytes come, not as its length is
    /// declared.
    /// </summary>
    private const int FirstRead = 256 * 1024;

    /// <summary>
    /// What a body is read into until its header has been looked at: too small for the large object heap, so that a body
    /// refused from its header costs the collector nothing of note.
    /// </summary>
    private const int HeaderRead = 16 * 1024;

    /// <summary>How long an upload waits for one of its account's to end.</summary>
    private static readonly TimeSpan TurnWait = TimeSpan.FromSeconds(5);

    // The uploads under way, by account.
    private readonly Share<string> uploads = new(int.MaxValue, Math.Max(options.UploadsPerAccount, 1));

    // A picture never changes under its path, so the path serves as its entity tag.
    internal async Task<IResult> ServeAsync(string path, Cores.Turn? core) =>
        await With(core, pictures => pictures.Read(path), startsAsReader: true) is { } bytes
            ? Results.Bytes(bytes, "image/png", entityTag: new EntityTagHeaderValue($"\"{path}\""))
            : Results.NotFound();

    internal async Task<IResult> ReceiveAsync(string path, HttpRequest request)
    {
        var key = request.Query["key"].ToString();
        var core = Cores.Of(request.HttpContext);
        if (await With(core, pictures => pictures.UploadFor(path, key), startsAsReader: true) is not { } upload)
            return Refuse(StatusCodes.Status403Forbidden, "This upload address is not valid, or has expired.");
        if (request.ContentLength > MaxBytes)
            return Refuse(StatusCodes.Status413PayloadTooLarge, TooLarge);

        IDisposable? turn;
        using (FileSendWatch.Resting(request.HttpContext))
            turn = await Aside(core, TurnAsync(upload.Mid, request.HttpContext.RequestAborted));
        if (turn == null)
            return Refuse(StatusCodes.Status429TooManyRequests, "Many of your pictures are on their way. Please try again.");
        try
        {
            if (request.ContentLength is not { } declared)
                return Spent(ref turn, StatusCodes.Status411LengthRequired, "The picture must come with its length.");
            switch (await ReadAsync(request, declared, header => MostOf(upload.Kind, header)))
            {
                case null:
                    return Refuse(StatusCodes.Status408RequestTimeout, "The picture came too slowly. Please try again.");
                case { Header: Header.Unusable }:
                    return Spent(ref turn, StatusCodes.Status415UnsupportedMediaType, NotAPicture);
                case { Header: Header.Heavier }:
                    return Spent(ref turn, StatusCodes.Status413PayloadTooLarge, TooLarge);
                case var (body, length, _):
                    // The body is in; what follows is the server's own time, not the client's.
                    using (FileSendWatch.Resting(request.HttpContext))
                    {
                        var from = request.HttpContext.Connection.RemoteIpAddress is { } remote
                            ? Connections.Home(remote)
                            : IPAddress.None;
                        return (await KeepAsync(
                            path, upload, body.AsMemory(0, length), from, core, request.HttpContext.RequestAborted)).Result;
                    }
            }
        }
        finally
        {
            turn?.Dispose();
        }
    }

    /// <summary>
    /// The refusal of a body from its header, whose account's place is given back only a moment after the answer, as a call
    /// refused as too fast is held: so an account whose uploads are all refused so sends a few a second, each answered at once
    /// and its stream stopped, rather than as many as it can.
    /// </summary>
    private static IResult Spent(ref IDisposable? turn, int status, string reason)
    {
        var held = turn!;
        turn = null;
        _ = Task.Delay(FairShare.RefusalHeld).ContinueWith(_ => held.Dispose(), TaskScheduler.Default);
        return Refuse(status, reason);
    }

    /// <summary>The answer to the address's one upload: this body's, or the one that it was given before.</summary>
    private async Task<Answer> KeepAsync(
        string path, Pictures.Upload upload, ReadOnlyMemory<byte> body, IPAddress from, Cores.Turn? core,
        CancellationToken aborted)
    {
        var hash = SHA256.HashData(body.Span);
        if (Served(upload, hash) is { } before)
            return before;

        var mine = new TaskCompletionSource<Answer>(TaskCreationOptions.RunContinuationsAsynchronously);
        while (!underWay.TryAdd(path, (hash, mine.Task)))
        {
            if (!underWay.TryGetValue(path, out var first))
                continue;
            if (!first.BodyHash.AsSpan().SequenceEqual(hash))
                return new(StatusCodes.Status409Conflict, Another);

            // One whose own request ended, or that failed, leaves the decode to the next of these.
            await Aside(core, ((Task)first.Answer).WaitAsync(aborted)).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            aborted.ThrowIfCancellationRequested();
            if (first.Answer.IsCompletedSuccessfully)
                return await first.Answer;
        }

        try
        {
            // Looked at again, for a body that was answered between this request's first look and its turn here.
            var answer = await With(core, pictures => pictures.UploadAt(path), startsAsReader: true) is { } now
                ? Served(now, hash) ?? await DecodeAndStoreAsync(path, now, body, hash, from, core, aborted)
                : new(StatusCodes.Status403Forbidden, "This upload address is not valid, or has expired.");
            mine.SetResult(answer);
            return answer;
        }
        catch (OperationCanceledException)
        {
            mine.SetCanceled(aborted);
            throw;
        }
        catch (Exception e)
        {
            mine.SetException(e);
            throw;
        }
        finally
        {
            underWay.TryRemove(path, out _);
        }
    }

    /// <summary>What the address answered its upload, if it has served one: the same again for the same body.</summary>
    private static Answer? Served(Pictures.Upload upload, byte[] hash) => upload.BodyHash switch
    {
        null => null,
        var served when !served.AsSpan().SequenceEqual(hash) => new(StatusCodes.Status409Conflict, Another),
        _ when upload.IsStored => Answer.Stored,
        _ => new(upload.RefusedStatus ?? StatusCodes.Status415UnsupportedMediaType, upload.Refused ?? NotAPicture),
    };

    private async Task<Answer> DecodeAndStoreAsync(
        string path, Pictures.Upload upload, ReadOnlyMemory<byte> body, byte[] hash, IPAddress from, Cores.Turn? core,
        CancellationToken aborted)
    {
        if (PictureSizes.Declared(body.Span) is not var (width, height) || !PictureSizes.Fits(upload.Kind, width, height))
            return new(StatusCodes.Status415UnsupportedMediaType, NotAPicture);

        // The game's pictures come as the server encodes them again, so a body heavier than a kept picture may weigh is none
        // of the game's, and costs no decode.
        var most = options.Pictures.MostBytes(upload.Kind, width, height);
        if (body.Length > most)
            return new(StatusCodes.Status413PayloadTooLarge, TooLarge);

        // The room is checked for the most that the picture may weigh, so that a picture that there is no room for costs no
        // decode.
        if (await With(core, pictures => NoRoom(pictures.HasRoomFor(path, upload.Mid, most)), startsAsReader: true) is
            { } full)
            return full;

        (byte[]? Png, bool IsHeavier) decoded;
        using (var waited = CancellationTokenSource.CreateLinkedTokenSource(aborted))
        {
            waited.CancelAfter(options.Pictures.DecodeWait);
            try
            {
                // The decode runs on the decoders' threads, which count its time as its player's; this core is set aside.
                decoded = await Aside(core, decoder.RunAsync(
                    upload.Mid, from, body.Length + 8L * width * height, PictureDecoder.IsHeavier(body.Length, most),
                    decoding => Decode(body.Span, upload.Kind, most, decoding), waited.Token, aborted));
            }
            catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
            {
                return new(StatusCodes.Status503ServiceUnavailable, "The server is busy. Please try again in a moment.");
            }
        }

        return await With(core, pictures =>
        {
            var answer = decoded switch
            {
                (_, IsHeavier: true) => new(StatusCodes.Status413PayloadTooLarge, TooLarge),
                (null, _) => new Answer(StatusCodes.Status415UnsupportedMediaType, NotAPicture),
                var (png, _) => NoRoom(pictures.HasRoomFor(path, upload.Mid, png.Length)),
            };
            if (answer is { } refused)
                return pictures.Refuse(path, hash, refused.Status, refused.Reason)
                    ? refused
                    : new(StatusCodes.Status409Conflict, Another);
            return pictures.Store(path, hash, decoded.Png!) ? Answer.Stored : new(StatusCodes.Status409Conflict, Another);
        });
    }

    private static Answer? NoRoom((bool Mine, bool All) room) => room switch
    {
        (Mine: false, _) => new(
            StatusCodes.Status413PayloadTooLarge, "You have kept a great many pictures. Delete a bookmark to make room."),
        (_, All: false) => new(StatusCodes.Status507InsufficientStorage,
            "The server has no room for more pictures just now. Please try again later."),
        _ => null,
    };

    /// <summary>One of the account's uploads under way; null when none ended within the wait, or the request did.</summary>
    private async Task<IDisposable?> TurnAsync(string uploader, CancellationToken aborted)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        patience.CancelAfter(TurnWait);
        try
        {
            return await uploads.TakeAsync(uploader, 1, patience.Token);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>The most that a kept picture may weigh, by its header; null for what is no picture of its use.</summary>
    private long? MostOf(UploadType.Types.Enum kind, ReadOnlySpan<byte> header) =>
        PictureSizes.Declared(header) is var (width, height) && PictureSizes.Fits(kind, width, height)
            ? options.Pictures.MostBytes(kind, width, height)
            : null;

    /// <summary>
    /// The body, and up to one byte past the largest picture; or, once its header shows no picture of its use, or one that
    /// weighs less than its declared length (<paramref name="mostOf"/>), as much of it as had come then. Null when it did not
    /// come whole within its time: the grace, and its declared length at the least pace.
    /// </summary>
    private async Task<(byte[] Body, int Length, Header Header)?> ReadAsync(
        HttpRequest request, long declared, MostOfHeader mostOf)
    {
        var time = options.UploadGrace + TimeSpan.FromSeconds(
            (double)declared / Math.Max(options.MinUploadBytesPerSecond, 1));
        var aborted = request.HttpContext.RequestAborted;
        using var late = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        late.CancelAfter(time);
        var most = (int)Math.Min(declared, MaxBytes) + 1;
        var body = new byte[Math.Min(most, HeaderRead)];
        var length = 0;
        var header = Header.Unread;
        try
        {
            while (length < most)
            {
                if (length == body.Length)
                    Array.Resize(ref body, (int)Math.Min(Math.Max(body.Length * 2L, FirstRead), most));
                var read = await request.Body.ReadAsync(
                    body.AsMemory(length, Math.Min(body.Length, most) - length), late.Token);
                if (read == 0)
                    break;
                length += read;
                if (header != Header.Unread || length < PictureSizes.HeaderBytes)
                    continue;
                header = mostOf(body.AsSpan(0, length)) switch
                {
                    null => Header.Unusable,
                    var weighs when declared > weighs => Header.Heavier,
                    _ => Header.Usable,
                };
                if (header != Header.Usable)
                    break;
            }
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
            var from = request.HttpContext.Connection.RemoteIpAddress;
            log.Refused(from, $"Cut an upload from {from}: {length} of {declared} bytes came in " +
                $"{time.TotalSeconds:0} s, fewer than {options.MinUploadBytesPerSecond} a second after the grace.");
            return null;
        }

        return (body, length, header);
    }

    /// <summary>What a body's header showed: not yet read, no picture of its use, heavier than it may be, or neither.</summary>
    private enum Header
    {
        Unread,
        Unusable,
        Heavier,
        Usable,
    }

    /// <summary>
    /// The picture's pixels encoded again, or null when it is not a whole PNG of a size that its use has; or whether they
    /// weigh more than <paramref name="most"/> so encoded, which are not copied out. Its encoding is written a block at a time,
    /// and between the blocks the decode gives way where another's turn has come.
    /// </summary>
    private static (byte[]? Png, bool IsHeavier) Decode(
        ReadOnlySpan<byte> bytes, UploadType.Types.Enum kind, long most, PictureDecoder.Decoding decoding)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png }
            || !PictureSizes.Fits(kind, codec.Info.Width, codec.Info.Height))
            return (null, false);

        // Without a colour space, as the game encodes its own, so that the same picture is the same bytes again; in memory of
        // the decode's own, given back as it ends.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var held = new PictureDecoder.Pixels(info.BytesSize64);
        using var bitmap = new SKBitmap();
        if (!bitmap.InstallPixels(info, held.Address, info.RowBytes))
            throw new InvalidOperationException("The pixels were not installed.");

        try
        {
            // The pixels are decoded whole, in some milliseconds of a room's (its body weighs no more than a kept one): the
            // encoding is the decode's long work.
            if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success || !decoding.GiveWay())
                return (null, false);
            using var pixels = bitmap.PeekPixels();
            using var png = new BoundedEncoding(most, bitmap, decoding);
            if (!pixels.Encode(png, SKEncodedImageFormat.Png, 100))
                throw new InvalidOperationException("The pixels did not encode.");
            return png.IsHeavier ? (null, true) : (png.ToArray(), false);
        }
        finally
        {
            // Given back only once the bitmap is done with them.
            bitmap.Reset();
        }
    }

    /// <summary>
    /// A picture's encoding as it is written, up to the most that a kept picture may weigh: past it the picture is refused, and
    /// the pixels not yet encoded are cleared, so that the encoder goes through the rest at once and a picture too heavy to
    /// keep costs no more of the decoder's time than one that is kept. (Refusing the write would stop the encoder too, but
    /// with a line on the standard error each time.) After each block written, the decode gives way where another's turn has
    /// come.
    /// </summary>
    private sealed class BoundedEncoding(long most, SKBitmap pixels, PictureDecoder.Decoding decoding)
        : SKAbstractManagedWStream
    {
        private byte[] bytes = new byte[64 * 1024];
        private int length;
        private bool cleared;

        /// <summary>Whether the encoding went past the most, and was let go through the rest at once.</summary>
        public bool IsHeavier { get; private set; }

        public byte[] ToArray() => bytes.AsSpan(0, length).ToArray();

        protected override bool OnWrite(IntPtr buffer, IntPtr size)
        {
            // A decode no longer wanted goes through the rest as one too heavy does.
            if (!decoding.GiveWay())
                Clear();
            if (cleared)
                return true;
            if (length + (long)size > most)
            {
                IsHeavier = true;
                Clear();
                return true;
            }

            if (length + (int)size > bytes.Length)
                Array.Resize(ref bytes, (int)Math.Min(Math.Max(2L * bytes.Length, length + (long)size), most));
            unsafe
            {
                new ReadOnlySpan<byte>((void*)buffer, (int)size).CopyTo(bytes.AsSpan(length));
            }

            length += (int)size;
            return true;
        }

        private void Clear()
        {
            if (cleared)
                return;
            cleared = true;
            pixels.Erase(SKColors.Transparent);
        }

        protected override void OnFlush()
        {
        }

        protected override IntPtr OnBytesWritten() => length;
    }

    private static IResult Refuse(int status, string reason) => Results.Text(reason, statusCode: status);

    private delegate long? MostOfHeader(ReadOnlySpan<byte> header);

    // The exchange's core, if it holds one, is set aside while the work waits for a reader or the writer.
    private Task<T> With<T>(Cores.Turn? core, Func<Pictures, T> work, bool startsAsReader = false) =>
        runner.RunAsync("", (_, services) => work(services.GetRequiredService<Pictures>()), startsAsReader, core: core);

    private static Task<T> Aside<T>(Cores.Turn? core, Task<T> waiting) => core?.Aside(waiting) ?? waiting;

    private static Task Aside(Cores.Turn? core, Task waiting) => core?.Aside(waiting) ?? waiting;

    /// <summary>What an upload is answered: kept, or refused with a reason.</summary>
    private sealed record Answer(int Status, string Reason)
    {
        public static readonly Answer Stored = new(StatusCodes.Status200OK, "");

        public IResult Result => Status == StatusCodes.Status200OK ? Results.Ok() : Refuse(Status, Reason);
    }
}
