namespace App.Login;

/// <summary>A row of a date wheel, which grows as it nears the centre.</summary>
public sealed class DateListCell : ScrollViewItemBase<string>
{
    public const float RowHeight = 72;
    public const int CentreLevel = 2;

    private ExTmpText lblDate1 = null!;
    private ExTmpText lblDate2 = null!;
    private ExTmpText lblDate3 = null!;

    public override CancellationToken Setup(string text)
    {
        var token = base.Setup(text);
        lblDate1.Text = lblDate2.Text = lblDate3.Text = text;
        return token;
    }

    /// <param name="level">0 far from the centre, 1 next to it, 2 in it.</param>
    public void SetLevel(int level)
    {
        lblDate1.ToggleActive(level == 0);
        lblDate2.ToggleActive(level == 1);
        lblDate3.ToggleActive(level == CentreLevel);
    }

    [Template]
    private GameObject Build() => Area(
        lblDate1 = Label(Theme.Hint with { Color = Theme.Muted.WithAlpha(0.6f) }).OneLine().Stretch(),
        lblDate2 = Label(Theme.Body with { Color = Theme.Muted }).OneLine().Stretch(),
        lblDate3 = Label(Theme.Heading).OneLine().Stretch()).Height(RowHeight);
}
