/*
 * Shows what a theme's gachas contain and how likely each rarity is. SetupAsync flattens up to two
 * kinds of gacha into rows, where a rarity header is followed by its items, and stores them by
 * type in previewItemList. SetTabIndex chooses the type, and OnGetListItem turns each row into a
 * header cell or an item cell. A tap on an item opens its detail, and a wish accepted there is
 * written back to the item's data.
 */
namespace App.Shop;

/// <summary>The rates and the items of a theme's gachas, a tab a gacha, grouped by rarity with each group's share.</summary>
public sealed class GachaItemInfoLayer : AbstractSubLayer
{
    /// <summary>
    /// Sets the order of the groups from top to bottom. An item of a rarity not named here gets no
    /// row.
    /// </summary>
    private static readonly ItemRarity[] Order = [ItemRarity.Epic, ItemRarity.Rare, ItemRarity.Common];

    private readonly List<GachaItemType> tabList = [];
    /// <summary>
    /// Each row carries exactly one of the two: a grade for a header, or data for an item.
    /// OnGetListItem relies on that to choose the cell.
    /// </summary>
    private readonly Dictionary<GachaItemType, List<(GachaItemGrade? Grade, GachaItemData? Data)>> previewItemList = [];

    private StaticCategoryTabSwitcher itemTabSwitcher = null!;
    private LoopListView itemListView = null!;
    private ExButton btnBack = null!;
    private ExTmpText lblTab1On = null!;
    private ExTmpText lblTab2On = null!;
    /// <summary>
    /// Starts as None so that the first SetTabIndex call sees a change of type and fills the list.
    /// </summary>
    private GachaItemType currentItemType = GachaItemType.None;
    private ShopModel shopModel = null!;
    private ICollection<IDisposable> disposable = [];

    /// <summary>A group's share of the whole weight, to one decimal, midpoints to even.</summary>
    public static string Percentage(int groupWeight, int totalWeight)
    {
        // A total of 0 is raised to 1, so an empty gacha gives 0% and not a division by zero. A
        // weight of 1 in 8 gives "12.5%", and 1 in 16 is 6.25, which goes to the even digit as
        // "6.2%". A whole share has no decimal, as in "50%".
        var share = groupWeight / (float)Math.Max(totalWeight, 1) * 100f;
        return $"{(float)Math.Round((double)share, 1, MidpointRounding.ToEven)}%";
    }

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Task SetupAsync(LayerHandler handler, ShopModel model, ICollection<IDisposable> disposable)
    {
        (shopModel, this.disposable) = (model, disposable);
        foreach (var gacha in model.GachaInfos)
        {
            var type = gacha.ToGachaItemType();
            // Only the first gacha of a type is shown, and later ones of the same type are
            // skipped.
            if (tabList.Contains(type))
                continue;

            tabList.Add(type);
            // Summed over the whole list, including items that get no row below. The shares on
            // screen can therefore add up to less than 100%.
            var total = gacha.GachaItemList.Sum(item => item.Weight);
            var rows = previewItemList[type] = [];
            foreach (var rarity in Order)
            {
                // An item without master data, or of another rarity, becomes null in Select and is
                // dropped by OfType.
                var group = gacha.GachaItemList
                    .Select(item => model.GetItemData(item.ItemId) is { } master && master.Rarity == rarity
                        ? new GachaItemData(master, item)
                        : null)
                    .OfType<GachaItemData>().ToList();
                // A rarity without items gets no header either.
                if (group.Count == 0)
                    continue;

                // The header goes in directly before its items, because the end of a group is
                // recognised by the next header.
                rows.Add((new GachaItemGrade(rarity, Percentage(group.Sum(item => item.GachaData.Weight), total)), null));
                rows.AddRange(group.Select(item => ((GachaItemGrade?)null, (GachaItemData?)item)));
            }

            // There are two tab labels, so gathering stops at the second type.
            if (tabList.Count == 2)
                break;
        }

        for (var i = 0; i < tabList.Count; i++)
            (i == 0 ? lblTab1On : lblTab2On).Text = tabList[i].ToTabKey().ToLocalizeSafe();
        // With one type or none there is nothing to switch between, and the bar is hidden.
        if (tabList.Count < 2)
            itemTabSwitcher.ToggleActive(false);
        else
            itemTabSwitcher.Setup(0);
        itemListView.InitListView(0, OnGetListItem);
        itemTabSwitcher.OnSelected().Subscribe(SetTabIndex).AddTo(this);
        // Fills the list for the first tab. With no gacha at all it returns early and the list
        // stays empty.
        SetTabIndex(0);
        OnClickBack().Subscribe(_ => Close()).AddTo(this);
        return Task.CompletedTask;
    }

