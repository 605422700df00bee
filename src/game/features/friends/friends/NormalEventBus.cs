namespace App.UI.Layer;

public interface INormalEventBusObservable
{
    Observable<Unit> OnNextPage { get; }
    Observable<Unit> OnClickSortOption { get; }
    Observable<Unit> OnClickBlockList { get; }
    Observable<Unit> OnClickSendAll { get; }
    Observable<Unit> OnClickRecvAll { get; }
    Observable<UserProfileData> OnClickProfile { get; }
    Observable<UserProfileData> OnClickVisit { get; }
    Observable<UserProfileData> OnClickSelect { get; }
    Observable<(UserProfileData user, RectTransform itemTransform)> OnClickMenu { get; }
    Observable<UserProfileData> OnClickGiftSend { get; }
    Observable<UserProfileData> OnClickCoinSend { get; }
    Observable<UserProfileData> OnClickCoinRecv { get; }
}

/// <summary>The touches of the friends tab, from its screen and its rows to its presenter.</summary>
public class NormalEventBus : IPageEventBus, IProfileEventBus, IVisitEventBus, ISelectEventBus, IFriendEventBus, INormalEventBusObservable
{
    public const string NextPage = nameof(NextPage);
    public const string ClickSortOption = nameof(ClickSortOption);
    public const string ClickBlockList = nameof(ClickBlockList);
    public const string ClickSendAll = nameof(ClickSendAll);
    public const string ClickRecvAll = nameof(ClickRecvAll);
    public const string ClickProfile = nameof(ClickProfile);
    public const string ClickVisit = nameof(ClickVisit);
    public const string ClickSelect = nameof(ClickSelect);
    public const string ClickMenu = nameof(ClickMenu);
    public const string ClickGiftSend = nameof(ClickGiftSend);
    public const string ClickCoinSend = nameof(ClickCoinSend);
    public const string ClickCoinRecv = nameof(ClickCoinRecv);

    private readonly Subject<Unit> onNextPageSubject = new();
    private readonly Subject<Unit> onClickSortOptionSubject = new();
    private readonly Subject<Unit> onClickBlockListSubject = new();
    private readonly Subject<Unit> onClickSendAllSubject = new();
    private readonly Subject<Unit> onClickRecvAllSubject = new();
    private readonly Subject<UserProfileData> onClickProfileSubject = new();
    private readonly Subject<UserProfileData> onClickVisitSubject = new();
    private readonly Subject<UserProfileData> onClickSelectSubject = new();
    private readonly Subject<(UserProfileData user, RectTransform itemTransform)> onClickMenuSubject = new();
    private readonly Subject<UserProfileData> onClickGiftSendSubject = new();
    private readonly Subject<UserProfileData> onClickCoinSendSubject = new();
    private readonly Subject<UserProfileData> onClickCoinRecvSubject = new();

    public virtual Observable<Unit> OnNextPage => onNextPageSubject;
    public virtual Observable<Unit> OnClickSortOption => onClickSortOptionSubject;
    public virtual Observable<Unit> OnClickBlockList => onClickBlockListSubject;
    public virtual Observable<Unit> OnClickSendAll => onClickSendAllSubject;
    public virtual Observable<Unit> OnClickRecvAll => onClickRecvAllSubject;
    public virtual Observable<UserProfileData> OnClickProfile => onClickProfileSubject;
    public virtual Observable<UserProfileData> OnClickVisit => onClickVisitSubject;
    public virtual Observable<UserProfileData> OnClickSelect => onClickSelectSubject;
    public virtual Observable<(UserProfileData user, RectTransform itemTransform)> OnClickMenu => onClickMenuSubject;
    public virtual Observable<UserProfileData> OnClickGiftSend => onClickGiftSendSubject;
    public virtual Observable<UserProfileData> OnClickCoinSend => onClickCoinSendSubject;
    public virtual Observable<UserProfileData> OnClickCoinRecv => onClickCoinRecvSubject;

    public void PublishNextPage() => onNextPageSubject.OnNext(Unit.Default);

    public void PublishClickSortOption() => onClickSortOptionSubject.OnNext(Unit.Default);

    public void PublishClickBlockList() => onClickBlockListSubject.OnNext(Unit.Default);

    public void PublishClickSendAll() => onClickSendAllSubject.OnNext(Unit.Default);

    public void PublishClickRecvAll() => onClickRecvAllSubject.OnNext(Unit.Default);

    public virtual void PublishClickProfile(UserProfileData data) => onClickProfileSubject.OnNext(data);

    public virtual void PublishClickVisit(UserProfileData data) => onClickVisitSubject.OnNext(data);

    public virtual void PublishClickSelect(UserProfileData data) => onClickSelectSubject.OnNext(data);

    public virtual void PublishClickMenu((UserProfileData user, RectTransform itemTransform) data) => onClickMenuSubject.OnNext(data);

    public virtual void PublishClickGiftSend(UserProfileData data) => onClickGiftSendSubject.OnNext(data);

    public virtual void PublishClickCoinSend(UserProfileData data) => onClickCoinSendSubject.OnNext(data);

    public virtual void PublishClickCoinRecv(UserProfileData data) => onClickCoinRecvSubject.OnNext(data);

    public virtual void Dispose()
    {
        onNextPageSubject.Dispose();
        onClickSortOptionSubject.Dispose();
        onClickBlockListSubject.Dispose();
        onClickSendAllSubject.Dispose();
        onClickRecvAllSubject.Dispose();
        onClickProfileSubject.Dispose();
        onClickVisitSubject.Dispose();
        onClickSelectSubject.Dispose();
        onClickMenuSubject.Dispose();
        onClickGiftSendSubject.Dispose();
        onClickCoinSendSubject.Dispose();
        onClickCoinRecvSubject.Dispose();
        GC.SuppressFinalize(this);
    }
}
