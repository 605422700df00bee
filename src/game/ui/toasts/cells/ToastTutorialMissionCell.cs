namespace App.UI;

public sealed class ToastTutorialMissionCell : ToastCell
{
    private ExTmpText desc = null!;
    private ExTmpText lblAmount = null!;
    private ExRawImage imgThumb = null!;

    public override void UpdateContents(ToastModel model)
    {
        var mission = (ToastTutorialMissionModel)model;
        desc.Text = mission.Desc.ToShownText();
        lblAmount.SetTextId("tutorialmission.item_amount", mission.Amount);
        imgThumb.LoadAsync(mission.ThumbUrl).Forget();
        base.UpdateContents(model);
    }

    // A starter challenge's toast, which another mission of the same words may follow: the caption tells them apart, and
    // the reward is shown as waiting to be claimed, not as paid.
    [Template]
    private GameObject Build() => Card(Theme.Teal, Icon(Icons.Flag, 64),
        Row(Gap.Tight,
            Column(4,
                Label(Theme.Accent with { Size = 22 }, "toast.challenge").Left(),
                text = Label(Theme.Body).Left().Clamp(2),
                desc = Label(Theme.Small).Left().Clamp(2)).Wide(),
            Column(0,
                imgThumb = WebPicture().Size(48, 48),
                lblAmount = Label(Theme.Body).OneLine(),
                Label(Theme.Small, "toast.to_claim").OneLine()).Align(TextAnchor.MiddleCenter)));
}
