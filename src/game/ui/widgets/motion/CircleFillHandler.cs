/*
 * Turns fillValue into the ring's fill and the angle of the arm that carries the mark, anew in
 * each Update. Build creates the ring, arm and mark and sets the fields that Update relies on.
 */
namespace App.UI;

/// <summary>A round gauge with a mark, which stays upright, at the end of its fill.</summary>
public class CircleFillHandler : Behaviour
{
    /// <summary>0 to 100.</summary>
    public float fillValue;

    public Image circleFillImage = null!;
    public RectTransform handlerEdgeImage = null!;
    public RectTransform fillHandler = null!;

    protected override void Update()
    {
        // At 25 the ring is filled to 0.25, the arm stands at -90 degrees and the mark at +90
        // within it; the two cancel out, which keeps the mark upright.
        var share = fillValue / 100;
        (circleFillImage.FillAmount, fillHandler.LocalAngle, handlerEdgeImage.LocalAngle) = (share, -share * 360, share * 360);
    }

    [Template]
    private GameObject Build()
    {
        circleFillImage = Picture("Widget/Ring").Tint(Theme.Teal).Stretch();
        (circleFillImage.Type, circleFillImage.FillMethod, circleFillImage.FillOrigin) =
            (ImageType.Filled, FillMethod.Radial360, FillOrigin.Top);
        handlerEdgeImage = Icon(Icons.Star, 36).At(TextAnchor.UpperCenter, y: 9).RectTransform;
        handlerEdgeImage.SetPivotCenter();
        fillHandler = Area(handlerEdgeImage).Stretch().RectTransform;
        return Picture("Widget/Ring").Tint(Theme.Sand).Size(140, 140).With(circleFillImage, fillHandler).GameObject;
    }
}
