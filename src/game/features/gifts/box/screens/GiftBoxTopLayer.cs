namespace App.Gifts;

/// <summary>The frame of the gift box; the tabs' screens are laid over it.</summary>
public sealed class GiftBoxTopLayer : AbstractSubLayer
{
    public const float Height = Theme.HeaderHeight + 104;

    private ExButton btnClose = null!;
    private CategoryTabSwitcher widCategoryTabSwitcher = null!;

    /// <summary>Selects the first tab without reporting it. Toasts keep below the tabs.</summary>
    public void Setup(CompositeDisposable disposable)
    {
        widCategoryTabSwitcher.Setup(0);
        layerHandler?.Toast?.KeepClear(new ToastRoom(Top: Height), this).AddTo(disposable);
    }

    /// <summary>Marks a tab without reporting it.</summary>
    public void MarkTab(int index) => widCategoryTabSwitcher.SwitchTo(index, notify: false);

    public Observable<Unit> OnClickBack() => btnClose.OnClickAsObservableThrottle();

    public Observable<int> OnClickTab() => widCategoryTabSwitcher.OnSelected();

    protected override void OnBack(BackReason reason) => btnClose.OnClick.Invoke();

    [Template(SubLayerType.GiftBoxTopLayer)]
    private GameObject Build() => Page(
        Header(out btnClose, Label(Theme.Title)),
        Row(Gap.None,
            widCategoryTabSwitcher = TabBar(
                IconTab(Icons.Gift, "giftbox.tab.gifts").Named("tabGifts"),
                IconTab(Icons.Clock, "giftbox.tab.history").Named("tabHistory")).Wide())
        .Pad(24, 8),
        Spacer());
}
