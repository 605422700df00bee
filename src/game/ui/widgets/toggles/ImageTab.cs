/*
 * Builds a round colour swatch whose Build method fills the three component fields that SetColor,
 * Selected and OnClick then work through, so those fields have to be set before the members are
 * used.
 */
namespace App.UI;

/// <summary>A round swatch that can be chosen.</summary>
public class ImageTab : Behaviour
{
    public Button button = null!;
    public ExImage image = null!;
    public SwitchComponent switchComponent = null!;

    public UIEvent OnClick => button.OnClick;

    public void SetColor(Color color) => image.Color = color;

    public void Selected(bool select) => switchComponent.Selected = (int)(select ? SwitchState.Active : SwitchState.Inactive);

    [Template]
    private GameObject Build()
    {
        var ring = Theme.Selection with { Radius = Shape.Round };
        image = Picture(sprite: null).Set(swatch => swatch.DrawsWithoutSprite = true).Stretch();
        // Only the third switch child holds the selection ring; the two null ones add nothing to
        // the swatch.
        button = Tappable(Node<HitArea>().Size(84, 84).With(
            Box(Color.White, Shape.Round).Stretch(11).Add(out Mask _).With(image),
            Box(ring with { Edge = Theme.Brown, EdgeWidth = 3 }).Stretch(10)).SwitchChildren(null, null, Box(ring).Stretch()));
        switchComponent = button.Switch();
        return button.GameObject;
    }
}
