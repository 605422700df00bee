/*
 * Holds a hidden picture for each scene in its map and shows the one for the target. The calls
 * build on each other: SetupAsync arms FadeOutCompleted, ShowForScene stamps the start time, and
 * WaitFadeOutAndCloseAsync waits out minDisplayTime, fades and closes. Both that method and
 * OnDestroy resolve the completion source, so whoever awaits FadeOutCompleted is let go either
 * way.
 */
namespace App.UI.Layer;

/// <summary>Covers a newly loaded scene with a picture and a tip while it gets ready. Its times are real seconds.</summary>
public sealed class SceneTransitionLayer : AbstractSubLayer
{
    public bool allowSameSceneTransition;
    public float minDisplayTime = 1;
    public float fadeOutDuration = 0.5f;

    private List<SceneTransitionEntry> sceneDisplayMap = [];
    private GameObject widTip = null!;
    private ExTmpText lblContent = null!;
    private double _displayStartTime;
    private TaskCompletionSource? _fadeOutCompletionSource;

    /// <summary>
    /// Completes when <see cref="WaitFadeOutAndCloseAsync"/> has taken the picture away, or the screen is gone.
    /// </summary>
    public Task FadeOutCompleted => _fadeOutCompletionSource?.Task ?? Task.CompletedTask;

    public Task SetupAsync(ICollection<IDisposable>? disposable = null)
    {
        // Lets go of those who wait on an earlier setup; once the field is replaced, nothing here
        // could complete their task.
        _fadeOutCompletionSource?.TrySetResult();
        _fadeOutCompletionSource = new TaskCompletionSource();
        widTip.SetActive(false);
        return Task.CompletedTask;
    }

    /// <summary>The car of every picture becomes this live picture of the Brumbit that rides.</summary>
    public void SetRider(Texture picture)
    {
        foreach (var trip in GetComponentsInChildren<RoadTrip>(includeInactive: true))
            trip.SetRider(picture);
    }

    /// <summary>False when there is no picture for the scene.</summary>
    public bool ShowForScene(SceneType targetScene, SceneType fromScene)
    {
        if (targetScene == fromScene && !allowSameSceneTransition)
        {
            return false;
        }

        // Hides what an earlier call left on, even when the new scene turns out to have no
        // picture.
        sceneDisplayMap.ForEach(entry => entry.displayObject?.SetActive(false));
        if (sceneDisplayMap.Find(entry => entry.targetScene == targetScene) is not { displayObject: { } picture } shown)
        {
            return false;
        }

        picture.SetActive(true);
        widTip.SetActive(shown.useTip);
        if (shown.useTip && "transition.tip.".GetRandomText() is { } tip)
        {
            lblContent.Text = tip.Text;
        }

        (Alpha, _displayStartTime) = (1, Time.UnscaledTimeAsDouble);
        return true;
    }

    public async Task WaitFadeOutAndCloseAsync(CancellationToken cancellationToken = default)
    {
        try
        {
            await FadeOutAsync(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The picture then goes without its fade.
        }
        finally
        {
            // Runs after success, cancellation or any other failure, so no waiter hangs. OnDestroy
            // may complete the same source, hence the Try form.
            _fadeOutCompletionSource?.TrySetResult();
            Close();
        }
    }

    /// <summary>Fades out once the picture has stayed for its least time.</summary>
    public async Task FadeOutAsync(CancellationToken cancellationToken = default)
    {
        // With the default of 1 second and a picture shown 0.3 seconds ago, 0.7 seconds remain.
        // After a longer load the result is zero or less, and the fade starts at once.
        var remaining = minDisplayTime - (Time.UnscaledTimeAsDouble - _displayStartTime);
        if (remaining > 0)
        {
            await Wait.UnscaledSeconds(remaining, cancellationToken);
        }

        await FadeOutImmediateAsync(cancellationToken);
    }

    /// <summary>
    /// Starts from the present Alpha, so a picture that is already half faded does not flash back
    /// to full.
    /// </summary>
    public Task FadeOutImmediateAsync(CancellationToken cancellationToken = default) =>
        FadeAlphaAsync(Alpha, 0, fadeOutDuration, cancellationToken);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _fadeOutCompletionSource?.TrySetResult();
    }

    private static SceneTransitionEntry Entry(SceneType scene, RoadTrip.Scenery scenery, string key) =>
        new(scene, Area(RoadTrip.Create(scenery), RoadTrip.Caption(key)).Hidden());

    private async Task FadeAlphaAsync(float from, float to, float duration, CancellationToken ct)
    {
        // With a duration of 0.5 and frames of 0.2 the shares are 0.4, 0.8 and, through Min, 1
        // rather than 1.2. A duration of 0 skips the loop, and the line after it sets the end
        // value. Closing the layer ends the loop early.
        for (var elapsed = 0f; elapsed < duration && !Closed;)
        {
            elapsed += Time.UnscaledDeltaTime;
            Alpha = float.Lerp(from, to, MathF.Min(elapsed / duration, 1));
            await Wait.NextFrame(ct);
        }

        Alpha = to;
    }

    [Template(SubLayerType.SceneTransitionLayer)]
    private GameObject Build()
    {
        // The map and the children of the layer share these objects, so switching on an entry's
        // displayObject shows the child itself.
        sceneDisplayMap =
        [
            Entry(SceneType.Home, RoadTrip.Homeward, "transition.home"),
            Entry(SceneType.ZurEder, RoadTrip.Raceway, "transition.zureder"),
        ];
        return Blocker([.. sceneDisplayMap.Select(entry => entry.displayObject), widTip = RoadTrip.TipCard(out lblContent)]);
    }
}
