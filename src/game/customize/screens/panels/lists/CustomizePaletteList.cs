/*
 * A horizontal list of colour swatches with one selected. Setup fills it, a tap on a swatch comes
 * back to Select, and Select moves the mark and publishes the colour's id. The selection lives
 * here and not in the cells, which are told at each binding whether they are the selected one.
 */
namespace App.Customize;

public sealed class CustomizePaletteList : CustomizeListBase<ColorUnit>
{
    private LoopListView listView = null!;
    private CustomizePaletteEventBus? eventBus;

    public string? selectedId { get; private set; }

    public void SetEventBus(CustomizePaletteEventBus bus) => eventBus = bus;

    public void Setup(IEnumerable<ColorUnit> dataSource, int selectedColorId)
    {
        // Colour ids are text, so 7 is kept as "7" to be compared with them. It is set before
        // Fill, because filling binds cells that read it.
        selectedId = $"{selectedColorId}";
        Fill(dataSource);
    }

    protected override void Recount(bool resetPos)
    {
        if (!listView.IsInitialized)
        {
            listView.InitListView(listData.Count, OnGetListItem);
            return;
        }

        listView.SetListItemCount(listData.Count, resetPos);
        listView.RefreshAllShownItem();
    }

    private LoopListViewItem? OnGetListItem(LoopListView view, int index)
    {
        if (listData.ElementAtOrDefault(index) is not { } color)
            return null;
        var item = view.NewListViewItem();
        var cell = item.GetComponent<CustomizePaletteListCell>()!;
        var token = cell.Setup(color, color.id == selectedId);
        // Tied to the binding's token, so that a reused cell does not go on reporting through
        // earlier subscriptions.
        cell.OnClickAsObservable().Subscribe(Select).RegisterTo(token);
        return item;
    }

    private void Select(ColorUnit color)
    {
        // The id changes before the refresh: with "7" selected, a tap on "3" rebinds both
        // swatches, and only "3" is marked.
        selectedId = color.id;
        listView.RefreshAllShownItem();
        // An id that is not an integer is marked on screen but not published.
        if (int.TryParse(color.id, out var colorId))
            eventBus?.PublishClickColor(colorId);
    }

    [Template]
    private GameObject Build() => Stack(
        listView = ListOf<CustomizePaletteListCell>(Gap.None)
            .Set(list => (list.ArrangeType, list.Padding) = (ListItemArrangeType.LeftToRight, default)),
        widEmpty = Label(Theme.Hint, "custom.empty.colors").Hidden().GameObject);
}
