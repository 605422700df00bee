/*
 * Shows Brumbits one at a time with a live preview, and reports which slot the player picks.
 * SetupAsync opens the pager, with prices and arrows fed by the data provider;
 * SetupBrumbitInfoPopupAsync opens a single Brumbit with neither. Call one of them, once. Both
 * fill the texts, load a preview into the caller's render studio and then bind the studio's
 * picture to the page. In the pager, curSlotsIndex holds the slot on show and brumbitsList the
 * previews loaded so far.
 */
using App.Roster;

namespace App.Adoption;

/// <summary>A pager over the Brumbits on offer, or a look at just one. It reports the wanted slot and decides nothing.</summary>
public sealed partial class AdoptGrabLayer : AbstractSubLayer
{
    private const float PreviewCameraSize = 8;

    private static readonly Vector3 PreviewCameraPosition = new(-0.14f, 3.9f, -10);

    private readonly ItemRarityIconHolder itemRarityNameHolder = new();
    private readonly BrumbitClassTypeIconHolder brumbitClassTypeIconHolder = new();
    private readonly BoltTypeIconHolder boltTypeIconHolder = new();
    private readonly Subject<int> onAdopt = new();
    /// <summary>
    /// One creator per slot already visited, so that paging back only switches the model on again.
    /// The single view uses slot 0.
    /// </summary>
    private readonly Dictionary<int, BrumbitCreator> brumbitsList = [];
    /// <summary>
    /// TurnPageAsync keeps it within 0 and SlotCount - 1, provided that the initial index was in
    /// that range.
    /// </summary>
    private int curSlotsIndex;
    private AssetService assetService = null!;
    private IMasterHandler masterHandler = null!;
    private RenderStudio renderStudio = null!;
    private IBrumbitGrabDataProvider dataProvider = null!;

    /// <summary>
    /// Sends the slot's index, not the Brumbit's id, for the adopt button and the free button
    /// alike.
    /// </summary>
    public Observable<int> OnAdoptAsObservable() => onAdopt;

    public Observable<Unit> OnClickLeft() => btnLeft.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickRight() => btnRight.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickAdopt() => btnAdopt.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickFreeTry() => btnFreeTry.OnClickAsObservableThrottle();

    /// <param name="renderStudio">Stays the caller's, who disposes it when the layer closes.</param>
    public async Task SetupAsync(
        int initialIndex, AssetService assetService, RenderStudio renderStudio, IBrumbitGrabDataProvider dataProvider,
        IMasterHandler masterHandler)
    {
        (this.assetService, this.renderStudio, this.masterHandler) = (assetService, renderStudio, masterHandler);
        (this.dataProvider, curSlotsIndex) = (dataProvider, initialIndex);
        // The first page is awaited before anything is subscribed, so no arrow or choice can act
        // on a page that is still loading.
        await SetSaleBrumbit(initialIndex);
        ShowStudio();
        OnClickBack().Subscribe(_ => Close()).AddTo(this);

        // One stream for both arrows, so that only one page is ever loading.
        OnClickLeft().Select(_ => -1).Merge(OnClickRight().Select(_ => 1))
            .SubscribeAwaitDrop(async (step, _) => await TurnPageAsync(step)).AddTo(this);
        OnClickAdopt().Subscribe(_ => Choose(nameof(OnClickAdopt))).AddTo(this);
        OnClickFreeTry().Subscribe(_ => Choose(nameof(OnClickFreeTry))).AddTo(this);
    }

    /// <summary>
    /// No data provider is set here, so SetSaleBrumbit, UpdatePriceUI and paging must not be used
    /// in this view. Hiding the arrows and the action buttons keeps the player away from them.
    /// </summary>
    public async Task SetupBrumbitInfoPopupAsync(
        AssetService assetService, RenderStudio renderStudio, IItemMasterData brumbitData, IMasterHandler masterHandler)
    {
        (this.assetService, this.renderStudio, this.masterHandler) = (assetService, renderStudio, masterHandler);
        foreach (var button in (ExButton[])[btnLeft, btnRight, btnAdopt, btnFreeTry])
            button.ToggleActive(false);
        SetBrumbitInfo(brumbitData);
        await UpdateBrumbitPreview(brumbitData.ItemId);
        ShowStudio();
        OnClickBack().Subscribe(_ => Close()).AddTo(this);
    }

    /// <summary>
    /// The texts and the price change at once and the preview follows when it has loaded. An empty
    /// slot throws before anything on the page has changed.
    /// </summary>
    public async Task SetSaleBrumbit(int index)
    {
        if (dataProvider.GetBrumbitData(index) is not { } brumbit)
            throw new InvalidOperationException($"The line-up has no Brumbit in slot {index}.");

        SetBrumbitInfo(brumbit);
        UpdatePriceUI(brumbit.Rarity, brumbit.Elements());
        await UpdateBrumbitPreview(index);
    }

