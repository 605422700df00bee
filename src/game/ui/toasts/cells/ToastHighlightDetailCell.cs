namespace App.UI;

public sealed class ToastHighlightDetailCell : ToastCell
{
    private ExTmpText desc = null!;
    private ExImage anim = null!;

    public override void UpdateContents(ToastModel model)
    {
        desc.Text = ((ToastHighlightDetailModel)model).Desc.ToShownText();
        anim.Transform.KillTweens();
        anim.Transform.TweenScale(1, 0.9f).From(Vector3.Zero).SetEase(Ease.OutElastic).SetUnscaled();
        base.UpdateContents(model);
    }

    [Template]
    private GameObject Build() => Card(Theme.Pink, anim = Icon(Icons.Sparkle, 64),
        text = Label(Theme.Accent).Left().Clamp(2),
        desc = Label(Theme.Small).Left().Clamp(2));
}
