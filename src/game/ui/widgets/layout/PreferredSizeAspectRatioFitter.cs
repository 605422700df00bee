namespace App.UI;

/// <summary>Takes its ratio from the size that its content prefers, such as a sprite's.</summary>
public class PreferredSizeAspectRatioFitter : AspectRatioFitter
{
    public override void SetLayoutHorizontal()
    {
        UpdateAspect();
        base.SetLayoutHorizontal();
    }

    public override void SetLayoutVertical()
    {
        UpdateAspect();
        base.SetLayoutVertical();
    }

    protected override void Start() => UpdateAspect();

    protected override void OnRectSizeChanged()
    {
        UpdateAspect();
        base.OnRectSizeChanged();
    }

    private void UpdateAspect()
    {
        // The fitter's own answer follows from the ratio, so it is left out.
        var content = GetComponents<ILayoutElement>().Where(element => element != this).MaxBy(element => element.LayoutPriority);
        if (content?.PreferredWidth / content?.PreferredHeight is { } ratio && !float.IsNaN(ratio))
        {
            AspectRatio = ratio;
        }
    }
}
