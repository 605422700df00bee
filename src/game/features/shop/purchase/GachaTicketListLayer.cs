/*
 * Lists the held tickets of one rarity at a time. Setup writes the three amounts, prepares the
 * list empty and selects the first tab. OnTabSelected then swaps currentTicketList and tells the
 * list view how many rows to ask for, and OnGetItemByIndex builds each row from that same field.
 * The two static helpers hold no state and also serve the ticket selection panel and the rows.
 */
using System.Globalization;

namespace App.Shop;

/// <summary>The tickets held, a tab a rarity, each with its expiry. Expired ones are listed as the server sends them.</summary>
public sealed class GachaTicketListLayer : AbstractSubLayer
{
    /// <summary>
    /// The order is that of the tabs and of lblAmounts in Build, since one index is used for all
    /// three. A new rarity needs a change in each of them and in the bound in OnTabSelected.
    /// </summary>
    private static readonly ItemRarity[] Rarities = [ItemRarity.Common, ItemRarity.Rare, ItemRarity.Epic];

    private StaticCategoryTabSwitcher tabSwitcher = null!;
    private ExButton btnClose = null!;
    private LoopListView ticketListView = null!;
    private GameObject sprIcon = null!;
    private ExTmpText[] lblAmounts = [];
    private ShopModel shopModel = null!;
    private ItemRarity selectedRarity = ItemRarity.Common;
    private IReadOnlyList<GachaTicketInfo>? currentTicketList;

    /// <summary>Null without ticket information, or for another rarity.</summary>
    public static IReadOnlyList<GachaTicketInfo>? GetTicketListByRarity(ShopModel model, ItemRarity rarity) => rarity switch
    {
        ItemRarity.Common => model.GachaTicketDetailInfo?.CommonTicketList,
        ItemRarity.Rare => model.GachaTicketDetailInfo?.RareTicketList,
        ItemRarity.Epic => model.GachaTicketDetailInfo?.EpicTicketList,
        _ => null,
    };

    /// <summary>
    /// Takes Unix seconds and shows them in the device's own time zone. The invariant culture keeps
    /// the slashes and the English weekday. On a device set to UTC, 0 gives "Expires 01/01/1970
    /// (thu) 00:00".
    /// </summary>
    public static string GetExpireTimeText(long expireTimestamp)
    {
        var local = DateTimeOffset.FromUnixTimeSeconds(expireTimestamp).ToLocalTime();
        var weekday = local.ToString("ddd", CultureInfo.InvariantCulture).ToLowerInvariant();
        return string.Format(CultureInfo.InvariantCulture, "Expires {0:MM/dd/yyyy} ({1}) {2:HH:mm}", local, weekday, local);
    }

    public void Setup(ShopModel model, ICollection<IDisposable> disposable)
    {
        shopModel = model;
        tabSwitcher.Setup(0);
        for (var i = 0; i < Rarities.Length; i++)
        {
            var amount = GetTicketListByRarity(model, Rarities[i])?.Count ?? 0;
            // An empty rarity reads "0" without the x, while three tickets read "x3".
            lblAmounts[i].Text = amount == 0 ? "0" : $"x{amount}";
        }

        // The list starts with no rows and gets its callback here, so this has to come before
        // OnTabSelected sets the real count.
        ticketListView.InitListView(0, OnGetItemByIndex);
        tabSwitcher.OnSelected().Subscribe(OnTabSelected).AddTo(disposable);
        // Fills the first tab directly, so the list does not depend on the switcher announcing its
        // starting tab.
        OnTabSelected(0);
        btnClose.OnClick.AsObservable().Subscribe(_ => Close()).AddTo(disposable);
    }

    public void OnTabSelected(int index)
    {
        // An index outside the three tabs is ignored and the current list stays.
        if (index is < 0 or >= 3)
            return;

        selectedRarity = Rarities[index];
        // Replaced before the count is set, because the row callback reads this field and would
        // otherwise build rows from the previous tab.
        currentTicketList = GetTicketListByRarity(shopModel, selectedRarity);
        var count = currentTicketList?.Count ?? 0;
        sprIcon.SetActive(count == 0);
        ticketListView.SetListItemCount(count);
        // Two tabs can hold the same number of tickets, so the visible rows are refreshed
        // explicitly and not left to a change in the count.
        ticketListView.RefreshAllShownItem();
    }

    private LoopListViewItem? OnGetItemByIndex(LoopListView list, int index)
    {
        // The list view may ask for an index that the current list does not have, and null answers
        // that there is no row.
        if (currentTicketList is null || index < 0 || index >= currentTicketList.Count)
            return null;

        var entry = currentTicketList[index];
        var item = list.NewListViewItem();
        // An item without master data gets an empty name. The divider is left out under the last
        // row: of three tickets, rows 0 and 1 have one.
        item.GetComponent<GachaTicketListCell>()?.Setup(
            entry, shopModel.GetItemData(entry.ItemId)?.Name ?? "", index, index != currentTicketList.Count - 1, selectedRarity);
        return item;
    }

    private static SwitchGroup Tab(Icons icon, out ExTmpText amount)
    {
        // The amount label is found inside the finished tab, so Setup can replace its text later.
        var tab = IconTab(icon, "shop.gacha.ticket.amount");
        amount = tab.GetComponentInChildren<ExTmpText>()!;
        return tab;
    }

    [Template(SubLayerType.GachaTicketListLayer)]
    private GameObject Build()
    {
        lblAmounts = new ExTmpText[3];
        return Dialog(Column(Gap.Normal,
            TitleBar("shop.gacha.ticket.list", out btnClose),
            tabSwitcher = TabBar(
                Tab(Icons.Common, out lblAmounts[0]),
                Tab(Icons.Rare, out lblAmounts[1]),
                Tab(Icons.Epic, out lblAmounts[2])).Wide(),
            Area(
                ticketListView = ListOf<GachaTicketListCell>(Gap.None).Stretch(),
                sprIcon = Column(Gap.Normal, Icon(Icons.Ticket, 110), Label(Theme.Hint, "shop.gacha.ticket.none"))
                    .At(TextAnchor.MiddleCenter))
                .Wide().Height(520)));
    }
}
