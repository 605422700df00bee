using App.Roster;

namespace App.Adoption;

public sealed class AdoptGachaRarityCell : ScrollViewItemBase<AdoptGachaRateData>
{
    private readonly ItemRarityIconHolder itemRarityNameHolder = new();
    private ExImage imgRarity = null!;
    private ExTmpText txtName = null!;
    private ExTmpText txtPercent = null!;

    public override CancellationToken Setup(AdoptGachaRateData data)
    {
        imgRarity.ShowOrHide(itemRarityNameHolder[data.Rarity]);
        txtName.SetTextId($"adopt.rates.{data.Rarity}".ToLowerInvariant());
        txtPercent.Text = data.Rate;
        return base.Setup(data);
    }

    [Template]
    private GameObject Build() => Row(Gap.Normal,
        imgRarity = Thumb(48),
        txtName = Label(Theme.Heading).Left().Wide(),
        txtPercent = Label(Theme.Heading).OneLine()).On(Theme.Well).Height(84);
}
