namespace App.UI.Layer;

public interface IProfileEventBusObservable
{
    Observable<Unit> OnClickBack { get; }
    Observable<CustomizeBrumbitData> OnClickCastingItem { get; }
    Observable<UseInventoryData> OnClickWearingItem { get; }
    Observable<Unit> OnClickEditName { get; }
    Observable<Unit> OnClickEditDesc { get; }
    Observable<Unit> OnClickMenu { get; }
    Observable<Unit> OnClickWishList { get; }
    Observable<Unit> OnClickFeed { get; }
    Observable<Unit> OnClickOwn { get; }
    Observable<Unit> OnClickVisit { get; }
    Observable<Unit> OnClickGift { get; }
    Observable<Unit> OnClickRequest { get; }
}

/// <summary>Every touch of the profile screen, for its presenter.</summary>
public class ProfileEventBus : IDisposable, IProfileEventBusObservable
{
    public const string ClickBack = nameof(ClickBack);
    public const string ClickCastingItem = nameof(ClickCastingItem);
    public const string ClickWearingItem = nameof(ClickWearingItem);
    public const string ClickEditName = nameof(ClickEditName);
    public const string ClickEditDesc = nameof(ClickEditDesc);
    public const string ClickMenu = nameof(ClickMenu);
    public const string ClickWishList = nameof(ClickWishList);
    public const string ClickFeed = nameof(ClickFeed);
    public const string ClickOwn = nameof(ClickOwn);
    public const string ClickVisit = nameof(ClickVisit);
    public const string ClickGift = nameof(ClickGift);
    public const string ClickRequest = nameof(ClickRequest);

    private readonly Subject<Unit> onClickBack = new();
    private readonly Subject<CustomizeBrumbitData> onClickCastingItem = new();
    private readonly Subject<UseInventoryData> onClickWearingItem = new();
    private readonly Subject<Unit> onClickEditName = new();
    private readonly Subject<Unit> onClickEditDesc = new();
    private readonly Subject<Unit> onClickMenu = new();
    private readonly Subject<Unit> onClickWishList = new();
    private readonly Subject<Unit> onClickFeed = new();
    private readonly Subject<Unit> onClickOwn = new();
    private readonly Subject<Unit> onClickVisit = new();
    private readonly Subject<Unit> onClickGift = new();
    private readonly Subject<Unit> onClickRequest = new();

    public virtual Observable<Unit> OnClickBack => onClickBack;
    public virtual Observable<CustomizeBrumbitData> OnClickCastingItem => onClickCastingItem;
    public virtual Observable<UseInventoryData> OnClickWearingItem => onClickWearingItem;
    public virtual Observable<Unit> OnClickEditName => onClickEditName;
    public virtual Observable<Unit> OnClickEditDesc => onClickEditDesc;
    public virtual Observable<Unit> OnClickMenu => onClickMenu;
    public virtual Observable<Unit> OnClickWishList => onClickWishList;
    public virtual Observable<Unit> OnClickFeed => onClickFeed;
    public virtual Observable<Unit> OnClickOwn => onClickOwn;
    public virtual Observable<Unit> OnClickVisit => onClickVisit;
    public virtual Observable<Unit> OnClickGift => onClickGift;
    public virtual Observable<Unit> OnClickRequest => onClickRequest;

    public void PublishClickBack() => onClickBack.OnNext(Unit.Default);

    public void PublishClickCastingItem(CustomizeBrumbitData data) => onClickCastingItem.OnNext(data);

    public void PublishClickWearingItem(UseInventoryData data) => onClickWearingItem.OnNext(data);

    public void PublishClickEditName() => onClickEditName.OnNext(Unit.Default);

    public void PublishClickEditDesc() => onClickEditDesc.OnNext(Unit.Default);

    public void PublishClickMenu() => onClickMenu.OnNext(Unit.Default);

    public void PublishClickWishList() => onClickWishList.OnNext(Unit.Default);

    public void PublishClickFeed() => onClickFeed.OnNext(Unit.Default);

    public void PublishClickOwn() => onClickOwn.OnNext(Unit.Default);

    public void PublishClickVisit() => onClickVisit.OnNext(Unit.Default);

    public void PublishClickGift() => onClickGift.OnNext(Unit.Default);

    public void PublishClickRequest() => onClickRequest.OnNext(Unit.Default);

    public virtual void Dispose()
    {
        foreach (var subject in new IDisposable[]
                 {
                     onClickBack, onClickCastingItem, onClickWearingItem, onClickEditName, onClickEditDesc, onClickMenu,
                     onClickWishList, onClickFeed, onClickOwn, onClickVisit, onClickGift, onClickRequest,
                 })
        {
            subject.Dispose();
        }

        GC.SuppressFinalize(this);
    }
}
