namespace App.UI.Layer;

/// <summary>The touches of the search tab.</summary>
[GenerateEventBus]
public sealed partial class SearchEventBus
{
    [EventBusEvent(typeof(Unit), "IPageEventBus")] private const string NextPage = "";
    [EventBusEvent(typeof(int))] private const string ClickTab = "";
    [EventBusEvent(typeof(string))] private const string Submit = "";
    [EventBusEvent(typeof(UserProfileData), "IProfileEventBus")] private const string ClickProfile = "";
    [EventBusEvent(typeof(UserProfileData), "IVisitEventBus")] private const string ClickVisit = "";
    [EventBusEvent(typeof(UserProfileData), "ISelectEventBus")] private const string ClickSelect = "";
    [EventBusEvent(typeof(UserProfileData), "ISearchEventBus")] private const string ClickFeed = "";
    [EventBusEvent(typeof(UserProfileData), "ISearchEventBus")] private const string ClickRequestSend = "";
}

/// <summary>Finds players by nickname or by id, a page at a time.</summary>
public sealed class FriendListSearchLayer : FriendListTabLayer<SearchEventBus>
{
    private CategoryTabSwitcher widSearchType = null!;
    private ExButton btnSubmit = null!;
    private ExTmpInputField inpName = null!;
    private FriendListSearch widFriendList = null!;

    // The text searched last: the same text again is not searched again until it changes or the tab does, also once the rows
    // were emptied as the tab came back. A search that failed found nothing, so the same name may be asked for again.
    private string lastSubmitText = "";

    /// <summary>What the field asks for under each tab: a name, then a player's ID.</summary>
    private static readonly string[] PlaceholderKeys = ["friendlist.search.placeholder", "friendlist.search.placeholder_id"];

    public ISearchEventBusObservable eventBus => _eventBus!;

    public async Task SetupAsync(FriendListMode mode, ICollection<IDisposable> disposable)
    {
        var bus = CreateEventBus(widFriendList, disposable);
        widSearchType.OnSelected().Subscribe(index =>
        {
            lastSubmitText = "";
            inpName.placeholderText?.SetTextId(PlaceholderKeys[index]);
            bus.PublishClickTab(index);
        }).AddTo(disposable);
        widSearchType.Setup(0);
        btnSubmit.OnClickAsObservableThrottle().SubscribeUnit(Submit).AddTo(disposable);
        inpName.Setup();
        inpName.OnInputTextObservable.Subscribe(_ => Submit()).AddTo(disposable);
        await ShowItemsAsync(null, mode, resetPos: true);
    }

    /// <summary>Publishes the trimmed text unless it is empty or was the last one published.</summary>
    public void Submit()
    {
        var text = inpName.NativeText.Trim();
        if (text.Length == 0 || string.Equals(text, lastSubmitText, StringComparison.Ordinal))
            return;
        lastSubmitText = text;
        _eventBus?.PublishSubmit(text);
    }

    /// <summary>None shows the list before a search, or emptied as the tab comes back.</summary>
    public async Task ShowItemsAsync(PageObject<FriendProfileData>? page, FriendListMode mode, bool resetPos)
    {
        if (page is { Failed: true })
            lastSubmitText = "";
        await Wait.EndOfFrame(DestroyToken);
        await widFriendList.SetupAsync(
            page, mode == FriendListMode.Select ? FriendListType.Select : FriendListType.Search, resetPos);
    }

    [Template(SubLayerType.FriendListSearchLayer)]
    private GameObject Build() => Overlay(
        Column(Gap.Tight,
            Row(Gap.None,
                widSearchType = TabBar(
                    ChipTab("friendlist.search.by_name"),
                    ChipTab("friendlist.search.by_id")).Wide()).Pad(120, 0),
            Row(Gap.Tight,
                inpName = TextField("friendlist.search.placeholder", 40).Wide(),
                btnSubmit = IconButton(Glyph.Search)).Pad(28, 0),
            widFriendList = Widget<FriendListSearch>().Wide().Tall())
        .Stretch(0, 0, FriendListTopLayer.Height, 0));
}

public sealed class FriendListSearch : FriendListBase<SearchEventBus>
{
    /// <summary>Before a search the list asks for one; it says that nobody is here only once a search has found nobody.</summary>
    public override Task SetupAsync(PageObject<FriendProfileData>? pageData, FriendListType listType, bool resetPos)
    {
        widEmpty?.Key = pageData == null ? "friendlist.search.prompt" : "friendlist.empty.search";
        return base.SetupAsync(pageData, listType, resetPos);
    }

    [Template]
    private GameObject Build() => BuildList(Icons.Map, "friendlist.empty.search");
}
