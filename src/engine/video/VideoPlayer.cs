using Engine.Audio;
using SkiaSharp;

namespace Engine.Video;

/// <summary>
/// Plays a clip or a local file into a render texture, on unscaled time. A wait for <see cref="IsPrepared"/> or for the end
/// must also end on <see cref="Error"/>.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private readonly Voice voice = new();
    private Movie? movie;
    private Task<Movie>? preparing;
    private bool wantsToPlay;
    private double seconds;
    private int shownFrame = -1;

    // Frames are decoded into pixels of the player's own. A frame drawn from its encoded form would leave its decoded planes in
    // Skia's shared cache, which a movie would fill with pictures that are never drawn again.
    private SKBitmap? framePixels;

    /// <summary>The movie has reached its end; a looping one raises this on every round.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>The source, when no <see cref="Url"/> is set.</summary>
    public VideoClip? Clip { get; set; }

    /// <summary>The path of a local file.</summary>
    public string? Url { get; set; }

    public RenderTexture? TargetTexture
    {
        get;
        set => (field, shownFrame) = (value, -1);
    }

    public bool PlayOnAwake { get; set; }

    public bool IsLooping { get; set; }

    public bool IsPrepared => movie != null;

    public bool IsPlaying => IsPrepared && wantsToPlay;

    /// <summary>Why the last preparation or play failed; null if it has not.</summary>
    public string? Error { get; private set; }

    public int Width => movie?.Width ?? 0;

    public int Height => movie?.Height ?? 0;

    /// <summary>Reads the source in the background, in place of whatever was prepared before.</summary>
    public void Prepare()
    {
        Stop();
        Error = null;
        var (url, clip) = (Url, Clip);
        preparing = Wait.OnWorker(() => Mp4Reader.Read(url != null
            ? File.ReadAllBytes(url)
            : clip?.Bytes ?? throw new InvalidDataException("The player has no source.")));
        FinishPreparingAsync(preparing).Forget();
    }

    /// <summary>Plays from the start, as soon as the source is prepared.</summary>
    public void Play()
    {
        if (movie == null && preparing == null)
            Prepare();
        wantsToPlay = true;
        if (movie != null)
            Begin(movie);
    }

    /// <summary>Lets go of the movie; its last picture stays in the texture.</summary>
    public void Stop()
    {
        AudioDevice.Stop(voice);
        (movie, preparing, wantsToPlay) = (null, null, false);
        framePixels?.Dispose();
        framePixels = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && (Url != null || Clip != null))
            Play();
    }

    protected override void OnDisable() => (wantsToPlay, voice.Paused) = (false, true);

    protected override void OnDestroy() => Stop();

    protected override void Update()
    {
        if (movie == null || !wantsToPlay)
            return;

        seconds += Time.UnscaledDeltaTime;
        if (seconds < movie.Seconds)
        {
            Show(movie, Math.Min((int)(seconds * movie.FrameRate), movie.Frames.Count - 1));
            return;
        }

        wantsToPlay = IsLooping;
        if (IsLooping)
            Begin(movie);
        LoopPointReached?.Invoke(this);
    }

    private async Task FinishPreparingAsync(Task<Movie> task)
    {
        try
        {
            var read = await task;
            if (task != preparing)
                return;

            movie = read;
            if (wantsToPlay)
                Begin(read);
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            if (task == preparing)
                Fail(error.Message);
        }
    }

    private void Begin(Movie prepared)
    {
        (seconds, shownFrame) = (0, -1);
        AudioDevice.Stop(voice);
        if (prepared.Sound != null)
            AudioDevice.Start(voice, prepared.Sound);
        Show(prepared, 0);
    }

    private void Show(Movie prepared, int frame)
    {
        if (frame == shownFrame || !TargetTexture.IsAlive())
            return;

        using var data = SKData.CreateCopy(prepared.Frames[frame].Span);
        using var codec = SKCodec.Create(data);
        if (codec == null || !Decode(codec))
        {
            Fail($"Frame {frame} is damaged.");
            return;
        }

        using var picture = SKImage.FromPixels(framePixels!.PeekPixels());
        TargetTexture.BeginDraw().DrawImage(picture, SKRect.Create(TargetTexture.Width, TargetTexture.Height), Texture.Smooth);
        shownFrame = frame;
    }

    private bool Decode(SKCodec codec)
    {
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (framePixels?.Info != info)
        {
            framePixels?.Dispose();
            framePixels = new SKBitmap(info);
        }

        return codec.GetPixels(info, framePixels.GetPixels()) == SKCodecResult.Success;
    }

    private void Fail(string reason)
    {
        Stop();
        Error = reason;
        Log.Error($"Cannot play {Url ?? Clip?.Name}: {reason}");
        ErrorReceived?.Invoke(this, reason);
    }
}
