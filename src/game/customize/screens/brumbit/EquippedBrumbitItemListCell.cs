/*
 * Draws one Brumbit as an item tile and passes on taps with its data; the list decides what is
 * selected.
 */
namespace App.Customize;

public sealed class EquippedBrumbitItemListCell : ScrollViewItemBase<CustomizeBrumbitData>
{
    private readonly Subject<CustomizeBrumbitData> clickSubject = new();
    private CommonItemView widItemView = null!;

    public Observable<CustomizeBrumbitData> OnClick => clickSubject;

    public bool IsSelected => widItemView.IsSelected();

    public CancellationToken Setup(CustomizeBrumbitData data, bool isSelected)
    {
        // Calls the inherited overload, whose token bounds the tap subscription below, and the
        // caller's own, to this setup.
        var token = Setup(data);
        UpdateData(data, isSelected);
        widItemView.OnClick().Subscribe(_ => clickSubject.OnNext(Data)).RegisterTo(token);
        return token;
    }

    public void UpdateData(CustomizeBrumbitData? data, bool isSelected)
    {
        // Clears the tile first, so that nothing of an earlier Brumbit stays visible. With null
        // data only the selection mark is set after that.
        widItemView.TogglaAll(false);
        UpdateState(isSelected);
        if (data == null)
            return;
        widItemView.SetBrumbitThumb(data);
        widItemView.SetRarity(data.BrumbitRarity);
        widItemView.SetClass(data.BrumbitClasses);
        widItemView.SetName(data.Name);
        widItemView.SetLevel(data.Level);
    }

    public void UpdateState(bool isSelected) => widItemView.ToggleSelected(isSelected);

    [Template]
    private GameObject Build() => Area(widItemView = FillingItemTile());

    protected override void OnDestroy()
    {
        base.OnDestroy();
        clickSubject.Dispose();
    }
}
