/*
 * One bookmark card: a tap on it publishes the bookmark to be put on, a tap on its bin publishes
 * it for deletion. The list calls Setup for each record it binds to the cell, and the same cell
 * may serve many records.
 */
namespace App.Customize;

public sealed class BookmarkItemListCell : ScrollViewItemBase<CustomizeBaseData>
{
    private ExButton btnSelect = null!;
    private ExRawImage sprThumb = null!;
    private ExButton btnDelete = null!;
    private GameObject widNoPicture = null!;

    public void Setup(CustomizeBaseData data, CustomizeBookmarkEventBus? bus)
    {
        // Both click subscriptions end when this token is cancelled, so handlers belong to one
        // binding and not to the cell.
        var token = Setup(data);
        // A bookmark saved without a picture shows a mark, not a blank card or the picture of the cell's last bookmark.
        var hasPicture = !string.IsNullOrWhiteSpace(data.thumbnailUrl);
        widNoPicture.SetActive(!hasPicture);
        // The load is not awaited, so the card can be tapped before its picture has arrived.
        if (hasPicture)
            sprThumb.LoadAsync(data.thumbnailUrl).Forget();
        else
            sprThumb.GameObject.SetActive(false);
        btnSelect.OnClickAsObservableThrottle().Subscribe(_ => bus?.PublishClickItem(Data)).RegisterTo(token);
        btnDelete.OnClickAsObservableThrottle().Subscribe(_ => bus?.PublishClickDeleteItem(Data)).RegisterTo(token);
    }

    [Template]
    private GameObject Build() => Area(
        btnSelect = Tappable(Box(Theme.Card).Stretch().With(
            (widNoPicture = Icon(Glyph.Bookmark, 72).Tint(Theme.Tan).At(TextAnchor.MiddleCenter).Hidden().GameObject),
            sprThumb = WebPicture().Stretch(12, 12, 12, 16))),
        btnDelete = Tappable(Node<HitArea>().Size(72, 72).With(
            Box(Theme.Pill with { EdgeWidth = 3 }).Stretch(12),
            Icon(Glyph.Trash, 28).At(TextAnchor.MiddleCenter))).At(TextAnchor.UpperRight, 12, 12));
}
