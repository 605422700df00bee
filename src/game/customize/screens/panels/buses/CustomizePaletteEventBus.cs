/*
 * Carries the numeric id of a tapped colour out of the palette.
 */
namespace App.Customize;

[GenerateEventBus]
public sealed partial class CustomizePaletteEventBus
{
    [EventBusEvent(typeof(int))] private const string ClickColor = "";
}
