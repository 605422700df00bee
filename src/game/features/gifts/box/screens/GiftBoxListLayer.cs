/*
 * Joins the list, the count and the sort button of a gift box screen to one event bus that a
 * presenter listens to. A subclass builds its page with ListPage, which creates the controls, then
 * calls CreateEventBus in its set-up and ShowItemsAsync for the first page. Mode and LastChecked
 * are read at each showing and decide how the rows look.
 */
namespace App.Gifts;

/// <summary>What the two list screens of the gift box share: a count, a sort button and a list of gifts.</summary>
public abstract class GiftBoxListLayer : AbstractSubLayer
{
    private ExTmpText lblTotalItemCount = null!;
    private ExButton btnSortOption = null!;
    private ExTmpText lblSortOption = null!;
    private ExImage sprSortOrder = null!;
    private GiftListEventBus? _eventBus;

    /// <summary>
    /// Null until CreateEventBus has run, so subscribe only after the subclass's set-up has been
    /// called.
    /// </summary>
    public IGiftListEventBusObservable eventBus => _eventBus!;

    protected GiftBoxList List { get; private set; } = null!;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { set => List.WearerSkin = value; }

    protected abstract GiftBoxType Mode { get; }

    /// <summary>
    /// By default no gift is later than this, so nothing is marked as new; a screen that marks new
    /// gifts overrides it.
    /// </summary>
    protected virtual long LastChecked => long.MaxValue;

    /// <summary>
    /// Waits a frame before it touches the controls. The layer may be destroyed during that wait,
    /// so it is checked again and the call ends quietly.
    /// </summary>
    public async Task ShowItemsAsync(PageObject<GiftBoxData> pageData, bool resetPos)
    {
        await Wait.NextFrame();
        if (!this.IsAlive())
            return;
        // A list that could not be loaded counts nothing, rather than none.
        lblTotalItemCount.Text = pageData is { Failed: true, List.Count: 0 } ? "" : $"({pageData.TotalCount})";
        await List.SetupAsync(pageData, Mode, resetPos, LastChecked);
    }

    /// <summary>
    /// Changes only the label and the arrow; the gifts themselves are sorted by the caller.
    /// </summary>
    public void SetSortOption(GiftSortType type)
    {
        lblSortOption.Text = type.ToTextIds()![0].ToShownText();
        sprSortOrder.ShowSortOrder((int)type);
    }

    public RectTransform GetSortOptionTransform() => btnSortOption.RectTransform;

    public override void Refresh() => List.Refresh();

    /// <summary>
    /// The list gets the bus before any rows are made, because each row takes the bus it finds when
    /// it is filled. The subscriptions end with the given disposable, the bus itself with this
    /// layer.
    /// </summary>
    protected GiftListEventBus CreateEventBus(CompositeDisposable disposable)
    {
        _eventBus = new GiftListEventBus();
        List.SetEventBus(_eventBus);
        List.OnNextPageObservable().Subscribe(_ => _eventBus.PublishNextPage()).AddTo(disposable);
        btnSortOption.OnClickAsObservableThrottle().Subscribe(_ => _eventBus.PublishClickSortOption()).AddTo(disposable);
        return _eventBus;
    }

    protected override void OnDestroy()
    {
        _eventBus?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Assigns the controls the other methods use, so it has to run before any of them. The page is
    /// inset by the frame's height to leave the header and tabs uncovered; footer may be null for a
    /// screen with no button below.
    /// </summary>
    protected GameObject ListPage(bool isHistory, EngineObject leading, EngineObject? footer = null) => Overlay(
        Column(Gap.Tight,
            Row(Gap.Tight,
                leading,
                lblTotalItemCount = Label(Theme.Hint),
                Spacer(),
                btnSortOption = SortButton(out lblSortOption, out sprSortOrder, "sort.type.date"))
            .Pad(28, 16, 0, 0),
            List = Templates.Create<GiftBoxList>(list => list.Build(isHistory)).Wide().Tall(),
            footer)
        .Stretch(0, 0, GiftBoxTopLayer.Height, 0));
}
