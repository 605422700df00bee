namespace App.UI.Layer;

public interface ISearchEventBusObservable
{
    Observable<Unit> OnNextPage { get; }
    Observable<int> OnClickTab { get; }
    Observable<string> OnSubmit { get; }
    Observable<UserProfileData> OnClickProfile { get; }
    Observable<UserProfileData> OnClickVisit { get; }
    Observable<UserProfileData> OnClickSelect { get; }
    Observable<UserProfileData> OnClickFeed { get; }
    Observable<UserProfileData> OnClickRequestSend { get; }
}

/// <summary>The touches of the search tab.</summary>
public class SearchEventBus : IPageEventBus, IProfileEventBus, IVisitEventBus, ISelectEventBus, ISearchEventBus, ISearchEventBusObservable
{
    private readonly Subject<Unit> onNextPageSubject = new();
    private readonly Subject<int> onClickTabSubject = new();
    private readonly Subject<string> onSubmitSubject = new();
    private readonly Subject<UserProfileData> onClickProfileSubject = new();
    private readonly Subject<UserProfileData> onClickVisitSubject = new();
    private readonly Subject<UserProfileData> onClickSelectSubject = new();
    private readonly Subject<UserProfileData> onClickFeedSubject = new();
    private readonly Subject<UserProfileData> onClickRequestSendSubject = new();

    public virtual Observable<Unit> OnNextPage => onNextPageSubject;
    public virtual Observable<int> OnClickTab => onClickTabSubject;
    public virtual Observable<string> OnSubmit => onSubmitSubject;
    public virtual Observable<UserProfileData> OnClickProfile => onClickProfileSubject;
    public virtual Observable<UserProfileData> OnClickVisit => onClickVisitSubject;
    public virtual Observable<UserProfileData> OnClickSelect => onClickSelectSubject;
    public virtual Observable<UserProfileData> OnClickFeed => onClickFeedSubject;
    public virtual Observable<UserProfileData> OnClickRequestSend => onClickRequestSendSubject;

    public void PublishNextPage() => onNextPageSubject.OnNext(Unit.Default);

    public void PublishClickTab(int index) => onClickTabSubject.OnNext(index);

    public void PublishSubmit(string text) => onSubmitSubject.OnNext(text);

    public virtual void PublishClickProfile(UserProfileData data) => onClickProfileSubject.OnNext(data);

    public virtual void PublishClickVisit(UserProfileData data) => onClickVisitSubject.OnNext(data);

    public virtual void PublishClickSelect(UserProfileData data) => onClickSelectSubject.OnNext(data);

    public virtual void PublishClickFeed(UserProfileData data) => onClickFeedSubject.OnNext(data);

    public virtual void PublishClickRequestSend(UserProfileData data) => onClickRequestSendSubject.OnNext(data);

    public virtual void Dispose()
    {
        onNextPageSubject.Dispose();
        onClickTabSubject.Dispose();
        onSubmitSubject.Dispose();
        onClickProfileSubject.Dispose();
        onClickVisitSubject.Dispose();
        onClickSelectSubject.Dispose();
        onClickFeedSubject.Dispose();
        onClickRequestSendSubject.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Finds players by nickname or by id, a page at a time.</summary>
public sealed class FriendListSearchLayer : FriendListTabLayer<SearchEventBus>
{
    private CategoryTabSwitcher widSearchType = null!;
    private ExButton btnSubmit = null!;
    private ExTmpInputField inpName = null!;
    private FriendListSearch widFriendList = null!;
    private string lastSubmitText = "";

    public ISearchEventBusObservable eventBus => _eventBus!;

    public async Task SetupAsync(FriendListMode mode, ICollection<IDisposable> disposable)
    {
        var bus = CreateEventBus(widFriendList, disposable);
        widSearchType.OnSelected().Subscribe(index =>
        {
            lastSubmitText = "";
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

    public Task ShowItemsAsync(PageObject<FriendProfileData>? page, FriendListMode mode, bool resetPos) =>
        widFriendList.SetupAsync(page, mode == FriendListMode.Select ? FriendListType.Select : FriendListType.Search, resetPos);

    [Template(SubLayerType.FriendListSearchLayer)]
    private GameObject Build() => Overlay(
        Column(Gap.Tight,
            widSearchType = TabBar(ChipTab("friendlist.search.by_name"), ChipTab("friendlist.search.by_id")).Pad(120, 0),
            Row(Gap.Tight, inpName = TextField("friendlist.search.placeholder", 40).Wide(), btnSubmit = IconButton(Glyph.Search)).Pad(28, 0),
            widFriendList = Widget<FriendListSearch>().Wide().Tall())
        .Stretch(0, 0, FriendListTopLayer.Height, 0));
}

public sealed class FriendListSearch : FriendListBase<SearchEventBus>
{
    [Template]
    private GameObject Build() => BuildList(Icons.Map, "friendlist.empty.search");
}
