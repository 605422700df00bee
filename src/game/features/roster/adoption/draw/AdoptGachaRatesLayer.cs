namespace App.Adoption;

/// <summary>The odds of a Brumbit draw, rarest first, in the server's own words.</summary>
public sealed class AdoptGachaRatesLayer : AbstractSubLayer
{
    private static readonly ItemRarity[] ShownRarities = [ItemRarity.Epic, ItemRarity.Rare, ItemRarity.Common];

    private ExButton btnClose = null!;
    private LoopListView listView = null!;
    private ICollection<IDisposable> disposable = null!;
    private List<AdoptGachaRateData> gachaInfoData = [];

    public void Setup(IReadOnlyList<RarityRateGroup> rateGroups, MasterHandler masterHandler, ICollection<IDisposable> disposable)
    {
        this.disposable = disposable;
        gachaInfoData =
        [
            .. ShownRarities.Select(rarity => rateGroups.FirstOrDefault(group => group.Rarity == rarity)).OfType<RarityRateGroup>()
                .SelectMany(group => RowsOf(group, masterHandler.Item)),
        ];
        listView.InitListView(gachaInfoData.Count, OnGetListAdoptGachaItem);
        CloseOn(btnClose);
    }

    private static IEnumerable<AdoptGachaRateData> RowsOf(RarityRateGroup group, IItemMaster itemMaster) =>
        group.Items.Select(item => new AdoptGachaRateData(group.Rarity, item.Rate, itemMaster.Find(item.ItemId)))
            .Where(row => row.Brumbit != null)
            .Prepend(new(group.Rarity, group.GroupRate, Brumbit: null));

    private LoopListViewItem? OnGetListAdoptGachaItem(LoopListView list, int index)
    {
        if (gachaInfoData.ElementAtOrDefault(index) is not { } row)
            return null;

        if (row.Brumbit is not { } brumbit)
            return list.NewListViewItem(nameof(AdoptGachaRarityCell)).Set(item => item.GetComponent<AdoptGachaRarityCell>()!.Setup(row));

        var item = list.NewListViewItem(nameof(AdoptGachaRateCell));
        var cell = item.GetComponent<AdoptGachaRateCell>()!;
        var token = cell.Setup(row);
        cell.OnSelect().SubscribeAwaitDrop(async (_, _) =>
            await ItemDetailLayer.OpenAsync(layerHandler, new UseItemData(brumbit), isWish: null, disposable, hideAmount: true)).RegisterTo(token);
        return item;
    }

    [Template(SubLayerType.AdoptGachaRatesLayer)]
    private GameObject Build() => Dialog(
        TitleBar("adopt.rates.title", out btnClose),
        listView = ListOf<AdoptGachaRarityCell>(Gap.Tight).Height(860).Tall(0).Set(list =>
        {
            list.Padding = default;
            list.AddTemplate<AdoptGachaRateCell>(Gap.Tight);
        }));
}
