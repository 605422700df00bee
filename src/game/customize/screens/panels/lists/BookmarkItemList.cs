/*
 * Fills a grid with bookmark cards. Each card keeps the bus it is given when bound, so SetEventBus
 * must come before the first fill.
 */
namespace App.Customize;

public sealed class BookmarkItemList : CustomizeGridBase<CustomizeBaseData, BookmarkItemListCell>
{
    private CustomizeBookmarkEventBus? eventBus;

    public void SetEventBus(CustomizeBookmarkEventBus bus) => eventBus = bus;

    internal GameObject Build(Vector2 cellSize, Icons emptyIcon) => BuildGrid(cellSize, emptyIcon, "custom.empty.bookmarks");

    protected override void Bind(BookmarkItemListCell cell, CustomizeBaseData data) => cell.Setup(data, eventBus);
}
