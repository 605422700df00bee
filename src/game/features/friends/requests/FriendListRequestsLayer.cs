namespace App.UI.Layer;

public interface IRequestsEventBusObservable
{
    Observable<Unit> OnNextPage { get; }
    Observable<int> OnClickTab { get; }
    Observable<UserProfileData> OnClickProfile { get; }
    Observable<UserProfileData> OnClickAccept { get; }
    Observable<UserProfileData> OnClickDecline { get; }
    Observable<UserProfileData> OnClickCancel { get; }
}

/// <summary>The touches of the requests tab.</summary>
public class RequestsEventBus : IPageEventBus, IProfileEventBus, IResponseEventBus, IRequestEventBus, IRequestsEventBusObservable
{
    private readonly Subject<Unit> onNextPageSubject = new();
    private readonly Subject<int> onClickTabSubject = new();
    private readonly Subject<UserProfileData> onClickProfileSubject = new();
    private readonly Subject<UserProfileData> onClickAcceptSubject = new();
    private readonly Subject<UserProfileData> onClickDeclineSubject = new();
    private readonly Subject<UserProfileData> onClickCancelSubject = new();

    public virtual Observable<Unit> OnNextPage => onNextPageSubject;
    public virtual Observable<int> OnClickTab => onClickTabSubject;
    public virtual Observable<UserProfileData> OnClickProfile => onClickProfileSubject;
    public virtual Observable<UserProfileData> OnClickAccept => onClickAcceptSubject;
    public virtual Observable<UserProfileData> OnClickDecline => onClickDeclineSubject;
    public virtual Observable<UserProfileData> OnClickCancel => onClickCancelSubject;

    public void PublishNextPage() => onNextPageSubject.OnNext(Unit.Default);

    public void PublishClickTab(int data) => onClickTabSubject.OnNext(data);

    public virtual void PublishClickProfile(UserProfileData data) => onClickProfileSubject.OnNext(data);

    public virtual void PublishClickAccept(UserProfileData data) => onClickAcceptSubject.OnNext(data);

    public virtual void PublishClickDecline(UserProfileData data) => onClickDeclineSubject.OnNext(data);

    public virtual void PublishClickCancel(UserProfileData data) => onClickCancelSubject.OnNext(data);

    public virtual void Dispose()
    {
        onNextPageSubject.Dispose();
        onClickTabSubject.Dispose();
        onClickProfileSubject.Dispose();
        onClickAcceptSubject.Dispose();
        onClickDeclineSubject.Dispose();
        onClickCancelSubject.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>The requests the player has received, and those the player has sent, behind two tabs.</summary>
public sealed class FriendListRequestsLayer : FriendListTabLayer<RequestsEventBus>
{
    private CategoryTabSwitcher widCategoryTabSwitcher = null!;
    private FriendListRequests widFriendList = null!;
    private FriendListType listType = FriendListType.RequestsReceived;

    public IRequestsEventBusObservable eventBus => _eventBus!;

    public Task SetupAsync(ICollection<IDisposable> disposable)
    {
        var bus = CreateEventBus(widFriendList, disposable);
        widCategoryTabSwitcher.OnSelected().Subscribe(bus.PublishClickTab).AddTo(disposable);
        widCategoryTabSwitcher.Setup(0);
        return Task.CompletedTask;
    }

    public Task ShowItemsAsync(PageObject<FriendProfileData> pageData, FriendListType listType, bool resetPos)
    {
        this.listType = listType;
        return widFriendList.SetupAsync(pageData, listType, resetPos);
    }

    public Task ShowItemsAsync(PageObject<FriendProfileData> pageData, bool resetPos) => ShowItemsAsync(pageData, listType, resetPos);

    [Template(SubLayerType.FriendListRequestsLayer)]
    private GameObject Build() => Overlay(
        Column(Gap.Tight,
            widCategoryTabSwitcher = TabBar(
                ChipTab("friendlist.requests.received"),
                ChipTab("friendlist.requests.sent")).Pad(120, 0),
            widFriendList = Widget<FriendListRequests>().Wide().Tall())
        .Stretch(0, 0, FriendListTopLayer.Height, 0));
}

public sealed class FriendListRequests : FriendListBase<RequestsEventBus>
{
    [Template]
    private GameObject Build() => BuildList(Icons.Mail, "friendlist.empty.requests");
}
