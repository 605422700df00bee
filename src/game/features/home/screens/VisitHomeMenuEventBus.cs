/*
 * Declares the presses that the menu in another player's home reports. Each constant's name
 * becomes part of a generated Publish method, which VisitHomeMenuLayer binds to one button; the
 * events carry no data beyond the fact of the press.
 */
namespace App.Home;

[GenerateEventBus]
public sealed partial class VisitHomeMenuEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickProfile = "";
    [EventBusEvent(typeof(Unit))] private const string ClickRequestSend = "";
    [EventBusEvent(typeof(Unit))] private const string ClickEnergySend = "";
    [EventBusEvent(typeof(Unit))] private const string ClickFeed = "";
    [EventBusEvent(typeof(Unit))] private const string ClickCamera = "";
    [EventBusEvent(typeof(Unit))] private const string ClickMyHome = "";
    [EventBusEvent(typeof(Unit))] private const string ClickFriend = "";
    [EventBusEvent(typeof(Unit))] private const string ClickVisitor = "";
    [EventBusEvent(typeof(Unit))] private const string ClickRandom = "";
    [EventBusEvent(typeof(Unit))] private const string ClickList = "";
}
