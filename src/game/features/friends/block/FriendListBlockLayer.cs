/*
 * Shows the blocked players and passes touches on as events. SetupAsync creates the bus together
 * with the list widget, publishes the close button on it and shows the first page; later pages
 * come through ShowItemsAsync alone. The layer changes no data itself.
 */
namespace App.UI.Layer;

/// <summary>The touches of the block list.</summary>
[GenerateEventBus]
public sealed partial class BlockEventBus
{
    /// <summary>
    /// The attribute gives the type an event carries and, where named, the interface it belongs to.
    /// SetupAsync publishes this one through PublishClickClose.
    /// </summary>
    [EventBusEvent(typeof(Unit))] private const string ClickClose = "";
    [EventBusEvent(typeof(Unit), "IPageEventBus")] private const string NextPage = "";
    [EventBusEvent(typeof(UserProfileData), "IProfileEventBus")] private const string ClickProfile = "";
    [EventBusEvent(typeof(UserProfileData), "IBlockEventBus")] private const string ClickUnblock = "";
}

/// <summary>The players the player has blocked, each with an unblock button.</summary>
public sealed class FriendListBlockLayer : FriendListTabLayer<BlockEventBus>
{
    private ExButton btnClose = null!;
    private FriendListBlock widFriendList = null!;

    /// <summary>
    /// To be read after SetupAsync, which creates the bus; the null-forgiving mark would hide its
    /// absence.
    /// </summary>
    public IBlockEventBusObservable eventBus => _eventBus!;

    public async Task SetupAsync(PageObject<FriendProfileData> page, ICollection<IDisposable> disposable)
    {
        var bus = CreateEventBus(widFriendList, disposable);
        btnClose.OnClickAsObservableThrottle().SubscribeUnit(bus.PublishClickClose).AddTo(disposable);
        await ShowItemsAsync(page, resetPos: true);
    }

    public async Task ShowItemsAsync(PageObject<FriendProfileData> page, bool resetPos)
    {
        // The token ends the wait when the screen is destroyed meanwhile, so the list is not
        // filled after that.
        await Wait.EndOfFrame(DestroyToken);
        await widFriendList.SetupAsync(page, FriendListType.Blocked, resetPos);
    }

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