    public void SetTabIndex(int tabIndex)
    {
        // ElementAtOrDefault gives the default type past the end, so the index is checked as well.
        // Choosing the current tab again changes nothing.
        if (tabList.ElementAtOrDefault(tabIndex) is var type && (tabIndex >= tabList.Count || type == currentItemType))
            return;

        // Set before the count, since the row callback looks up its rows by this type.
        currentItemType = type;
        itemListView.SetListItemCount(previewItemList[type].Count);
        itemListView.RefreshAllShownItem();
    }

    private LoopListViewItem? OnGetListItem(LoopListView list, int index)
    {
        if (!previewItemList.TryGetValue(currentItemType, out var rows) || index < 0 || index >= rows.Count)
            return null;

        var (grade, data) = rows[index];
        if (grade is not null)
        {
            var header = list.NewListViewItem(nameof(GachaItemInfoGradeCell));
            header.GetComponent<GachaItemInfoGradeCell>()!.Setup(grade);
            return header;
        }

        var item = list.NewListViewItem(nameof(GachaItemInfoListCell));
        // Last means last of its group: the end of the list, or a header coming next. The end is
        // tested first, so index + 1 stays in range. With a header at 0, items at 1 and 2 and a
        // header at 3, row 2 has no divider.
        var isLast = index == rows.Count - 1 || rows[index + 1].Grade is not null;
        var cell = item.GetComponent<GachaItemInfoListCell>()!;
        // The subscription is tied to the token of this very binding, so it ends when that token
        // is cancelled and does not outlive the item shown.
        cell.OnSelect()
            .SubscribeAwaitDrop(async (selected, _) => await ShowItemDetailPopup(selected))
            .RegisterTo(cell.Setup(data!, index, !isLast));
        return item;
    }

    /// <summary>The item's detail, where it can be wished for; a refused wish puts the toggle back.</summary>
    public async Task ShowItemDetailPopup(GachaItemData item)
    {
        if (await layerHandler.AddFirstAsync<ItemDetailLayer>(
            LayerType.Front, SubLayerType.ItemDetailLayer, disposable) is not { } detail)
            return;

        // One record serves both the detail and the wish request, so both speak of the same item.
        var record = new UseItemData(item, seq: 0, unusedCount: 0, useCount: item.GachaData.HasItemCount, 0, 0);
        await detail.SetupAsync(record, theme: null, item.GachaData.Wish, disposable);
        detail.HideBuy();
        detail.OnClickWish().SubscribeAwaitDrop(async (wish, token) =>
        {
            // The stored wish changes only after the request succeeds, and the next opening of the
            // detail starts from that value. On failure the toggle is set to the opposite of what
            // was asked, which is where it stood.
            if (await shopModel.UserModel.userItemEntity.SetWishItem(record, wish, token))
            {
                LogEvent(EventLogKey.ShopGachaItemlistWishTouch);
                item.GachaData.Wish = wish;
            }
            else
            {
                detail.SetWish(!wish);
            }
        }).AddTo(disposable);
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    /// <summary>
    /// The list holds two row templates, which OnGetListItem requests by their class names.
    /// Renaming a cell class is covered by nameof, but a new kind of row has to be added here too.
    /// </summary>
    [Template(SubLayerType.GachaItemInfoLayer)]
    private GameObject Build()
    {
        var tab1 = WordTab();
        var tab2 = WordTab();
        (lblTab1On, lblTab2On) = (tab1.GetComponentInChildren<ExTmpText>()!, tab2.GetComponentInChildren<ExTmpText>()!);
        return Page(
            Header(out btnBack, "shop.gacha.rates.title"),
            Column(Gap.Normal,
                itemTabSwitcher = TabBar(tab1, tab2).Wide(),
                itemListView = ListOf<GachaItemInfoGradeCell>(Gap.Tight)
                    .Set(list => list.AddTemplate<GachaItemInfoListCell>(Gap.None)))
                .Pad(20, 12).Wide().Tall());
    }
}

/// <summary>
/// Header row of a rarity group: its icon, its localised name and the share that was already
/// formatted when the rows were built.
/// </summary>
public sealed class GachaItemInfoGradeCell : ScrollViewItemBase<GachaItemGrade>
{
    private ExImage sprRarity = null!;
    private ExTmpText txtGrade = null!;
    private ExTmpText lblRarity = null!;

