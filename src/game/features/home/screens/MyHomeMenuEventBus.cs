/*
 * Declares the presses that the player's home menu reports to the outside. Each constant's name
 * becomes part of a generated Publish method, which MyHomeMenuLayer binds to a button in
 * WireEvents, so renaming a constant breaks that binding. The events carry no data; a listener
 * learns only which button was pressed. Buttons that merely open or close a menu have no event
 * here.
 */
namespace App.Home;

[GenerateEventBus]
public sealed partial class MyHomeMenuEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickMainAdoption = "";
    [EventBusEvent(typeof(Unit))] private const string ClickMainFeed = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSubGatcha = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSubGrab = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSubCasting = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSubCustomize = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSubFriend = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSubVisitor = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSubRandom = "";
    /// <summary>
    /// Sent by btnSubFriendList in the Move row, beside the card that sends ClickSubFriend.
    /// </summary>
    [EventBusEvent(typeof(Unit))] private const string ClickFriendList = "";
    [EventBusEvent(typeof(Unit))] private const string ClickVisitorList = "";
    [EventBusEvent(typeof(Unit))] private const string ClickZureder = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSideParkedPets = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSideGarage = "";
    [EventBusEvent(typeof(Unit))] private const string ClickTutorialMission = "";
    [EventBusEvent(typeof(Unit))] private const string ClickLoginBonus = "";
    [EventBusEvent(typeof(Unit))] private const string ClickRacingPass = "";
    [EventBusEvent(typeof(Unit))] private const string ClickDailyOffer = "";
    [EventBusEvent(typeof(Unit))] private const string ClickWeeklyOffer = "";
    [EventBusEvent(typeof(Unit))] private const string ClickGift = "";
    [EventBusEvent(typeof(Unit))] private const string ClickMission = "";
    /// <summary>
    /// Sent by btnFriend in the corner panel, not by the friend card of the Move row.
    /// </summary>
    [EventBusEvent(typeof(Unit))] private const string ClickFriend = "";
    [EventBusEvent(typeof(Unit))] private const string ClickBag = "";
    [EventBusEvent(typeof(Unit))] private const string ClickBrumbidex = "";
    /// <summary>
    /// Sent by the locked button that stands in for btnBrumbidex, so a listener can tell the two
    /// apart.
    /// </summary>
    [EventBusEvent(typeof(Unit))] private const string ClickBrumbidexDisabled = "";
    [EventBusEvent(typeof(Unit))] private const string ClickAchievement = "";
    [EventBusEvent(typeof(Unit))] private const string ClickCamera = "";
    [EventBusEvent(typeof(Unit))] private const string ClickNews = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSetting = "";
}
