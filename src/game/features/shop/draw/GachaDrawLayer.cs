/*
 * Runs the gacha draw screen. SetupAsync gives up to two gachas a tab each, loads their items,
 * fills the grids and selects the first tab; the other methods then work on the tab named by
 * CurrentItemType. That type is the key shared by the gacha, item and grid dictionaries, so
 * SetTabIndex has to set it before the sale tag and owned count are refreshed. Taps leave through
 * subjects and button streams, and the caller reports back through RefreshSelectedTypeCells after
 * a preview change and UpdateItemOwnedInfo after a draw.
 */
using App.Home;

namespace App.Shop;

/// <summary>
/// A theme's gachas, a tab each, over the fitting room: tiles to try on, the owned count, the sale tag and the draw button.
/// It changes no preview itself; the presenter answers its streams.
/// </summary>
public sealed partial class GachaDrawLayer : AbstractSubLayer
{
    /// <summary>
    /// Tied to the layout, which builds two grids and two tab labels; a higher limit needs more of
    /// both, or SetupAsync indexes past the grid array.
    /// </summary>
    private const int MaxTabs = 2;
    private const float FoldDuration = 0.1f;

    /// <summary>
    /// Every gacha of the theme, including those that get no tab; gachInfoList holds just the ones
    /// with a tab.
    /// </summary>
    private readonly List<GachaInfo> gachaInfos = [];
    /// <summary>
    /// Types in tab order: the position in this list is the tab index and the grid index.
    /// </summary>
    private readonly List<GachaItemType> tabList = [];
    private readonly Dictionary<GachaItemType, GachaInfo> gachInfoList = [];
    private readonly Dictionary<GachaItemType, List<GachaItemData>> previewItemList = [];
    private readonly Dictionary<GachaItemType, LoopGridView> itemViewList = [];
    private readonly GachaSaleTagHolder gachaSaleTagHolder = new();
    private readonly Subject<string> onDrawSubject = new();
    private readonly Subject<GachaItemData> onSelectFashion = new();
    private readonly Subject<GachaItemData> onSelectInterior = new();
    private readonly Subject<GachaItemData> onSelectBrumbit = new();
    private readonly Subject<GachaItemType> onTabChanged = new();
    private readonly Subject<Unit> onClickCurrencyButton = new();
    private readonly Subject<Unit> onClickTicketButton = new();

    /// <summary>
    /// True while the panel is folded or folding down. SetFolding writes it last, so a dropped
    /// request leaves it unchanged.
    /// </summary>
    private bool hideItemList;

    /// <summary>The skin in which the clothes' tiles are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { get; set; }

    private Vector3 originItemListPosition;
    /// <summary>
    /// How far the panel moves down when folded: its height less the bottom safe area.
    /// </summary>
    private float hideHeight;
    private Sequence? hideSequence;
    private string strOwnedAmount = "";
    private ShopModel shopModel = null!;
    private CustomizeHomeView homeView = null!;
    private CustomizeAvatarModel previewFashionModel = null!;
    private CustomizeBrumbitModel? previewBrumbitModel;
    private CustomizeInteriorModel previewInteriorModel = null!;

    /// <summary>
    /// None until SetupAsync selects the first tab; lookups by it then find nothing, and the
    /// methods that use it fall back to an empty result.
    /// </summary>
    public GachaItemType CurrentItemType { get; private set; } = GachaItemType.None;

    /// <summary>
    /// Emits the id of the current tab's gacha on each tap of the enabled draw button, where
    /// OnClickDraw reports the bare tap.
    /// </summary>
    public Observable<string> OnDraw() => onDrawSubject;

    public Observable<GachaItemData> OnSelectFashion() => onSelectFashion;

    public Observable<GachaItemData> OnSelectInterior() => onSelectInterior;

    public Observable<GachaItemData> OnSelectBrumbit() => onSelectBrumbit;

    public Observable<GachaItemType> OnTabChanged() => onTabChanged;

    public Observable<Unit> OnClickAll() => btnAll.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickClear() => btnClear.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickItemList() => btnItemList.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickDraw() => btnDraw.OnClickAsObservableThrottle();

    /// <summary>A tap on the draw button greyed because the current tab's gacha is no longer on sale.</summary>
    public Observable<Unit> OnClickDrawAfterSale() => btnDraw.OnDisabledClickAsObservableThrottle();

    public Observable<Unit> OnClickHide() => btnHide.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickCurrencyButton() => onClickCurrencyButton;

