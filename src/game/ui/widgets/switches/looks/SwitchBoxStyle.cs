/*
 * Applies the style at the selected index to the object's Shape; an index without a style changes
 * nothing.
 */
namespace App.UI;

/// <summary>Restyles the box on its object.</summary>
public class SwitchBoxStyle : SwitchBase
{
    public BoxStyle[] styles = [];

    protected override void Show(int index)
    {
        if (TryGetComponent<Shape>(out var shape) && HasLook(styles, index, "Style index out of range"))
        {
            styles[index].ApplyTo(shape);
        }
    }
}
