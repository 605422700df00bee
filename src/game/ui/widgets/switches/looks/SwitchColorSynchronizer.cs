/*
 * Looks up the entry id at the selected index when the selection is made; an id for which the
 * palette gives no value leaves the colour as it is.
 */
namespace App.UI;

/// <summary>Switches between entries of the colour palette.</summary>
public class SwitchColorSynchronizer : SwitchBase
{
    public string[] entryIds = [];
    public Graphic? graphic;

    protected override void Show(int index)
    {
        graphic ??= GetComponent<Graphic>();
        if (graphic != null && HasLook(entryIds, index, "Color index out of range")
            && Palettes.Colors.TryGetActiveValue(entryIds[index], out var color))
        {
            graphic.Color = color;
        }
    }
}
