using App.Home;

namespace App.Shop;

/// <summary>
/// The shops' fitting rooms: an avatar and a Brumbit in studios of their own, and a room in the scene. Nothing is saved.
/// </summary>
public sealed class ShopPreviews(
    LayerHandler layerHandler, UserModel userModel, MasterHandler masterHandler, ColorModel colorModel, AssetService assetService,
    INetwork network, CustomizeHomeView homeView, CompositeDisposable disposable)
{
    private const string ShowroomBackgroundId = "BHB001_20_009_bg";

    private AvatarPresenter previewFashionPresenter = null!;
    private CustomizeAvatarData? previewFashionData;
    private BrumbitPresenter? previewBrumbitPresenter;
    private InteriorPresenter previewInteriorPresenter = null!;
    private CustomizeInteriorData previewInteriorDefaultData = null!;
    private CustomizeAvatarModel previewFashionModel = null!;
    private CustomizeBrumbitModel? previewBrumbitModel;
    private CustomizeInteriorModel previewInteriorModel = null!;

    public RenderStudio FashionStudio { get; private set; } = null!;

    /// <summary>The player's skin, in which clothes' pictures are shown; null while the player's look is not known.</summary>
    public ItemSkin? WearerSkin => userModel.OwnSkin(colorModel);

    /// <summary>Empty for a player without a cast Brumbit.</summary>
    public RenderStudio BrumbitStudio { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        await InitFashionPreviewStudio();
        await InitBrumbitPreviewStudio();
        await InitInteriorPreview();
    }

    public bool IsTriedOn(IItemMasterData item) => item.Type switch
    {
        ItemType.Fashion => previewFashionModel.IsSelectedItem(item.ItemId, item.Category),
        ItemType.Interior => previewInteriorModel.IsSelectedItem(AsUsed(item).Key, item.Category),
        _ => previewBrumbitModel?.IsSelectedItem(AsUsed(item).Key, item.Category) ?? false,
    };

    /// <summary>Puts the item on its preview, or takes it off if it is there.</summary>
    public Task ToggleAsync(IItemMasterData item)
    {
        var (used, isSelected) = (AsUsed(item), IsTriedOn(item));
        Log.Info($"OnClickItemAsync:: {used.Key} / isSelected={isSelected}");
        return item.Type switch
        {
            ItemType.Fashion => isSelected
                ? previewFashionPresenter.RemoveItemAsync(used)
                : previewFashionPresenter.AddItemAsync(used),
            ItemType.Interior => isSelected
                ? previewInteriorPresenter.RemoveItemAsync(used)
                : previewInteriorPresenter.AddItemAsync(used),
            _ when previewBrumbitPresenter is null => Task.CompletedTask,
            _ => isSelected ? previewBrumbitPresenter.RemoveItemAsync(used) : previewBrumbitPresenter.AddItemAsync(used),
        };
    }

    /// <summary>
    /// The style, tried on the player's own body: their skin, face and hair, but for a hair or face part that the style sells
    /// (all the style's while the player's look is not known).
    /// </summary>
    /// <param name="sold">The ids of the style's items on sale.</param>
    public Task LoadPreviewFashionData(
        IReadOnlyList<UseFashion> look, int skinColor, IReadOnlyCollection<string> sold, CancellationToken token)
    {
        previewFashionData = look.Count == 0
            ? null
            : previewFashionModel.OnOwnBody(look.ToCustomizeAvatarData(masterHandler.Item, skinColor), sold);
        return assetService.PreloadAssetAsync(previewFashionData.ToPreloadAddresses(), progress: null, token);
    }

    /// <summary>Wears the look that was loaded; without one, the player's own outfit.</summary>
    public async Task EquipUseFashionListAsync()
    {
        if (previewFashionData is not { } look)
        {
            await previewFashionPresenter.ResetToDefault(
                userModel.FashionData ?? previewFashionModel.GetDefaultCustomizeData());
            return;
        }

        await previewFashionPresenter.WearOverAsync(previewFashionModel.GetTryOnBase(look), look);
    }

    public Task ResetPreviewFashionAsync() =>
        previewFashionPresenter.ResetToDefault(previewFashionModel.GetTryOnBase());

    public Task ResetPreviewBrumbitAsync() => previewBrumbitPresenter?.ResetToDefault() ?? Task.CompletedTask;

    public Task ResetPreviewInteriorAsync() => previewInteriorPresenter.ResetToDefault(previewInteriorDefaultData);

    private static UseItemData AsUsed(IItemMasterData item) => new(item, seq: 1);

    // The shops refresh their own cells, so the editors have no list to bring up to date.
    private static Task NoRefresh() => Task.CompletedTask;

    private async Task InitFashionPreviewStudio()
    {
        previewFashionModel = new CustomizeAvatarModel(masterHandler, userModel, null, network)
            .AddTo(disposable);
        await previewFashionModel.InitializeAsync(loadBookmark: false);
        FashionStudio = RenderStudio.Create(assetService).AddTo(disposable);
        await FashionStudio.SetupAsync(previewFashionModel.GetTryOnBase(), colorModel);
        previewFashionPresenter = new AvatarPresenter(
            layerHandler, previewFashionModel, colorModel, NoRefresh, FashionStudio.AvatarCreator!).AddTo(disposable);
        await previewFashionPresenter.InitializeAsync();
        FashionStudio.ToggleActive(false);
    }

    private async Task InitBrumbitPreviewStudio()
    {
        BrumbitStudio = RenderStudio.Create(assetService).AddTo(disposable);
        if (userModel.CastingBrumbitData?.brumbits.FirstOrDefault() is { } partner)
        {
            previewBrumbitModel = new CustomizeBrumbitModel(masterHandler, userModel, null, network)
                .AddTo(disposable);
            await previewBrumbitModel.InitializeAsync(partner.BrumbitKey);
            await BrumbitStudio.SetupAsync(previewBrumbitModel.GetDefaultCustomizeData());
            previewBrumbitPresenter =
                new BrumbitPresenter(layerHandler, previewBrumbitModel, NoRefresh, BrumbitStudio.BrumbitCreator!)
                    .AddTo(disposable);
            await previewBrumbitPresenter.InitializeAsync();
        }

        BrumbitStudio.ToggleActive(false);
    }

    private async Task InitInteriorPreview()
    {
        previewInteriorModel = new CustomizeInteriorModel(masterHandler, userModel, null, network)
            .AddTo(disposable);
        await previewInteriorModel.InitializeAsync();
        previewInteriorDefaultData =
            new() { items = [new() { Data = AsUsed(masterHandler.Item.Find(ShowroomBackgroundId)!) }] };
        var creator = new InteriorCreator(assetService).AddTo(disposable);
        creator.SetBgRenderer(homeView.BgRenderer);
        await creator.SetupAsync(homeView.HouseRoot, previewInteriorDefaultData);
        previewInteriorPresenter = new InteriorPresenter(layerHandler, previewInteriorModel, NoRefresh, creator)
            .AddTo(disposable);
        await previewInteriorPresenter.InitializeAsync();
    }
}