    /// <summary>
    /// Null leaves the page as it was. A Brumbit without BrumbitInfo shows a stamina of 0.
    /// </summary>
    public void SetBrumbitInfo(IItemMasterData? brumbitData)
    {
        if (brumbitData == null)
            return;

        lblName.Text = brumbitData.Name;
        lblStory.Text = brumbitData.Desc;
        sprRarity.ShowRarity(brumbitData, itemRarityNameHolder);
        sprType.ShowClasses(brumbitData, brumbitClassTypeIconHolder);
        lblLevel.Text = $"{masterHandler.BrumbitLevel.GetMaxLevel(brumbitData.Rarity)}";
        lblStamina.Text = "brumbidex.status.stamina_value".ToLocalizeSafe(brumbitData.BrumbitInfo?.Stamina ?? 0);
    }

    /// <summary>
    /// A Rare Brumbit is priced in bolts of its first class: with Fire first, 3 bolts owned and a
    /// cost of 5, the Fire icon stands beside "3/5". Other rarities, and a Rare one without a
    /// class, show the cost alone beside the coin.
    /// </summary>
    public void UpdatePriceUI(ItemRarity rarity, IReadOnlyList<ItemCategory> elements)
    {
        var isForSale = dataProvider.Mode == GrabLayerMode.Purchase;
        btnAdopt.ToggleActive(isForSale);
        btnFreeTry.ToggleActive(!isForSale);
        // Both are hidden first, so that the last page's price does not stay when this one has
        // another kind of price or none.
        priceCoin.SetActive(false);
        priceBolt.SetActive(false);
        if (!isForSale || dataProvider.GetPriceInfo(rarity) is not { } price)
            return;

        if (rarity == ItemRarity.Rare && elements is [var element, ..])
        {
            priceBolt.SetActive(true);
            sprBoltIcon.Sprite = boltTypeIconHolder[element.ToBrumbitClassType()];
            lblPriceBolt.Text = $"{dataProvider.GetBoltCount(element.ToString())}/{price.CostAmount}";
        }
        else
        {
            priceCoin.SetActive(true);
            lblPriceCoin.Text = $"{price.CostAmount}";
        }
    }

    /// <summary>
    /// Shows the slot's model and hides the others, loading it only on the first visit. A creator
    /// that has no model yet is passed over by the null check.
    /// </summary>
    public async Task UpdateBrumbitPreview(int index)
    {
        foreach (var (slot, creator) in brumbitsList)
            creator.customizeBase?.ToggleActive(slot == index);
        if (!brumbitsList.ContainsKey(index))
        {
            var size = dataProvider.Mode == GrabLayerMode.FreeAcquire ? AssetSize.S : AssetSize.None;
            await BuildPreviewAsync(index, dataProvider.GetBrumbitId(index), size);
        }
    }

    /// <summary>
    /// For a single Brumbit without a line-up. The earlier previews go first, because slot 0 is
    /// about to be reused.
    /// </summary>
    public Task UpdateBrumbitPreview(string brumbitId)
    {
        DisposePreviews();
        return BuildPreviewAsync(0, brumbitId, AssetSize.None);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DisposePreviews();
        onAdopt.Dispose();
    }

    private Task TurnPageAsync(int step)
    {
        // Adding SlotCount keeps the remainder from going negative. With 5 slots, a step left from
        // 0 gives (0 - 1 + 5) % 5 = 4, and a step right from 4 gives 10 % 5 = 0. SlotCount must
        // not be zero.
        curSlotsIndex = (curSlotsIndex + step + dataProvider.SlotCount) % dataProvider.SlotCount;
        return SetSaleBrumbit(curSlotsIndex);
    }

    private void Choose(string trigger)
    {
        Log.Info($"[AdoptGrabLayer] {trigger} triggered, curSlotsIndex={curSlotsIndex}");
        onAdopt.OnNext(curSlotsIndex);
    }

    // The creator is listed before it loads, so that closing the layer meanwhile cancels it.
    private async Task BuildPreviewAsync(int slot, string brumbitId, AssetSize size)
    {
        // The assignment would drop an older creator without disposing it, so the slot must be
        // free: one caller checks ContainsKey and the other clears the list.
        var creator = brumbitsList[slot] = new BrumbitCreator(assetService);
        await creator.SetupAsync(renderStudio.Transform, brumbitId, size);
        // The model exists only once SetupAsync has ended. It is then put at the studio's origin
        // at normal scale, since ShowStudio aims the camera at one fixed place for all slots.
        var brumbit = creator.customizeBase!.Named($"Brumbit_{slot}").Transform;
        (brumbit.LocalPosition, brumbit.LocalScale) = (Vector3.Zero, Vector3.One);
    }

    /// <summary>
    /// The texture is made to the picture's size in the layout, and it must exist before it is
    /// bound.
    /// </summary>
    private void ShowStudio()
    {
        renderStudio.InitRenderTexture(sprPreview.RectTransform.Rect.Size);
        renderStudio.Aim(PreviewCameraPosition, PreviewCameraSize);
        sprPreview.BindRenderTexture(renderStudio);
    }

    /// <summary>
    /// Clearing matters as much as disposing: a slot still listed would count as loaded and never
    /// be built again.
    /// </summary>
    private void DisposePreviews()
    {
        foreach (var creator in brumbitsList.Values)
            creator.Dispose();
        brumbitsList.Clear();
    }
}
