/*
 * Ties an avatar in the home to its customize button and to the marker on the spot it walks to.
 * Setup must run first: it stores the handler and subscribes to its move events, which then show
 * and hide the marker. Suppression keeps the marker away during walks the player did not choose.
 */
namespace App.Home;

/// <summary>An avatar in a home, with the button over its head and the marker it walks to.</summary>
public sealed class HomeAvatar : Behaviour
{
    private static readonly Vector3 ButtonWorldOffset = new(0, 15, 0);

    private GameObject? moveMarker;
    private bool markerSuppressed;

    public AvatarCreator Creator { get; private set; } = null!;

    public AvatarHandler Handler { get; private set; } = null!;

    /// <summary>
    /// Reads through Handler, so it can be used only after Setup.
    /// </summary>
    public CustomizeBase Character => Handler.customizeBase!;

    public WorldButton? BtnCustomize { get; private set; }

    public bool IsButtonVisible { get; private set; }

    public Observable<HomeAvatar> OnCustomizeClicked => WorldButton.ClicksOf(BtnCustomize, this);

    public void Setup(
        AvatarCreator creator,
        AvatarHandler handler,
        WorldButton? customizeButtonTemplate = null,
        GameObject? moveMarker = null,
        Transform? canvasParent = null,
        Camera? camera = null,
        float refOrthoSize = 0)
    {
        Creator = creator;
        Handler = handler;
        this.moveMarker = moveMarker;
        // Stays null without a template or canvas; the button methods then only record visibility.
        BtnCustomize = WorldButton.CreateTracking(
            customizeButtonTemplate, canvasParent, WorldButton.ButtonType.AvatarCustomize,
            Transform, camera, ButtonWorldOffset, refOrthoSize);
        HideButton();
        HideMarker();
        handler.OnMoveStarted += ShowMarkerAt;
        handler.OnMoveCompleted += HideMarker;
    }

    public void ShowMarkerAt(Vector3 worldPosition)
    {
        if (markerSuppressed || !moveMarker.IsAlive())
            return;
        moveMarker.Transform.Position = worldPosition with { Z = 0 };
        moveMarker.SetActive(true);
    }

    public void HideMarker() => moveMarker.OrNull()?.SetActive(false);

    /// <summary>
    /// Lifting the suppression does not bring the marker back; it shows again with the next
    /// ShowMarkerAt.
    /// </summary>
    public void SuppressMarker(bool suppress)
    {
        markerSuppressed = suppress;
        if (suppress)
            HideMarker();
    }

    /// <summary>Walks to a place that the player did not pick, so no marker shows it.</summary>
    public async Task WalkUnmarkedToAsync(Vector3 target)
    {
        // Comes before the walk, because the start of a move raises the event that shows the
        // marker.
        SuppressMarker(true);
        await Handler.MoveToWorldPositionAsync(target);
        SuppressMarker(false);
    }

    public void ToggleButton() => ShowButton(!IsButtonVisible);

    public void HideButton() => ShowButton(false);

    public void ShowButton(bool show)
    {
        IsButtonVisible = show;
        BtnCustomize.OrNull()?.SetActive(show);
    }

    /// <summary>
    /// The button hangs under the canvas, not under the avatar, so it has to be destroyed by hand.
    /// Handler is null here if Setup was not run.
    /// </summary>
    protected override void OnDestroy()
    {
        Handler?.OnMoveStarted -= ShowMarkerAt;
        Handler?.OnMoveCompleted -= HideMarker;
        Destroy(BtnCustomize?.GameObject);
    }
}
