namespace App.Customize;

/// <summary>Tells how many items of a limited category are worn.</summary>
public sealed class CustomizeEquipCountLayer : AbstractSubLayer
{
    private GameObject widCount = null!;
    private ExTmpText lblCategory = null!;
    private ExTmpText lblCount = null!;

    /// <summary>It starts hidden; showing it is up to the caller.</summary>
    public void Setup() => ShowImmediately(false);

    public void ShowEquippedItemCount(string textId, int count, int total)
    {
        widCount.ToggleActive(true);
        lblCategory.SetTextId(textId);
        lblCount.Text = $"{count}/{total}";
    }

    [Template(SubLayerType.CustomizeEquipCountLayer)]
    private GameObject Build()
    {
        inTransitionType = outTransitionType = UI.TransitionType.Fade;
        inTransitionDuration = outTransitionDuration = 0.15f;
        return Overlay(
            widCount = Row(Gap.Tight, lblCategory = Label(Theme.Small), lblCount = Label(Theme.Accent))
                .On(Theme.Pill).At(TextAnchor.UpperRight, -16, -30).Hidden());
    }
}