    public Observable<Unit> OnClickTicketButton() => onClickTicketButton;

    public RectTransform GetDrawButtonForTutorial() => btnDraw.RectTransform;

    /// <summary>Fails for a theme without gachas, which has no first tab.</summary>
    public Task SetupAsync(
        CustomizeHomeView homeView, ShopModel shopModel, IMasterHandler masterHandler, LayerHandler layerHandler,
        CustomizeAvatarModel previewFashionModel, CustomizeBrumbitModel? previewBrumbitModel,
        CustomizeInteriorModel previewInteriorModel,
        ICollection<IDisposable> disposable)
    {
        (this.homeView, this.shopModel) = (homeView, shopModel);
        (this.previewFashionModel, this.previewBrumbitModel, this.previewInteriorModel) =
            (previewFashionModel, previewBrumbitModel, previewInteriorModel);
        // The expansion comes first because the panel is measured right after it. With a measured
        // height of 734 and a bottom inset of 34, hideHeight is 700. The position is read here,
        // before any fold, as the place to return to.
        SafeAreaExpansion(widContent, ExpansionDirection.Bottom);
        originItemListPosition = widContent.LocalPosition;
        hideHeight = widContent.Rect.Height - layerHandler.SafeAreaSize.Bottom;
        gachaInfos.AddRange(shopModel.GachaInfos);
        foreach (var gacha in gachaInfos)
        {
            var type = gacha.ToGachaItemType();
            // A second gacha of a tab's type, or a third gacha, gets no tab.
            if (tabList.Contains(type))
                continue;

            tabList.Add(type);
            gachInfoList[type] = gacha;
            // Items that the master data doesn't know are dropped, so they get no tile and don't
            // count in the owned total.
            previewItemList[type] = [.. gacha.GachaItemList
                .Select(item => masterHandler.Item.Find(item.ItemId) is { } master ? new GachaItemData(master, item) : null)
                .OfType<GachaItemData>()];
            if (tabList.Count == MaxTabs)
                break;
        }

        // Has to follow the loop that fills the dictionaries and precede InitGridView, because a
        // tile reads IsSelected when it is set up.
        MarkSampleItems();
        for (var i = 0; i < tabList.Count; i++)
        {
            // A local of the loop body, so each grid's callback keeps its own type instead of
            // sharing the last one.
            var type = tabList[i];
            var grid = itemGridViewList[i];
            itemViewList[type] = grid;
            grid.InitGridView(previewItemList[type].Count, (view, index) => OnGetItem(view, index, type));
            var title = type.ToTabKey().ToLocalizeSafe();
            (i == 0 ? lblTab1On : lblTab2On).Text = title;
            (i == 0 ? lblTab1Off : lblTab2Off).Text = title;
        }

        if (tabList.Count == MaxTabs)
        {
            gachaTabSwitcher.Setup(0);
        }
        else
        {
            // With a single tab there is nothing to switch to, and the second grid was never
            // initialised.
            gachaTabSwitcher.ToggleActive(false);
            itemGridViewList[1].ToggleActive(false);
        }

        imgTag.ToggleActive(false);
        // Needs itemViewList filled, since it toggles the grids. It also emits on onTabChanged; a
        // Subject doesn't replay, so whoever subscribes after set-up misses this first event and
        // has to read CurrentItemType.
        SetTabIndex(0);
        UpdateOwnedText();

        CloseOn(btnBack);
        OnClickDraw().Subscribe(_ =>
        {
            if (gachInfoList.TryGetValue(CurrentItemType, out var gacha))
                onDrawSubject.OnNext(gacha.GachaId);
        }).AddTo(this);
        gachaTabSwitcher.OnSelected().Subscribe(SetTabIndex).AddTo(this);
        OnClickHide().Subscribe(_ => SetFolding(!hideItemList)).AddTo(this);
        header.OnClickCurrencyButton().Subscribe(onClickCurrencyButton.OnNext).AddTo(this);
        header.OnClickTicketButton().Subscribe(onClickTicketButton.OnNext).AddTo(this);
        return Task.CompletedTask;
    }

    public void SetCurrencyAmount(long? ruby, long? coin) => header.SetCurrencyAmount(ruby, coin);

    public void SetTicketAmount(GachaTicketDetailInfo? ticket) => header.SetTicketAmount(ticket);

