/*
 * Picks, prepares and plays the two movies that lead up to the draw result, each through its own
 * player onto a shared image. The paths must be set before the players are prepared, and the
 * players prepared before PlayMovieAsync, which skips one that is not ready. The screen goes away
 * either by FadeOutMovieScreen or at once by StopMovie, and isVideoStopped keeps the latter from
 * acting after either. The render textures outlive playback until ReleaseRenderTextures destroys
 * them.
 */
using Engine.Video;

namespace App.Shop;

// The two movies before the result, played back to back on the movie image.
public sealed partial class GachaDrawResultLayer
{
    private string moviePathA = "";
    private string moviePathB = "";
    private RenderTexture? renderTextureA;
    private RenderTexture? renderTextureB;
    private CancellationTokenSource? videoCts;
    private bool isVideoStopped;

    /// <summary>The best rarity alone chooses: the number of items plays no part.</summary>
    private void SetMoviePaths()
    {
        // Epic begins with the same first movie as Rare, so the two differ only from the second
        // movie on. Any other rarity gets the common pair.
        var (a, b) = HighestRarity switch
        {
            ItemRarity.Epic => ("TrendyTailor_Gacha_A_Rare", "TrendyTailor_Gacha_B_Epic"),
            ItemRarity.Rare => ("TrendyTailor_Gacha_A_Rare", "TrendyTailor_Gacha_B_Rare"),
            _ => ("TrendyTailor_Gacha_A_Common", "TrendyTailor_Gacha_B_Common"),
        };
        (moviePathA, moviePathB) = (MovieBasePath + a, MovieBasePath + b);
    }

    /// <summary>
    /// Playback must wait for PlayMovieAsync, and a looping movie would go on past its end.
    /// </summary>
    private static void InitVideoPlayer(VideoPlayer vp) => (vp.PlayOnAwake, vp.IsLooping) = (false, false);

    /// <summary>A movie that is not among the resources leaves its player unprepared, and is passed over.</summary>
    private static async Task PrepareVideoAsync(VideoPlayer vp, string path, CancellationToken ct)
    {
        if (Resources.Load<VideoClip>(path) is not { } clip)
        {
            Log.Warning($"{Log.MissingPrefix}movie {path}");
            return;
        }

        vp.Clip = clip;
        vp.Prepare();
        // An error ends the wait too, since a failed movie might never become prepared and would
        // hold up the result.
        await Wait.Until(() => vp.IsPrepared || vp.Error != null, ct);
    }

    /// <summary>
    /// Takes the movie's own size, which is why it is called only for a prepared player.
    /// </summary>
    private static RenderTexture CreateRenderTexture(VideoPlayer vp) => new(vp.Width, vp.Height);

    private void ApplyToScreen(VideoPlayer vp, RenderTexture rt)
    {
        // The player draws into the same texture that the image shows, so both have to be changed
        // together.
        vp.TargetTexture = rt;
        if (!sprScreen.GameObject.ActiveSelf)
            sprScreen.GameObject.SetActive(true);
        sprScreen.Texture = rt;
    }

    /// <summary>Ends at the player's end notice, or when it fails.</summary>
    private static async Task WaitForVideoEndAsync(VideoPlayer vp, CancellationToken ct)
    {
        var ended = false;
        void OnEnded(VideoPlayer _) => ended = true;
        vp.LoopPointReached += OnEnded;
        try
        {
            // An error counts as an end, so a movie that breaks off does not block the next one.
            await Wait.Until(() => ended || vp.Error != null, ct);
        }
        finally
        {
            // Removed on cancellation as well, so no handler stays behind on the player.
            vp.LoopPointReached -= OnEnded;
        }
    }

    /// <summary>Plays A, then B. Skip and close end it quietly.</summary>
    private async Task PlayMovieAsync(CancellationToken ct)
    {
        // Joins the caller's token with the movie's own, so either can end playback. Without
        // videoCts only the caller's token counts.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(ct, videoCts?.Token ?? CancellationToken.None);
        var token = linked.Token;
        try
        {
            if (videoPlayer.IsPrepared)
            {
                ApplyToScreen(videoPlayer, renderTextureA = CreateRenderTexture(videoPlayer));
                videoPlayer.Play();
            }

            // Made before A is waited for, so that B can take over the screen as soon as A ends.
            if (videoPlayer2.IsPrepared)
                renderTextureB = CreateRenderTexture(videoPlayer2);

            if (videoPlayer.IsPrepared)
            {
                await WaitForVideoEndAsync(videoPlayer, token);
                videoPlayer.Stop();
            }

            if (videoPlayer2.IsPrepared && renderTextureB != null)
            {
                ApplyToScreen(videoPlayer2, renderTextureB);
                videoPlayer2.Play();
                await WaitForVideoEndAsync(videoPlayer2, token);
                videoPlayer2.Stop();
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
    }

    private async Task FadeOutMovieScreen(CancellationToken ct)
    {
        await PlayAsync(sprScreen.TweenFade(0, 0.3f).SetEase(Ease.OutCubic), ct);
        sprScreen.GameObject.SetActive(false);
        isVideoStopped = true;
    }

    private void StopMovie()
    {
        if (isVideoStopped)
            return;

        isVideoStopped = true;
        videoCts?.Cancel();
        videoPlayer.Stop();
        videoPlayer2.Stop();
        if (sprScreen.GameObject.ActiveSelf)
            sprScreen.GameObject.SetActive(false);
    }

    private void ReleaseRenderTextures()
    {
        Destroy(renderTextureA);
        Destroy(renderTextureB);
        (renderTextureA, renderTextureB) = (null, null);
    }
}
