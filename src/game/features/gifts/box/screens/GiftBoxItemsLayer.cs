namespace App.Gifts;

/// <summary>The gifts that wait to be claimed.</summary>
public sealed class GiftBoxItemsLayer : GiftBoxListLayer
{
    private ExButton btnClaim = null!;
    private long lastChecked = long.MaxValue;

    public GiftBoxList widGiftList => List;

    protected override GiftBoxType Mode => GiftBoxType.Gifts;

    protected override long LastChecked => lastChecked;

    /// <param name="lastChecked">Gifts that came after it are marked as new.</param>
    public Task SetupAsync(PageObject<GiftBoxData> pageData, CompositeDisposable disposable, long lastChecked)
    {
        this.lastChecked = lastChecked;
        var bus = CreateEventBus(disposable);
        btnClaim.OnClickAsObservableThrottle().Subscribe(_ => bus.PublishClickClaimAll()).AddTo(disposable);

        // A claim's toasts rest on the button that claimed, clear of the tabs and the count above the list.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Top: GiftBoxTopLayer.Height, Above: btnClaim.GameObject), this)
            .AddTo(disposable);
        return ShowItemsAsync(pageData, resetPos: true);
    }

    public void SetClaimAllInteractable(bool interactable) => btnClaim.Interactable = interactable;

    [Template(SubLayerType.GiftBoxItemsLayer)]
    private GameObject Build() => ListPage(
        isHistory: false,
        Label(Theme.Hint, "giftbox.waiting"),
        Row(Gap.None, btnClaim = Button(Theme.Primary, "giftbox.claim_all").Wide()).Pad(160, 20));
}
