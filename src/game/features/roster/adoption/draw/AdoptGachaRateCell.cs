using App.Roster;

namespace App.Adoption;

public sealed class AdoptGachaRateCell : ScrollViewItemBase<AdoptGachaRateData>
{
    private readonly BrumbitClassTypeIconHolder typeHolder = new();
    private CommonItemView itemView = null!;
    private ExTmpText txtName = null!;
    private ExTmpText txtPercent = null!;
    private ExImage[] imgType = [];

    public override CancellationToken Setup(AdoptGachaRateData data)
    {
        var brumbit = data.Brumbit!;
        itemView.TogglaAll(false);
        itemView.SetThumb(brumbit.ItemId, brumbit.Type);
        txtName.Text = brumbit.Name;
        txtPercent.Text = data.Rate;
        imgType.ShowClasses(brumbit, typeHolder);
        return base.Setup(data);
    }

    public Observable<Unit> OnSelect() => itemView.OnClick();

    [Template]
    private GameObject Build() => Row(Gap.Normal,
        itemView = ItemTile(104),
        txtName = Label(Theme.Body).Left().Shrink().Wide(),
        Row(Gap.None, imgType = Repeat(2, _ => Thumb(44))),
        txtPercent = Label(Theme.Body).Right().OneLine().Width(120)).Pad(0, 18, 0, 0).Height(108);
}
