namespace App.Gifts;

public interface IHistoryEventBusObservable : IEventBus
{
    Observable<int> OnSelectedFilter { get; }
    Observable<Unit> OnNextPage { get; }
    Observable<Unit> OnClickSortOption { get; }
}

/// <summary>The history's own streams, for a history screen that does without the gifts' claim button.</summary>
public sealed class HistoryEventBus : IHistoryEventBusObservable
{
    private readonly Subject<int> onSelectedFilterSubject = new();
    private readonly Subject<Unit> onNextPageSubject = new();
    private readonly Subject<Unit> onClickSortOptionSubject = new();

    public Observable<int> OnSelectedFilter => onSelectedFilterSubject;
    public Observable<Unit> OnNextPage => onNextPageSubject;
    public Observable<Unit> OnClickSortOption => onClickSortOptionSubject;

    public void PublishSelectedFilter(int index) => onSelectedFilterSubject.OnNext(index);

    public void PublishNextPage() => onNextPageSubject.OnNext(Unit.Default);

    public void PublishClickSortOption() => onClickSortOptionSubject.OnNext(Unit.Default);

    public void Dispose()
    {
        onSelectedFilterSubject.Dispose();
        onNextPageSubject.Dispose();
        onClickSortOptionSubject.Dispose();
    }
}
