/*
 * Carries taps on bookmark cards and on their delete buttons, each with the bookmark concerned, to
 * the editor.
 */
namespace App.Customize;

[GenerateEventBus]
public sealed partial class CustomizeBookmarkEventBus
{
    [EventBusEvent(typeof(CustomizeBaseData))] private const string ClickItem = "";
    [EventBusEvent(typeof(CustomizeBaseData))] private const string ClickDeleteItem = "";
}
