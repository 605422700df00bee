/*
 * Carries the presses of the action row's buttons to the editor: each constant's name yields a
 * Publish method and an On stream, as OnClickSave does for ClickSave.
 */
namespace App.Customize;

[GenerateEventBus]
public sealed partial class CustomizeActionEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickClear = "";
    [EventBusEvent(typeof(Unit))] private const string ClickUndo = "";
    [EventBusEvent(typeof(Unit))] private const string ClickRedo = "";
    [EventBusEvent(typeof(Unit))] private const string ClickBookmarkSave = "";
    [EventBusEvent(typeof(Unit))] private const string ClickSave = "";
}
