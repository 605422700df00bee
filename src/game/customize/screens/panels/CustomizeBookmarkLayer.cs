/*
 * Shows the saved bookmarks with their count against the limit. Setup hides the layer and gives
 * the list the event bus on which its taps are published; ShowItemsAsync then fills it, and can be
 * called again after a change.
 */
namespace App.Customize;

/// <summary>The bookmarked outfits or rooms, in the place of the items.</summary>
public sealed class CustomizeBookmarkLayer : AbstractSubLayer
{
    private ExTmpText lblTotalItemCount = null!;
    private BookmarkItemList widBookmarkItemList = null!;
    private CustomizeBookmarkEventBus? _eventBus;

    /// <summary>
    /// Null until Setup has run, so subscribe only after that.
    /// </summary>
    public ICustomizeBookmarkEventBusObservable eventBus => _eventBus!;

    /// <summary>It starts hidden.</summary>
    public void Setup()
    {
        ShowImmediately(false);
        widBookmarkItemList.SetEventBus(_eventBus = new CustomizeBookmarkEventBus());
    }

    public async Task ShowItemsAsync(IReadOnlyList<CustomizeBaseData> items, int limit)
    {
        // Three bookmarks of ten read "(3 / 10)". The limit is only displayed here, not enforced.
        lblTotalItemCount.Text = $"({items.Count} / {limit})";
        await widBookmarkItemList.SetupAsync(items);
        await Wait.NextFrame();
    }

    protected override void OnDestroy()
    {
        _eventBus?.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.CustomizeAvatarBookmarkLayer)]
    private GameObject BuildForOutfits() => Build(new Vector2(164, 250), Icons.Shirt);

    [Template(SubLayerType.CustomizeHomeBookmarkLayer)]
    private GameObject BuildForRooms() => Build(new Vector2(340, 214), Icons.Sofa);

    /// <summary>
    /// Both templates share this layout and differ only in the cell size and the icon for an empty
    /// list.
    /// </summary>
    private GameObject Build(Vector2 cellSize, Icons emptyIcon) => Overlay(CustomizeMenu.Drawer(
        Column(Gap.None,
            Row(Gap.Tight, Label(Theme.Hint, "custom.label.bookmarks"), lblTotalItemCount = Label(Theme.Hint), Spacer())
                .Pad(28, 0).Height(72),
            widBookmarkItemList = Templates.Create<BookmarkItemList>(list => list.Build(cellSize, emptyIcon)).Tall())
        .Stretch(0, 0, 88, 0)));
}
