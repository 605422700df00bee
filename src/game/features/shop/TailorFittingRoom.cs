namespace App.Shop;

/// <summary>
/// The fitting room behind a theme's draw screen: the avatar, the garage and a Brumbit on the shop's stage try its items on,
/// with the editors of the customize screens. Nothing is saved.
/// </summary>
/// <param name="model">The shop's, whose last theme detail gives the sample looks.</param>
/// <param name="disposable">The scene's collection.</param>
/// <param name="token">The shop's, which ends with the scene.</param>
public sealed class TailorFittingRoom(
    LayerHandler layerHandler, UserModel userModel, IMasterHandler masterHandler, ColorModel colorModel,
    AssetService assetService, INetwork network, ShopHomeView shopHomeView, ShopModel model, CompositeDisposable disposable,
    CancellationToken token) : IDisposable
{
    private const string DefaultBackgroundId = "BHB001_20_009_bg";

    private static readonly Vector3 PreviewScale = new(0.25f);
    private static readonly Vector2 FocusOffsetFashion = new(0, -0.5f);
    private static readonly Vector2 FocusOffsetBrumbit = Vector2.Zero;

    private CustomizeAvatarModel previewFashionModel = null!;
    private AvatarCreator previewFashionCreator = null!;
    private AvatarPresenter previewFashionPresenter = null!;
    private CustomizeInteriorModel previewInteriorModel = null!;
    private InteriorCreator previewInteriorCreator = null!;
    private InteriorPresenter previewInteriorPresenter = null!;

    // Absent for a player without a cast Brumbit: that preview is then left out, not the shop.
    private CustomizeBrumbitModel? previewBrumbitModel;
    private BrumbitCreator? previewBrumbitCreator;
    private BrumbitPresenter? previewBrumbitPresenter;

    private CustomizeAvatarData? previewFashionData;
    private CustomizeInteriorData? previewInteriorData;

    public CustomizeAvatarModel FashionModel => previewFashionModel;

    public CustomizeInteriorModel InteriorModel => previewInteriorModel;

    /// <summary>Null for a player without a cast Brumbit.</summary>
    public CustomizeBrumbitModel? BrumbitModel => previewBrumbitModel;

    /// <summary>Builds the three previews, in the order that the shop's opening awaits them.</summary>
    public async Task InitializeAsync()
    {
        await InitPreviewFashion();
        await InitPreviewInterior();
        await InitPreviewBrumbit();
    }

    /// <summary>Dresses the avatar and the garage in the open theme's samples, before its draw screen is shown.</summary>
    public async Task DressForThemeAsync()
    {
        await LoadPreviewInteriorData();
        await LoadPreviewFashionData();
        await EquipUseInteriorListAsync();
        await EquipUseFashionListAsync();
    }

    /// <summary>Undresses the previews, as a draw screen that closes leaves them.</summary>
    public async Task UndressAsync()
    {
        await ResetPreviewFashionAsync();
        await previewInteriorPresenter.ResetToDefault(null);
        if (previewBrumbitPresenter is not null)
            await previewBrumbitPresenter.ResetToDefault();
    }

    public async Task EquipUseFashionListAsync()
    {
        if (previewFashionData is not { } look)
        {
            await previewFashionPresenter.ResetToDefault(userModel.FashionData ?? previewFashionModel.GetDefaultCustomizeData());
            return;
        }

        await previewFashionPresenter.WearOverAsync(previewFashionModel.GetTryOnBase(look), look);
    }

    /// <summary>Take off: the player in the stand-in clothes, with her own accessories still on.</summary>
    public Task ResetPreviewFashionAsync() =>
        previewFashionPresenter.ResetToDefault(previewFashionModel.GetTryOnBase());

    /// <summary>
    /// Puts the item on its preview, or takes it off if it is there. False when the editor refused to take it off, so that its
    /// mark stays.
    /// </summary>
    public async Task<bool> TryOnAsync(GachaItemData item, ItemType type)
    {
        // The cell's record is a copy of the master's, without the parts of a hair set, which the master's own record links.
        var used = AsUsed(masterHandler.Item.Find(item.ItemId) ?? item);
        var isSelected = type switch
        {
            ItemType.Fashion => previewFashionModel.IsSelectedItem(item.ItemId, item.Category),
            ItemType.Interior => previewInteriorModel.IsSelectedItem(used.Key, item.Category),
            _ => previewBrumbitModel?.IsSelectedItem(used.Key, item.Category) ?? false,
        };
        Log.Info($"OnClickItemAsync:: {used.Key} / isSelected={isSelected}");
        if (isSelected)
        {
            // The Brumbit's answer is not needed, as its mark is recomputed.
            return type switch
            {
                ItemType.Fashion => await previewFashionPresenter.RemoveItemAsync(used),
                ItemType.Interior => await previewInteriorPresenter.RemoveItemAsync(used),
                _ => previewBrumbitPresenter is null || await previewBrumbitPresenter.RemoveItemAsync(used) is var _,
            };
        }

        switch (type)
        {
            case ItemType.Fashion:
                await previewFashionPresenter.AddItemAsync(used);
                shopHomeView.FocusOnAvatar(FocusOffsetFashion);
                break;
            case ItemType.Interior:
                await previewInteriorPresenter.AddItemAsync(used);
                shopHomeView.FocusOnCategory(item.Category);
                break;
            default:
                if (previewBrumbitPresenter is not null)
                    await previewBrumbitPresenter.AddItemAsync(used);
                shopHomeView.FocusOnBrumbit(FocusOffsetBrumbit);
                break;
        }

        return true;
    }

    /// <summary>Lets go of the three characters and the room, with the scene.</summary>
    public void Dispose()
    {
        previewFashionCreator?.Dispose();
        previewInteriorCreator?.Dispose();
        previewBrumbitCreator?.Dispose();
    }

    public void FocusCameraForTabType(GachaItemType itemType)
    {
        switch (itemType)
        {
            case GachaItemType.Fashion:
                shopHomeView.FocusOnAvatar(FocusOffsetFashion);
                break;
            case GachaItemType.Interior:
                shopHomeView.SetCustomizePosition(true);
                break;
            case GachaItemType.Brumbit:
                shopHomeView.FocusOnBrumbit(FocusOffsetBrumbit);
                break;
        }
    }

    private static bool IsFashion(GachaInfo gacha) => gacha.ShopCategory == ShopCategory.Fashion;

    private static bool IsInterior(GachaInfo gacha) => gacha.ShopCategory == ShopCategory.Interior;

    private static UseItemData AsUsed(IItemMasterData item) => new(item, seq: 1);

    // The draw screen refreshes its own tiles, so the editors have no list to bring up to date.
    private static Task RefreshFashionItemsAsync() => Task.CompletedTask;

    private static Task RefreshInterioirItemsAsync() => Task.CompletedTask;

    private async Task InitPreviewFashion()
    {
        previewFashionModel = new CustomizeAvatarModel(masterHandler, userModel, null, network).AddTo(disposable);
        await previewFashionModel.InitializeAsync(loadBookmark: false);
        previewFashionCreator = new AvatarCreator(assetService, colorModel);
        await previewFashionCreator.SetupAsync(
            shopHomeView.PreviewAvartar, previewFashionModel.GetTryOnBase());
        shopHomeView.PreviewAvartar.LocalScale = PreviewScale;
        previewFashionPresenter = new AvatarPresenter(
            layerHandler, previewFashionModel, colorModel, RefreshFashionItemsAsync, previewFashionCreator)
            .AddTo(disposable);
        await previewFashionPresenter.InitializeAsync();
    }

    private async Task InitPreviewInterior()
    {
        previewInteriorModel = new CustomizeInteriorModel(masterHandler, userModel, null, network).AddTo(disposable);
        await previewInteriorModel.InitializeAsync();
        previewInteriorCreator = new InteriorCreator(assetService);
        previewInteriorCreator.SetBgRenderer(shopHomeView.BgRenderer);
        await previewInteriorCreator.SetupAsync(shopHomeView.HouseRoot, null);
        previewInteriorPresenter = new InteriorPresenter(
            layerHandler, previewInteriorModel, RefreshInterioirItemsAsync, previewInteriorCreator).AddTo(disposable);
        await previewInteriorPresenter.InitializeAsync();
    }

    private async Task InitPreviewBrumbit()
    {
        if (userModel.CastingBrumbitData?.brumbits.FirstOrDefault() is not { } partner)
            return;

        previewBrumbitModel = new CustomizeBrumbitModel(masterHandler, userModel, null, network).AddTo(disposable);
        await previewBrumbitModel.InitializeAsync(partner.BrumbitKey);
        previewBrumbitCreator = new BrumbitCreator(assetService);
        await previewBrumbitCreator.SetupAsync(shopHomeView.PreviewBrumbit, partner.BrumbitKey.id);
        shopHomeView.PreviewBrumbit.LocalScale = PreviewScale;
        previewBrumbitPresenter = new BrumbitPresenter(
            layerHandler, previewBrumbitModel, RefreshFashionItemsAsync, previewBrumbitCreator).AddTo(disposable);
        await previewBrumbitPresenter.InitializeAsync();
    }

    private async Task LoadPreviewFashionData()
    {
        previewFashionData = null;
        if (model.GachaInfos.FirstOrDefault(IsFashion)?.UseItem is not { FashionItemList.Count: > 0 } sample)
            return;

        // The sample's clothes are tried on the player: the player's own skin, face and hair, not the model's.
        var look = previewFashionModel.OnOwnBody(
            sample.FashionItemList.ToCustomizeAvatarData(masterHandler.Item, sample.SkinColor));
        await assetService.PreloadAssetAsync(look.ToPreloadAddresses(), progress: null, token);
        previewFashionData = look;
    }

    private async Task LoadPreviewInteriorData()
    {
        previewInteriorData = null;
        if (model.GachaInfos.FirstOrDefault(IsInterior)?.UseItem is not { InteriorItemList.Count: > 0 } sample)
            return;

        var room = new CustomizeInteriorData();
        foreach (var placed in sample.InteriorItemList)
            room.items.Add(new() { Data = AsUsed(Master(placed.ItemId)) });
        if (!room.items.Any(item => item.Category == ItemCategory.Bg))
            room.items.Add(new() { Data = AsUsed(Master(DefaultBackgroundId)) });
        await assetService.PreloadAssetAsync(room.ToPreloadAddresses(), progress: null, token);
        previewInteriorData = room;

        IItemMasterData Master(string itemId) =>
            masterHandler.Item.Find(itemId)
                ?? throw new InvalidOperationException($"The sample room has an unknown item {itemId}.");
    }

    private Task EquipUseInteriorListAsync() =>
        previewInteriorPresenter.ResetToDefault(previewInteriorData ?? userModel.InteriorData);
}
