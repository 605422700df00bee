/*
 * Shows received and sent friend requests in one list behind two tabs, and passes touches on
 * through an event bus. SetupAsync creates the bus and must run before eventBus is read; the
 * presenter then subscribes, fetches the rows and gives them back through ShowItemsAsync. The
 * layer remembers which kind it shows, so a plain reload stays on the same tab.
 */
namespace App.UI.Layer;

/// <summary>The touches of the requests tab.</summary>
[GenerateEventBus]
public sealed partial class RequestsEventBus
{
    /// <summary>
    /// A constant's name gives the bus its members: ClickTab becomes PublishClickTab, called below,
    /// and OnClickTab, which the presenter binds.
    /// </summary>
    [EventBusEvent(typeof(Unit), "IPageEventBus")] private const string NextPage = "";
    [EventBusEvent(typeof(int))] private const string ClickTab = "";
    [EventBusEvent(typeof(UserProfileData), "IProfileEventBus")] private const string ClickProfile = "";
    [EventBusEvent(typeof(UserProfileData), "IResponseEventBus")] private const string ClickAccept = "";
    [EventBusEvent(typeof(UserProfileData), "IResponseEventBus")] private const string ClickDecline = "";
    [EventBusEvent(typeof(UserProfileData), "IRequestEventBus")] private const string ClickCancel = "";
}

/// <summary>The requests the player has received, and those the player has sent, behind two tabs.</summary>
public sealed class FriendListRequestsLayer : FriendListTabLayer<RequestsEventBus>
{
    private CategoryTabSwitcher widCategoryTabSwitcher = null!;
    private FriendListRequests widFriendList = null!;
    /// <summary>
    /// Starts as the received kind, to match tab 0 chosen in SetupAsync.
    /// </summary>
    private FriendListType listType = FriendListType.RequestsReceived;

    public IRequestsEventBusObservable eventBus => _eventBus!;

    public Task SetupAsync(ICollection<IDisposable> disposable)
    {
        var bus = CreateEventBus(widFriendList, disposable);
        widCategoryTabSwitcher.OnSelected().Subscribe(bus.PublishClickTab).AddTo(disposable);
        // Chooses the first tab but loads nothing here; the presenter asks for the received
        // requests itself after binding its handlers.
        widCategoryTabSwitcher.Setup(0);
        return Task.CompletedTask;
    }

    public async Task ShowItemsAsync(PageObject<FriendProfileData> pageData, FriendListType listType, bool resetPos)
    {
        await Wait.EndOfFrame(DestroyToken);
        this.listType = listType;
        await widFriendList.SetupAsync(pageData, listType, resetPos);
    }

    /// <summary>
    /// Reloads without a change of tab. After a sent request is withdrawn, for example, the rows
    /// are still drawn as RequestsSent.
    /// </summary>
    public Task ShowItemsAsync(PageObject<FriendProfileData> pageData, bool resetPos) =>
        ShowItemsAsync(pageData, listType, resetPos);

    [Template(SubLayerType.FriendListRequestsLayer)]
    private GameObject Build() => Overlay(
        Column(Gap.Tight,
            Row(Gap.None,
                widCategoryTabSwitcher = TabBar(
                    ChipTab("friendlist.requests.received"),
                    ChipTab("friendlist.requests.sent")).Wide()).Pad(120, 0),
            widFriendList = Widget<FriendListRequests>().Wide().Tall())
        .Stretch(0, 0, FriendListTopLayer.Height, 0));
}

public sealed class FriendListRequests : FriendListBase<RequestsEventBus>
{
    [Template]
    private GameObject Build() => BuildList(Icons.Mail, "friendlist.empty.requests");
}
