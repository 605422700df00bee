/*
 * Gives the graphic the colour at the selected index; an index without one leaves the present
 * colour.
 */
namespace App.UI;

public class SwitchColor : SwitchBase
{
    public Color[] colors = [];
    public Graphic? graphic;

    protected override void Show(int index)
    {
        graphic ??= GetComponent<Graphic>();
        if (graphic != null && HasLook(colors, index, "[SwitchColor] Color index out of range", withPath: true))
        {
            graphic.Color = colors[index];
        }
    }
}
