/*
 * Declares the profile screen's touches as attributed constants, from which the generator makes
 * the publish methods that ProfileLayer wires to its buttons and lists.
 */
namespace App.UI.Layer;

/// <summary>Every touch of the profile screen, for its presenter.</summary>
[GenerateEventBus]
public sealed partial class ProfileEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickBack = "";
    /// <summary>
    /// The name carries over into the generated method, here PublishClickCastingItem, so renaming a
    /// constant breaks its callers. The type is the payload: the tapped tile's entry, or Unit for a
    /// plain button.
    /// </summary>
    [EventBusEvent(typeof(CustomizeBrumbitData))] private const string ClickCastingItem = "";
    [EventBusEvent(typeof(UseInventoryData))] private const string ClickWearingItem = "";
    [EventBusEvent(typeof(Unit))] private const string ClickEditName = "";
    [EventBusEvent(typeof(Unit))] private const string ClickEditDesc = "";
    [EventBusEvent(typeof(Unit))] private const string ClickMenu = "";
    [EventBusEvent(typeof(Unit))] private const string ClickWishList = "";
    [EventBusEvent(typeof(Unit))] private const string ClickFeed = "";
    [EventBusEvent(typeof(Unit))] private const string ClickOwn = "";
    [EventBusEvent(typeof(Unit))] private const string ClickVisit = "";
    [EventBusEvent(typeof(Unit))] private const string ClickGift = "";
    [EventBusEvent(typeof(Unit))] private const string ClickRequest = "";
}
