namespace App.Gifts;

/// <summary>A list of gifts under their count and the sort button.</summary>
public abstract class GiftBoxListLayer : AbstractSubLayer
{
    private ExTmpText lblTotalItemCount = null!;
    private ExButton btnSortOption = null!;
    private ExImage sprSortOrder = null!;

    public GiftBoxList List { get; private set; } = null!;
    public Observable<Unit> OnClickSortOption => btnSortOption.OnClickAsObservableThrottle();

    public void ShowItems(PageObject<GiftBoxData> page, bool resetPos)
    {
        lblTotalItemCount.Text = $"({page.TotalCount})";
        List.Show(page, resetPos);
    }

    public void SetSortOption(GiftSortType type) =>
        sprSortOrder.Transform.LocalScale = new Vector3(1, type == GiftSortType.Latest ? -1 : 1, 1);

    public RectTransform GetSortOptionTransform() => btnSortOption.RectTransform;

    protected GameObject ListPage(bool isHistory, EngineObject leading, EngineObject? footer = null) => Overlay(
        Column(Gap.Tight,
            Row(Gap.Tight,
                leading,
                lblTotalItemCount = Label(Theme.Hint),
                Spacer(),
                btnSortOption = ButtonOf(Theme.Bare, Label(Theme.Small, "sort.type.date"), sprSortOrder = Icon(Glyph.Up, 26)))
            .Pad(28, 16, 0, 0),
            List = Templates.Create<GiftBoxList>(list => list.Build(isHistory)).Wide().Tall(),
            footer)
        .Stretch(0, 0, GiftBoxTopLayer.Height, 0));
}
