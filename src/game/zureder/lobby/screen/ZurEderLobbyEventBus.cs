/*
 * Declares the events of the lobby as marked constants, from which GenerateEventBus produces the
 * other half of this partial class. The attribute's type is the payload: Unit where the event
 * itself says enough, int where it carries a number.
 */
namespace App.ZurEder;

[GenerateEventBus]
public sealed partial class ZurEderLobbyEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickBack = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSwap = "";
    [EventBusEvent(typeof(Unit))] private const string ClickFood = "";
    [EventBusEvent(typeof(Unit))] private const string ClickZonePrev = "";
    [EventBusEvent(typeof(Unit))] private const string ClickZoneNext = "";
    /// <summary>
    /// This event and the next carry an int, so a subscriber receives a value with the tap.
    /// </summary>
    [EventBusEvent(typeof(int))] private const string ClickZonePeek = "";
    [EventBusEvent(typeof(int))] private const string ClickZoneEdge = "";
    [EventBusEvent(typeof(Unit))] private const string ClickStart = "";
    [EventBusEvent(typeof(Unit))] private const string ClickStartLocked = "";
    [EventBusEvent(typeof(Unit))] private const string ClickBoltInfo = "";
    [EventBusEvent(typeof(Unit))] private const string ZoneChanged = "";
    [EventBusEvent(typeof(Unit))] private const string ClickDetail = "";
}
