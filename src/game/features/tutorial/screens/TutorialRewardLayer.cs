/*
 * Shows the items that a tutorial choice granted, under a live picture of the avatar or the
 * garage. ShowAsync is the whole round trip: it opens the layer, fills it and returns when the
 * player has closed it. SetupAsync can also be called directly; it binds the picture, then
 * SetupAsyncCore sets the texts, the button and the list. The type number picks title, message and
 * picture together. The studio stays with the caller: this layer binds and unbinds it, but does
 * not dispose it.
 */
namespace App.Tutorial;

/// <summary>Shows what a choice has granted, under a picture of it.</summary>
public sealed class TutorialRewardLayer : AbstractSubLayer
{
    /// <summary>
    /// Doubles as the index of the title in Build, so 0 and 1 must keep the order of the keys
    /// there.
    /// </summary>
    public const int FashionReward = 0;
    public const int GarageReward = 1;

    private static readonly string[] MessageKeys = ["reward.tutorial.fashion", "reward.tutorial.garage"];

    private readonly Subject<Unit> onCloseSubject = new();
    private ExRawImage imgRenderAvatar = null!;
    private ExRawImage imgRenderGarage = null!;
    private SwitchComponent widTitle = null!;
    private ExTmpText lblMessageAvatar = null!;
    private ExTmpText lblMessageGarage = null!;
    private CommonRewardItemList widItemList = null!;
    private MoreIndicator widMoreBottom = null!;
    private ExButton btnClose = null!;
    private bool isSetupInProgress;

    /// <summary>Opens the screen and waits until the player has closed it.</summary>
    /// <param name="wearerSkin">The skin of the player, which new clothes are shown in.</param>
    public static async Task ShowAsync(
        LayerHandler layers, int type, List<UseItemData> items, RenderStudio? studio, ICollection<IDisposable> disposable,
        ItemSkin? wearerSkin = null)
    {
        if (await layers.AddFirstAsync<TutorialRewardLayer>(
            LayerType.Middle, SubLayerType.TutorialRewardLayer, disposable) is not { } layer)
        {
            Log.Error("[TutorialRewardLayer] Failed to open TutorialRewardLayer");
            return;
        }

        layer.widItemList.WearerSkin = wearerSkin;
        // Waiting starts before the setup, since the OK button works while items are still being
        // laid out and the subject does not replay a close that came early.
        var closed = layer.OnClose().FirstAsync();
        // A cancelled setup is swallowed here, and the method still waits for the close.
        await layer.SetupAsync(type, items, studio, disposable).IgnoreOperationCanceledAsync();
        await closed;
    }

    public Observable<Unit> OnClose() => onCloseSubject;

    public Task SetupAsync(int type, List<UseItemData>? items, ICollection<IDisposable> disposable) =>
        SetupAsync(type, items, renderStudio: null, disposable);

    public Task SetupAsync(int type, List<UseItemData>? items, RenderStudio? renderStudio, ICollection<IDisposable> disposable)
    {
        // Clears the picture of an earlier setup, so a call without a studio shows none.
        UnbindPictures();
        if (renderStudio != null)
            (type == FashionReward ? imgRenderAvatar : imgRenderGarage).BindRenderTexture(renderStudio);
        return SetupAsyncCore(type, items ?? [], disposable);
    }

    protected override void OnBack(BackReason reason)
    {
        // Back is ignored while SetupAsyncCore runs; its finally clause opens the way again, even
        // after a failure.
        if (!isSetupInProgress)
            base.OnBack(reason);
    }

    protected override async Task OnClose(bool force)
    {
        UnbindPictures();
        await base.OnClose(force);
        // Sent after the base close has ended, so ShowAsync returns only when the layer is through
        // closing.
        onCloseSubject.OnNextAndComplete(Unit.Default);
    }

    private async Task SetupAsyncCore(int type, List<UseItemData> items, ICollection<IDisposable> disposable)
    {
        isSetupInProgress = true;
        try
        {
            widTitle.SetSelected(type);
            lblMessageAvatar.ToggleActive(type == FashionReward);
            lblMessageGarage.ToggleActive(type == GarageReward);
            (type == FashionReward ? lblMessageAvatar : lblMessageGarage)
                .SetTextId(MessageKeys[type == FashionReward ? 0 : 1], items.Count);
            btnClose.OnClickAsObservableThrottle().Subscribe(_ => Close()).AddTo(disposable);
            // The indicator stays off during the layout. Afterwards it is watched only for a list
            // that is not horizontal and has more than FittingItemCount items.
            widMoreBottom.Watch(false);
            await widItemList.SetupAsync(items);
            widMoreBottom.Watch(!widItemList.IsHorizontalMode && items.Count > CommonRewardItemList.FittingItemCount);
        }
        finally
        {
            isSetupInProgress = false;
        }
    }

    private void UnbindPictures()
    {
        imgRenderAvatar.UnbindRenderTexture();
        imgRenderGarage.UnbindRenderTexture();
    }

    // The garage's picture has an empty strip at its foot, which the frame leaves out.
    [Template(SubLayerType.TutorialRewardLayer)]
    private GameObject Build()
    {
        // The space for the list is sized below for 12 items whatever the number granted, so it
        // does not shift with its content.
        widItemList = Widget<CommonRewardItemList>().Set(list => list.maxVisibleRows = 2);
        widMoreBottom = MoreIndicator.Below(widItemList.listView);
        return Page(
            Area(
                Box(Theme.Teal).Stretch(),
                Sunburst(1000).At(TextAnchor.MiddleCenter, y: -60),
                imgRenderAvatar = WebPicture().Size(620, 620).At(TextAnchor.LowerCenter, y: -46).Hidden(),
                imgRenderGarage = WebPicture().Size(520, 520).At(TextAnchor.LowerCenter, y: 16).Hidden()
                    .With(Box(Theme.Selection with { Edge = Theme.Cream, EdgeWidth = 14 }).Stretch(-10, -10, -10, 32)),
                widTitle = Stack(Label(Theme.Display).Shrink().SwitchKeys("tutorial.reward.fashion", "tutorial.reward.garage"))
                    .Size(680, 100).At(TextAnchor.UpperCenter, y: -36).Switch(),
                Box(Theme.Brown).Height(5).Dock(RectTransform.Edge.Bottom)).Wide().Tall().Add(out RectMask2D _),
            Column(Gap.Wide,
                lblMessageAvatar = Label(Theme.Body).Hidden(),
                lblMessageGarage = Label(Theme.Body).Hidden(),
                Stack(widItemList, widMoreBottom).Size(600, widItemList.HeightFor(count: 12)),
                btnClose = Button(Theme.Primary, "common.button.ok")).Pad(36));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onCloseSubject.Dispose();
    }
}
