/*
 * Shows a rarity's heading row in the rates list: its icon, its name and its share of the draws.
 * The share is printed as the text it arrives as, with no rounding or formatting here.
 */
using App.Roster;
using App.Shop;

namespace App.Adoption;

public sealed class AdoptGachaRarityCell : ScrollViewItemBase<GachaItemGrade>
{
    private readonly ItemRarityIconHolder itemRarityNameHolder = new();
    private ExImage imgRarity = null!;
    private ExTmpText txtName = null!;
    private ExTmpText txtPercent = null!;

    public override CancellationToken Setup(GachaItemGrade data)
    {
        var token = base.Setup(data);
        // The key is lowered without regard to the device's language: Epic gives
        // "adopt.rates.epic".
        txtName.SetTextId($"adopt.rates.{data.rarity}".ToLowerInvariant());
        txtPercent.Text = data.percentage;
        imgRarity.ShowOrHide(itemRarityNameHolder[data.rarity]);
        return token;
    }

    [Template]
    private GameObject Build() => Row(Gap.Normal,
        imgRarity = Thumb(48),
        txtName = Label(Theme.Heading).Left().Wide(),
        txtPercent = Label(Theme.Heading).OneLine()).On(Theme.Well).Height(84);
}