    /// <summary>The marks follow what the current tab's preview now shows.</summary>
    public void RefreshSelectedTypeCells()
    {
        if (!previewItemList.TryGetValue(CurrentItemType, out var items))
            return;

        var grid = itemViewList[CurrentItemType];
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // The interior and brumbit previews are asked by this key, built with sequence number
            // 1; the fashion preview is asked by the plain item id.
            var used = new UseItemData(item, seq: 1);
            item.IsSelected = CurrentItemType switch
            {
                GachaItemType.Brumbit => previewBrumbitModel?.IsSelectedItem(used.Key, item.Category) ?? false,
                GachaItemType.Interior => previewInteriorModel.IsSelectedItem(used.Key, item.Category),
                GachaItemType.Fashion => previewFashionModel.IsSelectedItem(item.ItemId, item.Category),
                _ => false,
            };
            // A tile scrolled out of view has no cell to update. Its flag is already stored in the
            // item, and the cell reads it when the tile is next set up.
            if (grid.GetShownItemByItemIndex(i)?.GetComponent<GachaItemListCell>() is { } cell && cell.IsActiveAndEnabled)
                cell.UpdateState(item.IsSelected);
        }
    }

    /// <summary>Counts the model's last draw into the current tab's owned counts.</summary>
    public void UpdateItemOwnedInfo()
    {
        if (shopModel.GachaItemResults.Count == 0)
            return;

        // Draws of the same item are added up: results A, A, B give A 2 and B 1, so an A owned
        // once becomes 3. Every call adds the model's results again, so call it once for each
        // draw.
        var counts = shopModel.GachaItemResults.CountBy(result => result.ItemId).ToDictionary();
        if (previewItemList.TryGetValue(CurrentItemType, out var items))
        {
            foreach (var item in items.Where(item => counts.ContainsKey(item.ItemId)))
                item.GachaData.HasItemCount += counts[item.ItemId];
            itemViewList[CurrentItemType].RefreshAllShownItem();
        }

        UpdateOwnedText();
        UpdateSaleInfo();
    }

    /// <summary>The layout's text of the label is the format, read once: {0} owned of {1}.</summary>
    public void UpdateOwnedText()
    {
        // The first write below replaces the placeholders in the label, so the format has to be
        // kept before that.
        if (strOwnedAmount.Length == 0)
            strOwnedAmount = lblOwned.Text;
        // Counts kinds, not copies: of 12 items, 5 of them owned in any number, the label gets 5
        // and 12. An unknown tab gives 0 and 0.
        var items = previewItemList.GetValueOrDefault(CurrentItemType) ?? [];
        lblOwned.Text = string.Format(strOwnedAmount, items.Count(item => item.GachaData.HasItemCount > 0), items.Count);
    }

    public void UpdateSaleInfo()
    {
        GachaSaleTagHolder.SaleType? sale = null;
        if (gachInfoList.GetValueOrDefault(CurrentItemType)?.PriceInfo is { } price)
        {
            // Only these exact rates have a tag: 50 shows Percent50, while 40 gives null and hides
            // the tag. The pending tutorial step below overrides the rate, but just for a gacha
            // that has price info.
            sale = price.DiscountRate switch
            {
                70 => GachaSaleTagHolder.SaleType.Percent70,
                50 => GachaSaleTagHolder.SaleType.Percent50,
                30 => GachaSaleTagHolder.SaleType.Percent30,
                _ => null,
            };
            if (shopModel.UserModel.HasPendingTutorialStep(TutorialStepType.TutorialStepFreeDraw10))
                sale = GachaSaleTagHolder.SaleType.Percent100;
        }

        if (sale is { } type && gachaSaleTagHolder[type] is { } sprite)
        {
            imgTag.Sprite = sprite;
            imgTag.ToggleActive(true);
        }
        else
        {
            imgTag.ToggleActive(false);
        }
    }

    /// <summary>
    /// The index must lie within tabList. Selecting the tab already shown does nothing, so it keeps
    /// its scroll position and listeners get no event.
    /// </summary>
    public void SetTabIndex(int tabIndex)
    {
        var type = tabList[tabIndex];
        if (type == CurrentItemType)
            return;

        foreach (var (tab, grid) in itemViewList)
        {
            grid.ToggleActive(tab == type);
            if (tab == type)
            {
                // The newly shown grid starts from its top, and the refresh runs OnGetItem again
                // so that its tiles take up the current marks and counts.
                grid.MovePanelToItemByIndex(0);
                grid.RefreshAllShownItem();
            }
        }

        btnClear.ToggleActive(type == GachaItemType.Fashion);
        btnAll.ToggleActive(type == GachaItemType.Fashion);
        // Set before the calls below, which read it, and before the event, so that listeners
        // already find the new tab in place.
        CurrentItemType = type;
        // The server refuses every draw of a gacha whose sale has ended; a link can still open its theme.
        btnDraw.Interactable = gachInfoList.TryGetValue(type, out var gacha)
            && TimeUtility.UtcNow < TimeUtility.ServerTimeToUtcDateTime(gacha.EndTime);
        UpdateSaleInfo();
        UpdateOwnedText();
        onTabChanged.OnNext(type);
    }

    /// <summary>Folds the item panel down so that the whole room shows; a request during the move is dropped.</summary>
    public void SetFolding(bool isHide)
    {
        if (hideSequence is { IsPlaying: true })
            return;

        hideSequence?.Kill();
        // The items are switched on before the panel rises and, when folding, off only after it
        // has gone down, so they stay visible during both moves.
        if (!isHide)
            widItemArea.ToggleActive(true);
        var target = isHide ? originItemListPosition.Y - hideHeight : originItemListPosition.Y;
        hideSequence = Tweens.Sequence().SetLink(GameObject)
            .Append(widContent.TweenLocalMoveY(target, FoldDuration).SetEase(Ease.OutExpo));
        if (isHide)
            hideSequence.AppendCallback(() => widItemArea.ToggleActive(false));
        if (btnHide.Transform.ChildCount > 0)
            btnHide.Transform.GetChild(0).LocalEulerAngles = isHide ? new Vector3(180, 0, 0) : Vector3.Zero;
        homeView.SetCustomizePosition(!isHide);
        // Unfolding repeats the event for the unchanged tab, so a listener must accept the same
        // type twice in a row.
        if (!isHide)
            onTabChanged.OnNext(CurrentItemType);
        hideItemList = isHide;
    }

    protected override Task OnClose(bool force)
    {
        // Stops a fold in progress, so that its closing callback doesn't run on a layer being
        // closed.
        hideSequence?.Kill();
        return base.OnClose(force);
    }

    // The first marks: what the avatar already wears of a fashion gacha, and the sample room of an interior gacha. A gacha
    // that got no tab is passed over, or it would mark the items of the tab of its type.
    private void MarkSampleItems()
    {
        foreach (var gacha in gachaInfos.Where(gachInfoList.ContainsValue))
        {
            if (gacha.UseItem is not { } sample)
                break;

            if (gacha.ShopCategory == ShopCategory.Fashion && sample.FashionItemList.Count > 0)
            {
                // An existing sample only lets the marking go ahead here; the marks themselves
                // come from the preview model, not from the sample's items.
                foreach (var item in previewItemList.GetValueOrDefault(GachaItemType.Fashion) ?? [])
                    item.IsSelected = previewFashionModel.IsSelectedItem(item.ItemId, item.Category);
            }
            else if (gacha.ShopCategory == ShopCategory.Interior && sample.InteriorItemList.Count > 0)
            {
                var placed = sample.InteriorItemList.Select(item => item.ItemId).ToHashSet();
                foreach (var item in previewItemList.GetValueOrDefault(GachaItemType.Interior) ?? [])
                    item.IsSelected = placed.Contains(item.ItemId);
            }
        }
    }

    private LoopGridViewItem? OnGetItem(LoopGridView grid, int index, GachaItemType type)
    {
        // Null tells the grid that there is no tile at this index.
        if (!previewItemList.TryGetValue(type, out var items) || index < 0 || index >= items.Count)
            return null;

        var item = grid.NewListViewItem();
        var cell = item.GetComponent<GachaItemListCell>()!;
        var select = type switch
        {
            GachaItemType.Fashion => onSelectFashion,
            GachaItemType.Interior => onSelectInterior,
            _ => onSelectBrumbit,
        };
        // The receiver is evaluated first, so the tap is subscribed before Setup runs. The
        // subscription is bound to the token that Setup returns, not to the layer, because the
        // grid asks for tiles again on each refresh.
        cell.OnSelect().Subscribe(select.OnNext).RegisterTo(cell.Setup(items[index], index, WearerSkin));
        return item;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Disposable.Dispose(onDrawSubject, onSelectFashion, onSelectInterior, onSelectBrumbit, onTabChanged, onClickCurrencyButton,
            onClickTicketButton);
    }
}
