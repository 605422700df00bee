namespace App.UI.Layer;

public interface IBlockEventBusObservable
{
    Observable<Unit> OnClickClose { get; }
    Observable<Unit> OnNextPage { get; }
    Observable<UserProfileData> OnClickProfile { get; }
    Observable<UserProfileData> OnClickUnblock { get; }
}

/// <summary>The touches of the block list.</summary>
public class BlockEventBus : IPageEventBus, IProfileEventBus, IBlockEventBus, IBlockEventBusObservable
{
    private readonly Subject<Unit> onClickCloseSubject = new();
    private readonly Subject<Unit> onNextPageSubject = new();
    private readonly Subject<UserProfileData> onClickProfileSubject = new();
    private readonly Subject<UserProfileData> onClickUnblockSubject = new();

    public virtual Observable<Unit> OnClickClose => onClickCloseSubject;
    public virtual Observable<Unit> OnNextPage => onNextPageSubject;
    public virtual Observable<UserProfileData> OnClickProfile => onClickProfileSubject;
    public virtual Observable<UserProfileData> OnClickUnblock => onClickUnblockSubject;

    public void PublishClickClose() => onClickCloseSubject.OnNext(Unit.Default);

    public void PublishNextPage() => onNextPageSubject.OnNext(Unit.Default);

    public virtual void PublishClickProfile(UserProfileData data) => onClickProfileSubject.OnNext(data);

    public virtual void PublishClickUnblock(UserProfileData data) => onClickUnblockSubject.OnNext(data);

    public virtual void Dispose()
    {
        onClickCloseSubject.Dispose();
        onNextPageSubject.Dispose();
        onClickProfileSubject.Dispose();
        onClickUnblockSubject.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>The players the player has blocked, each with an unblock button.</summary>
public sealed class FriendListBlockLayer : FriendListTabLayer<BlockEventBus>
{
    private ExButton btnClose = null!;
    private FriendListBlock widFriendList = null!;

    public IBlockEventBusObservable eventBus => _eventBus!;

    public async Task SetupAsync(PageObject<FriendProfileData> page, ICollection<IDisposable> disposable)
    {
        var bus = CreateEventBus(widFriendList, disposable);
        btnClose.OnClickAsObservableThrottle().SubscribeUnit(bus.PublishClickClose).AddTo(disposable);
        await ShowItemsAsync(page, resetPos: true);
    }

    public Task ShowItemsAsync(PageObject<FriendProfileData> page, bool resetPos) =>
        widFriendList.SetupAsync(page, FriendListType.Blocked, resetPos);

    [Template(SubLayerType.FriendListBlockLayer)]
    private GameObject Build() => Page(
        Header(out btnClose, "friendlist.block_list.title"),
        widFriendList = Widget<FriendListBlock>().Wide().Tall());
}

public sealed class FriendListBlock : FriendListBase<BlockEventBus>
{
    [Template]
    private GameObject Build() => BuildList(Icons.Lock, "friendlist.empty.blocked");
}
