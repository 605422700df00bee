/*
 * Declares the tab's touches as fields from which a source generator makes the members: ClickVisit
 * becomes PublishClickVisit for the row and OnClickVisit for the presenter. The attribute gives
 * the payload type and, for touches from the list, the interface that FriendListCell looks for
 * before it wires a button. Sorting, the block list and receive-all name none, because the layer
 * publishes them itself.
 */
namespace App.UI.Layer;

/// <summary>The touches of the friends tab, from its screen and its rows to its presenter.</summary>
[GenerateEventBus]
public sealed partial class NormalEventBus
{
    [EventBusEvent(typeof(Unit), "IPageEventBus")] private const string NextPage = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSortOption = "";
    [EventBusEvent(typeof(Unit))] private const string ClickBlockList = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSendAll = "";
    [EventBusEvent(typeof(Unit))] private const string ClickRecvAll = "";
    [EventBusEvent(typeof(UserProfileData), "IProfileEventBus")] private const string ClickProfile = "";
    [EventBusEvent(typeof(UserProfileData), "IVisitEventBus")] private const string ClickVisit = "";
    [EventBusEvent(typeof(UserProfileData), "ISelectEventBus")] private const string ClickSelect = "";

    /// <summary>The row's user, and the menu button, which places the menu.</summary>
    [EventBusEvent(typeof((UserProfileData, RectTransform)), "IFriendEventBus", ElementNames = ["user", "itemTransform"])]
    private const string ClickMenu = "";

    /// <summary>
    /// IFriendEventBus is wired as a whole: these three and ClickMenu together fulfil it.
    /// </summary>
    [EventBusEvent(typeof(UserProfileData), "IFriendEventBus")] private const string ClickGiftSend = "";
    [EventBusEvent(typeof(UserProfileData), "IFriendEventBus")] private const string ClickCoinSend = "";
    [EventBusEvent(typeof(UserProfileData), "IFriendEventBus")] private const string ClickCoinRecv = "";
}
