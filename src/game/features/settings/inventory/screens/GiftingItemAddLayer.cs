/*
 * Lets the player choose how many unused copies of an item to give. The slider and the minus and
 * plus buttons go through UpdateQuantity, which clamps the number, redraws the label and, when
 * asked, moves the slider. Confirming emits the item with the current quantity, removing emits a
 * bare signal, and either one then ends its stream and closes the layer.
 */
namespace App.Gifts;

/// <summary>How many of one item to give; it can also take the item out of the gift again.</summary>
public sealed class GiftingItemAddLayer : AbstractSubLayer
{
    private readonly Subject<Unit> onClickRemoveSubject = new();
    private readonly Subject<GiftItemData> onClickDoneSubject = new();
    private CommonItemView widItemView = null!;
    private ExSlider widSlider = null!;
    private ExTmpText lblAmount = null!;
    private ExButton btnDecr = null!;
    private ExButton btnIncr = null!;
    private ExButton btnRemove = null!;
    private ExButton btnDone = null!;
    private int maxQuantity;
    /// <summary>
    /// UpdateQuantity keeps this at 1 or more, even when maxQuantity is 0.
    /// </summary>
    private int curQuantity;

    /// <summary>The skin on which a picture of clothes is shown, set before the set-up; null, the player's own.</summary>
    public ItemSkin? WearerSkin { private get; set; }

    public void Setup(UseInventoryData item, bool isSelected, CompositeDisposable disposables, int initialQuantity)
    {
        var data = item.Item;
        widItemView.ToggleInteractable(false);
        widItemView.TogglaAll(false);
        widItemView.SetThumb(data.Key.id, data.Type);
        widItemView.ShowOnSkin(data.Type == ItemType.Fashion ? WearerSkin : null);
        widItemView.SetRarity(data.Rarity);
        widItemView.SetAmount(data.UnusedCount);
        maxQuantity = data.UnusedCount;
        (widSlider.MinValue, widSlider.MaxValue) = (0, 1);

        // The slider gives a share of maxQuantity from 0 to 1. During a drag only the label steps,
        // so the handle is not pulled away from the finger.
        widSlider.OnValueChangedAsObservable().Subscribe(value => UpdateQuantity(Step(value), moveSlider: false)).AddTo(this);
        // On release the handle snaps to the share of the whole number: with a maximum of 3, a
        // value of 0.5 is rounded from 1.5 to 2, and the handle moves to about 0.67.
        widSlider.OnPointerUpAsObservable().Subscribe(value => UpdateQuantity(Step(value), moveSlider: true)).AddTo(this);
        btnDecr.OnClickAsObservable().Subscribe(_ => UpdateQuantity(curQuantity - 1, moveSlider: true)).AddTo(this);
        btnIncr.OnClickAsObservable().Subscribe(_ => UpdateQuantity(curQuantity + 1, moveSlider: true)).AddTo(this);
        btnRemove.OnClickAsObservableThrottle().Subscribe(_ =>
        {
            // The value goes out before the completion, since a completed subject passes nothing
            // on, and both go out before the layer closes.
            onClickRemoveSubject.OnNext(Unit.Default);
            onClickRemoveSubject.OnCompleted();
            Close();
        }).AddTo(this);
        btnDone.OnClickAsObservableThrottle().Subscribe(_ =>
        {
            onClickDoneSubject.OnNext(new GiftItemData(data, curQuantity));
            onClickDoneSubject.OnCompleted();
            Close();
        }).AddTo(this);
        btnRemove.ToggleActive(isSelected);
        // Comes last, as it needs maxQuantity and the slider's range. An initial quantity of 0
        // becomes 1.
        UpdateQuantity(initialQuantity, moveSlider: true);
    }

    public Observable<Unit> OnClickRemove() => onClickRemoveSubject;

    public Observable<GiftItemData> OnClickDone() => onClickDoneSubject;

    public void UpdateQuantity(int quantity, bool moveSlider)
    {
        // The inner Max keeps the upper bound from dropping below 1, at which Math.Clamp would
        // throw.
        curQuantity = Math.Clamp(quantity, 1, Math.Max(1, maxQuantity));
        // The slider is set without notice so that its own subscription does not call back in
        // here, and the test for 0 avoids a division by zero.
        if (moveSlider)
            widSlider.SetValueWithoutNotify(maxQuantity == 0 ? 0 : (float)curQuantity / maxQuantity);
        lblAmount.Text = $"{curQuantity} / {maxQuantity}";
    }

    // Halves go to the even neighbour.
    private int Step(float value) => (int)Math.Round(maxQuantity * value, MidpointRounding.ToEven);

    [Template(SubLayerType.GiftingItemAddLayer)]
    private GameObject Build() => Dialog(
        Label(Theme.Title, "gifting.quantity.title"),
        Row(Gap.None, Spacer(), widItemView = ItemTile(), Spacer()),
        Row(Gap.Normal,
            btnDecr = IconButton(Glyph.Minus).Named("btnDecr"),
            widSlider = SliderBar().Wide(),
            btnIncr = IconButton(Glyph.Plus).Named("btnIncr")),
        Row(Gap.None, Spacer(), lblAmount = Label(Theme.Heading), Spacer()),
        Row(Gap.Wide,
            btnRemove = Button(Theme.Danger, "gifting.quantity.remove").Wide(),
            btnDone = Button(Theme.Primary, "common.button.confirm").Wide()));

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Disposable.Dispose(onClickRemoveSubject, onClickDoneSubject);
    }
}
