/*
 * Plays the opening of a box and reveals one item. Call Setup first, which fills the item cell and
 * hides the pieces, then PlayOpenAnimationAsync. From there two handlers work side by side:
 * OnBoxEvent brings in the labels, item and rays on named events of the start clip, and OnOpened
 * moves on to the looping clip and the prompt when that clip completes. OnClickCover only reports
 * taps, so closing is up to the subscriber.
 */
namespace App.ZurEder;

/// <summary>The mystery box opens on what it held. The events of its animation set the pace.</summary>
public sealed class ZurederBoxOpenLayer : AbstractSubLayer
{
    private readonly BounceAnimParam rayAnim = new(), stageAnim = new(), clearAnim = new();
    private readonly ItemAppearAnimParam itemAppearAnim = new();
    private readonly TapToCloseAnimParam tapToCloseAnim = new();
    /// <summary>
    /// Can complete only once, so a layer instance is good for one opening.
    /// </summary>
    private readonly TaskCompletionSource openAnimationTcs = new();
    private ExTmpText sprStage = null!, sprClear = null!;
    private GameObject CommonRayEffect = null!;
    private SkeletonGraphic widBox = null!;
    private CommonItemListCell widItemView_1_27 = null!;
    private CanvasGroup itemCanvasGroup = null!, lblTapToClose = null!;
    private ExButton btnCover = null!;

    public Observable<Unit> OnClickCover() => btnCover.OnClickAsObservableThrottle();

    public void Setup(UseItemData? item)
    {
        // A null item leaves the cell unfilled, but the pieces are still reset.
        if (item is not null)
            widItemView_1_27.Setup(item, isSelected: false);
        Initialize();
    }

    public void Initialize()
    {
        // Zero is the start pose for the bounces, which grow from the current scale.
        sprClear.Transform.LocalScale = sprStage.Transform.LocalScale = CommonRayEffect.Transform.LocalScale = Vector3.Zero;
        sprClear.ToggleActive(false);
        (itemCanvasGroup.Alpha, itemCanvasGroup.Transform.LocalScale) = (0, Vector3.Zero);
        tapToCloseAnim.Hide(lblTapToClose);
    }

    public Task PlayOpenAnimationAsync()
    {
        widBox.AnimationState.SetAnimation(0, "BoxOpen_Start", false)?.Complete += OnOpened;
        widBox.AnimationState.Event += OnBoxEvent;
        // Ends when the bounce of sprClear does, or is cancelled through DestroyToken, so that a
        // caller doesn't wait on a layer that is gone.
        return openAnimationTcs.Task.WaitAsync(DestroyToken);
    }

    private void OnBoxEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case "text-mysterybox":
                stageAnim.Play(sprStage.Transform);
                break;
            case "text-open":
                sprClear.ToggleActive(true);
                clearAnim.Play(sprClear.Transform).OnComplete(() => openAnimationTcs.TrySetResult());
                break;
            case "item_thumb":
                // The handler leaves here, so the clip must send both text events before this one.
                // If "text-open" came later, the open task would not complete.
                widBox.AnimationState.Event -= OnBoxEvent;
                itemAppearAnim.Play(itemCanvasGroup);
                rayAnim.Play(CommonRayEffect.Transform);
                break;
        }
    }

    private void OnOpened(TrackEntry trackEntry)
    {
        trackEntry.Complete -= OnOpened;
        // Replaces the finished start clip on the same track 0, so the box keeps moving while the
        // prompt waits for a tap.
        widBox.AnimationState.SetAnimation(0, "BoxOpen_Loop", true);
        tapToCloseAnim.Play(lblTapToClose);
    }

    [Template(SubLayerType.ZurederBoxOpenLayer)]
    private GameObject Build() => Blocker(
        Box(Theme.Ink.WithAlpha(0.95f)).Stretch().FullBleed(),
        CommonRayEffect = Area(Sunburst(760).At(TextAnchor.MiddleCenter)).At(TextAnchor.MiddleCenter, y: 70),
        widBox = SkeletonGraphic.Create(Resources.Require<SkeletonDataAsset>("ZurEder/Box")).At(TextAnchor.MiddleCenter, y: -330),
        widItemView_1_27 = ItemSlot(240).At(TextAnchor.MiddleCenter, y: 70).Add(out itemCanvasGroup),
        sprStage = Label(Theme.Display, "zureder.box.name").Size(600, 90).At(TextAnchor.MiddleCenter, y: 460),
        sprClear = Label(Theme.Display with { Size = 84 }, "zureder.box.open").Tint(Theme.Yellow).Size(600, 120)
            .At(TextAnchor.MiddleCenter, y: 360),
        Label(Theme.Outlined, "reward.tap_to_close").Size(600, 60).At(TextAnchor.LowerCenter, y: 120).Add(out lblTapToClose),
        btnCover = Cover());
}
