/*
 * Keeps the selection in selectedItem rather than in the cells, which are redrawn from it after
 * each tap.
 */
namespace App.Customize;

/// <summary>Brumbits of which at most one is selected; a second tap deselects.</summary>
public sealed class EquippedBrumbitItemList : CustomizeGridBase<CustomizeBrumbitData, EquippedBrumbitItemListCell>
{
    private readonly Subject<CustomizeBrumbitData> clickSubject = new();

    public CustomizeBrumbitData? selectedItem { get; set; }

    public Observable<CustomizeBrumbitData> OnClickItem => clickSubject;

    protected override void Bind(EquippedBrumbitItemListCell cell, CustomizeBrumbitData data)
    {
        // Compared by key, so an equal Brumbit in another data object still shows as selected.
        var token = cell.Setup(data, selectedItem?.BrumbitKey == data.BrumbitKey);
        cell.OnClick.Subscribe(_ =>
        {
            // The cell still shows the state before the tap. selectedItem is set before the
            // refresh and the click signal, since both the redrawn cells and the listeners read
            // it.
            selectedItem = cell.IsSelected ? null : data;
            listView.RefreshAllShownItem();
            clickSubject.OnNext(data);
        }).RegisterTo(token);
    }

    [Template]
    private GameObject Build() => BuildGrid(
        new Vector2(CommonItemView.DefaultSize, CommonItemView.DefaultSize + CommonItemView.NameHeight), Icons.Brumbit,
        "custom.empty.wearers");

    protected override void OnDestroy()
    {
        base.OnDestroy();
        clickSubject.Dispose();
    }
}
