/*
 * Shows one Brumbit's row in the rates list, with its tile, name, classes and chance. Setup fills
 * the row and passes taps on the tile to onSelect, which the list's owner hears through OnSelect.
 */
using App.Roster;

namespace App.Adoption;

public sealed class AdoptGachaRateCell : ScrollViewItemBase<AdoptGachaBrumbitData>
{
    /// <summary>
    /// Lives as long as the cell, not as long as one row's data, so a subscriber from outside
    /// should tie itself to the token that Setup returns.
    /// </summary>
    private readonly Subject<AdoptGachaBrumbitData> onSelect = new();
    private readonly BrumbitClassTypeIconHolder typeHolder = new();
    private CommonItemView itemView = null!;
    private ExTmpText txtName = null!;
    private ExTmpText txtPercent = null!;
    private ExImage[] imgType = [];

    public override CancellationToken Setup(AdoptGachaBrumbitData data)
    {
        var token = base.Setup(data);
        txtName.Text = data.Name;
        txtPercent.Text = data.BrumbitRate.Rate;
        itemView.TogglaAll(false);
        itemView.SetThumb(data.ItemId, data.Type);
        // The tap reads Data when it happens instead of capturing the argument, and the
        // subscription ends with this set-up's token.
        itemView.OnClick().Subscribe(_ => onSelect.OnNext(Data)).RegisterTo(token);
        imgType.ShowClasses(data, typeHolder);
        return token;
    }

    /// <summary>The Brumbit that the cell shows at the tap.</summary>
    public Observable<AdoptGachaBrumbitData> OnSelect() => onSelect;

    [Template]
    private GameObject Build() => Row(Gap.Normal,
        itemView = ItemTile(104),
        txtName = Label(Theme.Body).Left().Shrink().Wide(),
        Row(Gap.None, imgType = Repeat(2, _ => Thumb(44))),
        txtPercent = Label(Theme.Body).Right().OneLine().Width(120)).Pad(0, 18, 0, 0).Height(108);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onSelect.Dispose();
    }
}
