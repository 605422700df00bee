namespace App.Scenes;

/// <summary>Has the picture of a scene change drive the Brumbit that is on its way, in place of the drawn car.</summary>
public static class TransitionRider
{
    /// <summary>The scene argument that hands the next scene the Brumbit on its way, a <c>CustomizeBrumbitData</c>.</summary>
    public const string RiderParameter = "rider";

    private const float ViewSize = 4;

    /// <summary>
    /// The drawn car leaves at once, so that no other Brumbit passes by while this one is made up, and stays away should that
    /// fail. The photo set goes with the screen, or with <paramref name="owner"/> if that goes first.
    /// </summary>
    public static async Task ShowRiderAsync(
        this SceneTransitionLayer layer, AssetService assetService, CustomizeBrumbitData brumbit, CompositeDisposable owner,
        CancellationToken token)
    {
        var studio = RenderStudio.Create(assetService).AddTo(owner);
        layer.OnCloseAsObservable().Take(1).Subscribe(_ => studio.Dispose()).AddTo(owner);
        studio.InitRenderTexture(new Vector2(RoadTrip.RiderSize));
        studio.Aim(new Vector3(0, (0.5f - RoadTrip.RiderFeet) * 2 * ViewSize, -10), ViewSize);
        if (studio.GetRenderTexture() is { } picture)
            layer.SetRider(picture);

        try
        {
            await studio.SetupAsync(brumbit);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The scene goes on without it: the picture only covers the wait.
            Log.Warning($"[Transition] The rider could not be made up: {e.Message}");
            return;
        }

        token.ThrowIfCancellationRequested();
        studio.AdjustBrumbitToFitCamera(fitRatio: 0.8f, fallbackScale: 1, maxScale: 0.8f);
        studio.Brumbit?.SetDirection(isRight: true);
        studio.Brumbit?.PlayAnim(BrumbitAnimType.ACT_MOVE.ToName());
    }
}
