namespace App.Customize;

public sealed class BookmarkItemListCell : ScrollViewItemBase<CustomizeBaseData>
{
    private ExButton btnSelect = null!;
    private ExRawImage sprThumb = null!;
    private ExButton btnDelete = null!;

    public void Setup(CustomizeBaseData data, CustomizeBookmarkEventBus? bus)
    {
        var token = Setup(data);
        sprThumb.LoadAsync(data.thumbnailUrl).Forget();
        btnSelect.OnClickAsObservableThrottle().Subscribe(_ => bus?.PublishClickItem(Data)).RegisterTo(token);
        btnDelete.OnClickAsObservableThrottle().Subscribe(_ => bus?.PublishClickDeleteItem(Data)).RegisterTo(token);
    }

    [Template]
    private GameObject Build() => Area(
        btnSelect = Tappable(Box(Theme.Card).Stretch().With(sprThumb = WebPicture().Stretch(12, 12, 12, 16))),
        btnDelete = Tappable(Node<HitArea>().Size(72, 72).With(
            Box(Theme.Pill with { EdgeWidth = 3 }).Stretch(12),
            Icon(Glyph.Trash, 28).At(TextAnchor.MiddleCenter))).At(TextAnchor.UpperRight, 12, 12));
}
