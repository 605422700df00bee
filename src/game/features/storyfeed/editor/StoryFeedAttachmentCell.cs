namespace App.StoryFeed;

/// <summary>An attached item in the editor. A tap on it brings up its delete button.</summary>
public sealed class StoryFeedAttachmentCell : Behaviour
{
    private StoryFeedItemCell widItemView = null!;
    private ExButton btnDelete = null!;

    public Observable<Unit> OnClick() => widItemView.OnItemClick().AsUnitObservable();

    public Observable<Unit> OnRequestDelete() => btnDelete.OnClickAsObservableThrottle();

    public void Setup(UseItemData item) => widItemView.Setup(item, isWished: false);

    public void ShowDeleteButton() => btnDelete.GameObject.SetActive(true);

    public void HideDeleteButton() => btnDelete.GameObject.SetActive(false);

    [Template]
    private GameObject Build() => Stack(widItemView = Widget<StoryFeedItemCell>(), btnDelete = IconButton(Glyph.Trash, Theme.Danger).Hidden());
}
