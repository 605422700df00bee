/*
 * Carries events of a wishlist's frame; the tabs publish the index picked in them.
 */
namespace App.Wishlist;

[GenerateEventBus]
public sealed partial class WishlistMainEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickBack = "";
    [EventBusEvent(typeof(int))] private const string ClickMode = "";
    [EventBusEvent(typeof(int))] private const string ClickTab = "";
}
