/*
 * Plays the garage's rebuilding as two timelines side by side, one for the camera and one for
 * effects, sound words and the change of rooms. PlayAsync first prepares the view, the characters
 * and the bubble layer, waits for both timelines, then runs the reveal shot. Cues are timed from a
 * common start and are started without being awaited, so a slow one does not hold up the next.
 */
namespace App.Tutorial;

/// <summary>Five seconds of hammering, in which the old garage turns into the chosen one behind a cloud of dust.</summary>
internal sealed class GarageBuildCutScene(TutorialStep2View view, TutorialContext ctx)
{
    private const string EffectAnimation = "Garage_Eff";

    public async Task PlayAsync(CancellationToken ct)
    {
        view.SetCameraToShotImmediate("garage_default");
        view.PrepareGarageTransition();
        ctx.ShowCharactersAfterPreview(BrumbitAnimType.ACT_SAD);
        var bubbleLayer = await ctx.OpenBubbleLayerAsync();
        // The layer may be null; the scene then runs on without sound words.
        bubbleLayer?.SetWorldCamera(view.CameraController.Camera);
        await Task.WhenAll(ExecuteAssetTimelineAsync(bubbleLayer, ct), ExecuteCameraTimelineAsync(ct));
        await view.PlayCameraShotAsync("reveal", ct);
    }

    /// <summary>
    /// Waits for what is left until a moment counted from the start, so delays do not add up. With
    /// start 100, target 1.25 and the clock at 100.9 it waits 0.35 seconds; a moment already past,
    /// or within a millisecond, needs no wait.
    /// </summary>
    private static Task WaitUntilTime(double startTime, double targetTime, CancellationToken ct) =>
        startTime + targetTime - Time.Now is > 0.001 and var remaining ? Wait.Seconds(remaining, ct) : Task.CompletedTask;

    private static async Task AutoCleanupSpineEffect(SkeletonAnimation anim, float animDuration, CancellationToken ct)
    {
        await Wait.Seconds(animDuration, ct);
        anim.OrNull()?.ToggleActive(false);
    }

    private async Task ExecuteCameraTimelineAsync(CancellationToken ct)
    {
        await Wait.Seconds(1, ct);
        await view.PlayCameraShotAsync("zoom_out", ct);
    }

    /// <summary>
    /// Cues must stay in ascending order, as each is waited for in turn and an earlier time placed
    /// later would play late. The rooms change at 1.75, after the dust has started at 0.8.
    /// </summary>
    private async Task ExecuteAssetTimelineAsync(TutorialBubbleLayer? bubbleLayer, CancellationToken ct)
    {
        (double Second, Action Play)[] cues =
        [
            (0, () => view.FadeInUnderConstructionItemsAsync(fadeDuration: 0.5f, interval: 0.265f, ct).Forget()),
            (0.8, () => RaiseDust(ct)),
            (1.25, () => FireBubble(bubbleLayer, "Click", ct)),
            (1.5, () => FireBubble(bubbleLayer, "Clank", ct)),
            (1.75, SwapRooms),
            (2.04, () => FireBubble(bubbleLayer, "Poof", ct)),
            (3.4, () => view.FadeOutUnderConstructionItemsAsync(fadeDuration: 0.25f, ct).Forget()),
            (3.6, () => FireBubble(bubbleLayer, "Tada", ct)),
        ];
        var startTime = Time.Now;
        foreach (var (second, play) in cues)
        {
            await WaitUntilTime(startTime, second, ct);
            play();
        }

        // Holds the timeline open to the full five seconds, since the last cue starts at 3.6 and
        // is not awaited.
        await WaitUntilTime(startTime, 5, ct);
    }

    private void RaiseDust(CancellationToken ct)
    {
        if (view.UnderConstructionEffect.OrNull() is not { } effect)
            return;

        effect.ToggleActive(true);
        var track = effect.AnimationState.SetAnimation(0, EffectAnimation, loop: false);
        // Without a track the duration is 0, so the effect is hidden again at once.
        AutoCleanupSpineEffect(effect, track?.Animation.Duration ?? 0, ct).Forget();
    }

    private void SwapRooms()
    {
        view.SwapToSelectedInterior();
        ctx.ShowCharactersAfterPreview();
    }

    /// <summary>A sound word at its point, with the point's own timing, drawn at its plain size.</summary>
    private void FireBubble(TutorialBubbleLayer? layer, string pointId, CancellationToken ct)
    {
        // A missing point and a point without a template are treated alike: a warning, and the
        // scene goes on.
        if (view.GetBubbleSpawnPoint(pointId) is not { bubbleTemplate: { } template } point)
        {
            Log.Warning($"[GarageSelectionPhase] BubbleSpawnPoint not found: {pointId}");
            return;
        }

        var (enter, exit, idle, enterEase, exitEase) = BubbleTiming.Calculate(point, point.duration);
        layer?.ShowBubbleAsync(
            pointId, template, point.worldPosition, idle, delay: 0, point.enterStyle, enter, exit, enterEase, exitEase,
            spriteOffset: Vector2.Zero, spriteScale: 1, ct).Forget();
    }
}
