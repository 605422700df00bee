/*
 * Prepares a movie, renders it into a texture over the whole screen and closes the layer through
 * StopAndClose, whatever ends it. SetupAsync awaits PlayVideoAsync, then either listens for errors
 * during play or, if nothing plays, lets EndUnplayedAsync close a frame later. A skip during
 * set-up is only noted in skippedEarly, which stops the preparation; it is announced once set-up
 * is over.
 */
using Engine.Video;

namespace App.UI.Layer;

/// <summary>Plays one movie over the whole screen, and closes when it ends, fails or is skipped.</summary>
public sealed class CommonMovieLayer : AbstractSubLayer
{
    private readonly Subject<Unit> skipSubject = new();
    private Graphic imgBg = null!;
    private VideoPlayer videoPlayer = null!;
    private ExRawImage sprScreen = null!;
    private ExButton btnSkip = null!;
    private RenderTexture? videoRenderTexture;
    private bool isStopped;
    private bool isSetUp;
    private bool skippedEarly;

    /// <summary>Completes when the movie plays, or is known not to.</summary>
    public async Task SetupAsync(string filepath, bool isStreamingAsset, ICollection<IDisposable> disposable)
    {
        SafeAreaExpansion(imgBg, ExpansionDirection.All);
        btnSkip.OnClickAsObservableThrottle().Subscribe(_ => Skip()).AddTo(disposable);
        videoPlayer.LoopPointReached += _ => StopAndClose();
        await PlayVideoAsync(filepath, isStreamingAsset);
        isSetUp = true;
        if (videoPlayer.IsPlaying)
        {
            videoPlayer.ErrorReceived += (_, _) => StopAndClose();
        }
        else
        {
            EndUnplayedAsync().Forget();
        }
    }

    /// <summary>
    /// Returns without playing when the clip is missing, preparation fails or the movie is
    /// abandoned; the caller finds out from IsPlaying.
    /// </summary>
    public async Task PlayVideoAsync(string filepath, bool isStreamingAsset)
    {
        if (isStreamingAsset)
        {
            await StreamingAssetUtil.ReadAllBytesAsync(filepath);
            videoPlayer.Url = Path.Combine(Application.PersistentDataPath, filepath);
        }
        else if ((videoPlayer.Clip = Resources.Load<VideoClip>(filepath)) == null)
        {
            Log.Warning($"{Log.MissingPrefix}movie {filepath}");
            return;
        }

        if (!Abandoned())
        {
            videoPlayer.Prepare();
            // An error must end the wait too, since a movie that failed to prepare may never
            // become prepared.
            await Wait.Until(() => Abandoned() || videoPlayer.IsPrepared || videoPlayer.Error != null);
        }

        if (!Abandoned() && videoPlayer.IsPrepared)
        {
            // The texture takes the movie's size, which is known only after preparation. One from
            // an earlier run is destroyed first, as this layer owns it.
            Destroy(videoRenderTexture);
            sprScreen.Texture = videoPlayer.TargetTexture = videoRenderTexture =
                new RenderTexture(videoPlayer.Width, videoPlayer.Height);
            sprScreen.ToggleActive(true);
            videoPlayer.Play();
        }

        bool Abandoned() => skippedEarly || isStopped || Closed;
    }

    public void StopAndClose()
    {
        // The movie's end, an error, a skip and an unplayed movie can all lead here; the flag lets
        // only the first of them stop and close.
        if (!isStopped)
        {
            isStopped = true;
            videoPlayer.Stop();
            sprScreen.ToggleActive(false);
            Close();
        }
    }

    public void SetBgColor(Color color) => imgBg.Color = color;

    public Observable<Unit> OnSkipAsObservable() => skipSubject;

    protected override void OnBack(BackReason reason) => Skip();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Destroy(videoRenderTexture);
        skipSubject.Dispose();
    }

    private void Skip()
    {
        // Also clears an early skip when a second one comes after set-up: that one is announced
        // right here, and EndUnplayedAsync must not announce it again.
        skippedEarly = !isSetUp;
        if (isSetUp)
        {
            skipSubject.OnNext(Unit.Default);
            StopAndClose();
        }
    }

    // A frame later, because the opener subscribes only once the set-up has returned.
    private async Task EndUnplayedAsync()
    {
        await Wait.NextFrame(DestroyToken);
        // Delivers the skip that was held back during set-up, before the layer closes.
        if (skippedEarly)
        {
            skipSubject.OnNext(Unit.Default);
        }

        StopAndClose();
    }

    /// <summary>
    /// The background takes raycasts, so that taps beside the skip button do not reach what lies
    /// under the movie.
    /// </summary>
    [Template(SubLayerType.CommonMovieLayer)]
    private GameObject Build() => ScreenRoot(
        imgBg = Box(Theme.Ink).Stretch().Set(ground => ground.RaycastTarget = true),
        sprScreen = WebPicture().Stretch().Hidden(),
        btnSkip = SkipButtonLayer.SkipButton()).Add(out videoPlayer).Set(_ => videoPlayer.PlayOnAwake = false);
}
