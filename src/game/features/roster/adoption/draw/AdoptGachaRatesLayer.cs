/*
 * Lists the odds of a draw as one flat list of two kinds of row: a heading for a rarity, then its
 * Brumbits. Setup turns the rate groups into gachaInfoData, and the list view asks
 * OnGetListAdoptGachaItem for a cell by index into those rows. A tap on a Brumbit's row opens its
 * details.
 */
using App.Shop;

namespace App.Adoption;

/// <summary>The odds of a Brumbit draw, rarest first, in the server's own words.</summary>
public sealed class AdoptGachaRatesLayer : AbstractSubLayer
{
    private static readonly ItemRarity[] ShownRarities = [ItemRarity.Epic, ItemRarity.Rare, ItemRarity.Common];

    private ExButton btnClose = null!;
    private LoopListView listView = null!;
    private MasterHandler masterHandler = null!;
    private ICollection<IDisposable> disposable = null!;
    private readonly List<AdoptGachaRateData> gachaInfoData = [];
    private string rarityTemplateName = "";
    private string rateTemplateName = "";
    private IReadOnlyList<RarityRateGroup> rarityRateGroups = [];

    /// <summary>
    /// Call it once Build has made the list.
    /// </summary>
    public void Setup(IReadOnlyList<RarityRateGroup> rateGroups, MasterHandler masterHandler, ICollection<IDisposable> disposable)
    {
        (this.masterHandler, rarityRateGroups, this.disposable) = (masterHandler, rateGroups, disposable);
        // The rows must exist before InitListView, which is given their count.
        SetGachaInfoData();
        (rarityTemplateName, rateTemplateName) = (listView.ItemPrefabDataList[0].Name, listView.ItemPrefabDataList[1].Name);
        listView.InitListView(gachaInfoData.Count, OnGetListAdoptGachaItem);
        CloseOn(btnClose);
    }

    /// <summary>
    /// Reports the tap only; the closing itself is wired by CloseOn in Setup.
    /// </summary>
    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    /// <summary>
    /// The first group of each shown rarity, rarest first: its share, then the Brumbits that the item master knows.
    /// </summary>
    public void SetGachaInfoData()
    {
        // An Epic group with two known Brumbits and a Rare group with three give seven rows:
        // heading 0, rows 1 and 2, heading 3, rows 4 to 6. A rarity without a group is dropped by
        // OfType, and so gets no heading.
        gachaInfoData.Clear();
        foreach (var group in ShownRarities
            .Select(rarity => rarityRateGroups.FirstOrDefault(group => group.Rarity == rarity)).OfType<RarityRateGroup>())
        {
            gachaInfoData.Add(new(Data: null, new GachaItemGrade(group.Rarity, group.GroupRate)));
            foreach (var rate in group.Items)
            {
                if (masterHandler.Item.Find(rate.ItemId) is { } master)
                    gachaInfoData.Add(new(new AdoptGachaBrumbitData(master, rate), Grade: null));
            }
        }
    }

    /// <summary>
    /// An index outside the rows gives null instead of an exception. Grade decides the kind of row,
    /// since SetGachaInfoData fills exactly one of the two values.
    /// </summary>
    private LoopListViewItem? OnGetListAdoptGachaItem(LoopListView list, int index)
    {
        if (gachaInfoData.ElementAtOrDefault(index) is not { } row)
            return null;

        if (row.Grade is { } grade)
            return list.NewListViewItem(rarityTemplateName).Set(item => item.GetComponent<AdoptGachaRarityCell>()?.Setup(grade));

        if (row.Data is not { } brumbit)
            return null;

        var item = list.NewListViewItem(rateTemplateName);
        if (item.GetComponent<AdoptGachaRateCell>() is not { } cell)
            return item;

        var token = cell.Setup(brumbit);
        // Taps are dropped while a popup is still being awaited. The token ends this subscription
        // with the cell's present data; without it, a cell set up again would open one popup for
        // each earlier set-up.
        cell.OnSelect().SubscribeAwaitDrop(async (selected, _) => await ShowItemDetailPopup(selected)).RegisterTo(token);
        return item;
    }

    private Task ShowItemDetailPopup(AdoptGachaBrumbitData brumbitData) =>
        ItemDetailLayer.OpenAsync(layerHandler, new UseItemData(brumbitData), isWish: null, disposable, hideAmount: true);

    /// <summary>
    /// The order of the templates matters: Setup takes the name at 0 for headings, from ListOf, and
    /// the name at 1 for Brumbits, from AddTemplate.
    /// </summary>
    [Template(SubLayerType.AdoptGachaRatesLayer)]
    private GameObject Build() => Dialog(
        TitleBar("adopt.rates.title", out btnClose),
        listView = ListOf<AdoptGachaRarityCell>(Gap.Tight).Height(860).Tall(0).Set(list =>
        {
            list.Padding = default;
            list.AddTemplate<AdoptGachaRateCell>(Gap.Tight);
        }));
}
