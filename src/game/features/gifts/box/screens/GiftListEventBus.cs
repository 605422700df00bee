namespace App.Gifts;

public interface IGiftListEventBus
{
    void PublishClickClaimAll();
}

public interface IHistoryEventBus
{
    void PublishSelectedFilter(int index);
}

public interface IGiftListCellEventBus
{
    void PublishClickDetail(GiftBoxData gift);
}

public interface IGiftListEventBusObservable
{
    Observable<Unit> OnNextPage { get; }
    Observable<Unit> OnClickSortOption { get; }
    Observable<Unit> OnClickClaimAll { get; }
    Observable<int> OnSelectedFilter { get; }
    Observable<GiftBoxData> OnClickDetail { get; }
}

/// <summary>What a gift box list screen and its rows tell the tab's presenter.</summary>
public sealed class GiftListEventBus : IEventBus, IDisposable, IGiftListEventBus, IHistoryEventBus, IGiftListCellEventBus, IGiftListEventBusObservable
{
    private readonly Subject<Unit> onNextPageSubject = new();
    private readonly Subject<Unit> onClickSortOptionSubject = new();
    private readonly Subject<Unit> onClickClaimAllSubject = new();
    private readonly Subject<int> onSelectedFilterSubject = new();
    private readonly Subject<GiftBoxData> onClickDetailSubject = new();

    public Observable<Unit> OnNextPage => onNextPageSubject;
    public Observable<Unit> OnClickSortOption => onClickSortOptionSubject;
    public Observable<Unit> OnClickClaimAll => onClickClaimAllSubject;
    public Observable<int> OnSelectedFilter => onSelectedFilterSubject;
    public Observable<GiftBoxData> OnClickDetail => onClickDetailSubject;

    public void PublishNextPage() => onNextPageSubject.OnNext(Unit.Default);

    public void PublishClickSortOption() => onClickSortOptionSubject.OnNext(Unit.Default);

    public void PublishClickClaimAll() => onClickClaimAllSubject.OnNext(Unit.Default);

    public void PublishSelectedFilter(int index) => onSelectedFilterSubject.OnNext(index);

    public void PublishClickDetail(GiftBoxData gift) => onClickDetailSubject.OnNext(gift);

    public void Dispose()
    {
        onNextPageSubject.Dispose();
        onClickSortOptionSubject.Dispose();
        onClickClaimAllSubject.Dispose();
        onSelectedFilterSubject.Dispose();
        onClickDetailSubject.Dispose();
    }
}
