namespace App.Gifts;

public interface IGiftAddListCellEventBus
{
    void PublishClickAdd(RectTransform addTile);

    void PublishClickDetail(GiftItemData entry);
}

public interface IGiftingEventBusObservable
{
    Observable<Unit> OnClickBack { get; }
    Observable<Unit> OnClickSend { get; }
    Observable<RectTransform> OnClickAdd { get; }
    Observable<GiftItemData> OnClickDetail { get; }
}

/// <summary>What the gifting screen and its tiles tell the presenter.</summary>
public sealed class GiftingEventBus : IGiftAddListCellEventBus, IGiftingEventBusObservable, IDisposable
{
    private readonly Subject<Unit> onClickBack = new();
    private readonly Subject<Unit> onClickSend = new();
    private readonly Subject<RectTransform> onClickAdd = new();
    private readonly Subject<GiftItemData> onClickDetail = new();

    public Observable<Unit> OnClickBack => onClickBack;
    public Observable<Unit> OnClickSend => onClickSend;
    public Observable<RectTransform> OnClickAdd => onClickAdd;
    public Observable<GiftItemData> OnClickDetail => onClickDetail;

    public void PublishClickBack() => onClickBack.OnNext(Unit.Default);

    public void PublishClickSend() => onClickSend.OnNext(Unit.Default);

    public void PublishClickAdd(RectTransform addTile) => onClickAdd.OnNext(addTile);

    public void PublishClickDetail(GiftItemData entry) => onClickDetail.OnNext(entry);

    public void Dispose()
    {
        onClickBack.Dispose();
        onClickSend.Dispose();
        onClickAdd.Dispose();
        onClickDetail.Dispose();
    }
}
