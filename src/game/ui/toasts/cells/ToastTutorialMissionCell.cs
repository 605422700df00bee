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

    [Template]
    private GameObject Build() => Card(Theme.Teal, Icon(Icons.Flag, 64),
        Row(Gap.Tight,
            Column(4, text = Label(Theme.Accent).Left().Clamp(2), desc = Label(Theme.Small).Left().Clamp(2)).Wide(),
            imgThumb = WebPicture().Size(64, 64),
            lblAmount = Label(Theme.Body).OneLine()));
}
