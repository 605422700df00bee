/*
 * Wraps an item picture and a delete button, and reports both kinds of tap with the index given to
 * Setup. It removes nothing itself: the layer that made it hides the button of other cells, and
 * passes the delete request on.
 */
namespace App.StoryFeed;

/// <summary>An attached item in the editor. A first tap brings up its delete button, a tap on that asks to take it off.</summary>
public sealed class StoryFeedAttachmentCell : Behaviour
{
    private readonly Subject<int> onClickCell = new();
    private readonly Subject<int> onRequestDelete = new();
    private StoryFeedItemCell widItemView = null!;
    private ExButton btnDelete = null!;
    private CancellationTokenSource? setupSource;
    private UseItemData? currentItem;
    /// <summary>
    /// The item's place in the layer's list, fixed at Setup. It stays right because the layer
    /// rebuilds its cells when the list changes.
    /// </summary>
    private int index;
    private bool isDeleteMode;

    public UseItemData? Data => currentItem;

    public int Index => index;

    public Observable<int> OnClick() => onClickCell;

    public Observable<int> OnRequestDelete() => onRequestDelete;

    public CancellationToken Setup(UseItemData item, int cellIndex)
    {
        // Ends the former subscriptions, so a reused cell does not report a tap twice.
        setupSource?.Cancel();
        setupSource?.Dispose();
        setupSource = new CancellationTokenSource();
        (currentItem, index) = (item, cellIndex);
        widItemView.Setup(item, isWished: false);
        HideDeleteButton();
        // The mode is read at each tap: the first shows the button and reports the index, and
        // further taps on the picture are ignored until HideDeleteButton resets the mode.
        widItemView.OnItemClick().Where(_ => !isDeleteMode).Subscribe(_ =>
        {
            ShowDeleteButton();
            onClickCell.OnNext(index);
        }).RegisterTo(setupSource.Token);
        btnDelete.OnClickAsObservableThrottle().Subscribe(_ => onRequestDelete.OnNext(index)).RegisterTo(setupSource.Token);
        return setupSource.Token;
    }

    public void ShowDeleteButton()
    {
        isDeleteMode = true;
        btnDelete.GameObject.SetActive(true);
    }

    public void HideDeleteButton()
    {
        isDeleteMode = false;
        btnDelete.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        setupSource?.Cancel();
        setupSource?.Dispose();
        onClickCell.Dispose();
        onRequestDelete.Dispose();
        base.OnDestroy();
    }

    [Template]
    private GameObject Build() => Stack(
        widItemView = Widget<StoryFeedItemCell>(),
        btnDelete = IconButton(Glyph.Trash, Theme.Danger).Hidden());
}
