/*
 * Adds a description and an animation played once to the card, then leaves the message to the base
 * cell.
 */
namespace App.UI;

public sealed class ToastHighlightDetailCell : ToastCell
{
    private ExTmpText desc = null!;
    private SkeletonGraphic anim = null!;

    public override void UpdateContents(ToastModel model)
    {
        // The cast makes a ToastHighlightDetailModel a precondition: a model of another kind
        // throws here.
        desc.Text = ((ToastHighlightDetailModel)model).Desc.ToShownText();
        anim.SkeletonDataAsset = anim.SkeletonDataAsset;
        anim.PlayAnimOnce();
        base.UpdateContents(model);
    }

    [Template]
    private GameObject Build() => Card(Theme.Pink,
        anim = SkeletonGraphic.Create(Resources.Require<SkeletonDataAsset>("Effect/Sparkle_SkeletonData"))
            .At(TextAnchor.MiddleCenter),
        text = Label(Theme.Accent).Left().Clamp(2),
        desc = Label(Theme.Small).Left().Clamp(2));
}