    public override CancellationToken Setup(GachaItemGrade grade)
    {
        var token = base.Setup(grade);
        txtGrade.Text = grade.percentage;
        sprRarity.Sprite = RarityIcon(grade.rarity).Sprite;
        // The key is made from the enum's name in lower case, so Epic looks up
        // "shop.gacha.rarity.epic". A new rarity needs a text under its own key.
        lblRarity.Text = $"shop.gacha.rarity.{grade.rarity.ToString().ToLowerInvariant()}".ToLocalizeSafe();
        return token;
    }

    [Template]
    private GameObject Build() => Row(Gap.Normal,
        sprRarity = Picture(sprite: null).Size(52, 52),
        lblRarity = Label(Theme.Heading).Left().Wide(),
        txtGrade = Label(Theme.Accent).OneLine()).On(Theme.Well with { Padding = new RectOffset(18, 8) }).Wide().Height(76);
}

/// <summary>
/// Item row of the rates list. It turns a tap on its tile into the bound item on OnSelect, so the
/// layer learns which item was meant and not only that something was tapped.
/// </summary>
public sealed class GachaItemInfoListCell : ScrollViewItemBase<GachaItemData>
{
    private readonly Subject<GachaItemData> onSelect = new();
    private CommonItemView itemView = null!;
    private ExTmpText lblItemName = null!;
    private ExTmpText lblItemCategory = null!;
    private GameObject widDivider = null!;

    public Observable<GachaItemData> OnSelect() => onSelect;

    public CancellationToken Setup(GachaItemData item, int index, bool lineVisible)
    {
        var token = Setup(item);
        item.CellIndex = index;
        // Everything is switched off first, and the thumb and the rarity follow, so this reset
        // cannot undo them.
        itemView.TogglaAll(false);
        itemView.SetThumb(item.ItemId, item.Type);
        itemView.SetRarity(item.Rarity);
        lblItemName.Text = item.Name;
        lblItemCategory.Text = $"{item.Category}";
        widDivider.SetActive(lineVisible);
        itemView.OnClick().Subscribe(_ => onSelect.OnNext(item)).RegisterTo(token);
        return token;
    }

    [Template]
    private GameObject Build() => Column(Gap.None,
        Row(Gap.Normal,
            itemView = ItemTile(100),
            Column(Gap.None,
                lblItemName = Label(Theme.Body).Shrink().Left().Wide(),
                lblItemCategory = Label(Theme.Hint).Shrink().Left().Wide()).Wide()).Pad(12, 8).Wide(),
        widDivider = Divider()).Wide().Height(124);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onSelect.Dispose();
    }
}
