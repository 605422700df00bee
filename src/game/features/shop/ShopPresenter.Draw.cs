/*
 * Dresses a preview stage in a theme's sample items and runs the draw screen in front of it. The
 * Init methods build a model, a creator and a presenter per preview and must have finished before
 * ShowGachaDrawLayer, which loads the samples from model.GachaInfos, equips them, then adds, sets
 * up and wires the screen. Taps go through TryOnAsync or WearSampleAsync to the preview
 * presenters, after which the screen's cells are refreshed. Closing the screen runs
 * OnDrawScreenClosedAsync, which resets the previews and completes drawScreenClosed, the task
 * CloseDrawScreensAsync waits for before another theme opens.
 */
namespace App.Shop;

/// <summary>
/// A theme's draw screen and the fitting room behind it: the avatar, the garage and a Brumbit try its items on.
/// </summary>
public sealed partial class ShopPresenter
{
    /// <summary>
    /// Added to a sample room that has no background of its own; the item master must know this id,
    /// or loading the room throws.
    /// </summary>
    private const string DefaultBackgroundId = "BHB001_20_009_bg";
    private const float ConnectingDelay = 0.25f;

    private static readonly Vector3 PreviewScale = new(0.25f);

    /// <summary>
    /// The null! fields are filled by the Init methods, not by a constructor, so a use before those
    /// have run fails on a null reference.
    /// </summary>
    private CustomizeAvatarModel previewFashionModel = null!;
    private AvatarCreator previewFashionCreator = null!;
    private AvatarPresenter previewFashionPresenter = null!;
    private CustomizeInteriorModel previewInteriorModel = null!;
    private InteriorCreator previewInteriorCreator = null!;
    private InteriorPresenter previewInteriorPresenter = null!;

    // Absent for a player without a cast Brumbit: that preview is then left out, not the shop.
    private CustomizeBrumbitModel? previewBrumbitModel;
    /// <summary>
    /// Stays null together with the presenter when InitPreviewBrumbit returns early, which is why
    /// the code tests for null before it uses the Brumbit's preview.
    /// </summary>
    private BrumbitCreator? previewBrumbitCreator;
    private BrumbitPresenter? previewBrumbitPresenter;

    /// <summary>
    /// Null means the open theme has no sample to wear, and the equip methods then fall back to
    /// what the player has.
    /// </summary>
    private CustomizeAvatarData? previewFashionData;
    private CustomizeInteriorData? previewInteriorData;
    /// <summary>
    /// Null while no draw screen is open. Handlers that resume after an await reach it through ?.
    /// because the screen may have closed meanwhile.
    /// </summary>
    private GachaDrawLayer? gachaDrawLayer;

    // The close of the screen that a second theme replaces; awaited so that its previews are undressed first.
    private Task drawScreenClosed = Task.CompletedTask;

    private static bool IsFashion(GachaInfo gacha) => gacha.ShopCategory == ShopCategory.Fashion;

    private static bool IsInterior(GachaInfo gacha) => gacha.ShopCategory == ShopCategory.Interior;

    /// <summary>
    /// The presenters and the room data take UseItemData, so a master record is wrapped as one with
    /// a constant seq, whether or not the player owns the item.
    /// </summary>
    private static UseItemData AsUsed(IItemMasterData item) => new(item, seq: 1);

    // The draw screen refreshes its own tiles, so the editors have no list to bring up to date.
    private static Task RefreshFashionItemsAsync() => Task.CompletedTask;

    private static Task RefreshInterioirItemsAsync() => Task.CompletedTask;

    private async Task InitPreviewFashion()
    {
        // The model is initialised first because the creator starts from its cleared data, and the
        // presenter comes last because it takes both. The cleared look is also the one
        // ResetPreviewFashionAsync returns to.
        previewFashionModel = new CustomizeAvatarModel(masterHandler, userModel, null, network).AddTo(disposable);
        await previewFashionModel.InitializeAsync(loadBookmark: false);
        previewFashionCreator = new AvatarCreator(assetService, colorModel);
        await previewFashionCreator.SetupAsync(
            shopHomeView.PreviewAvartar, previewFashionModel.GetClearedCustomizeData());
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
        // The stage starts without room data; a theme's room arrives later through
        // EquipUseInteriorListAsync.
        await previewInteriorCreator.SetupAsync(shopHomeView.HouseRoot, null);
        previewInteriorPresenter = new InteriorPresenter(
            layerHandler, previewInteriorModel, RefreshInterioirItemsAsync, previewInteriorCreator).AddTo(disposable);
        await previewInteriorPresenter.InitializeAsync();
    }

    private async Task InitPreviewBrumbit()
    {
        // The first Brumbit of the cast stands for all of them. With no casting data or an empty
        // list the method returns here and the three Brumbit fields stay null.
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
        // Cleared before anything can return or throw, so that a theme without a fashion sample,
        // or a failed preload, never shows the previous theme's clothes.
        previewFashionData = null;
        // Only the first fashion gacha supplies the sample. The pattern fails alike for no such
        // gacha, no UseItem, and a missing or empty list.
        if (model.GachaInfos.FirstOrDefault(IsFashion)?.UseItem is not { FashionItemList.Count: > 0 } sample)
            return;

        // The sample's clothes are tried on the player: the player's own skin, face and hair, not the model's.
        var look = previewFashionModel.OnOwnBody(
            sample.FashionItemList.ToCustomizeAvatarData(masterHandler.Item, sample.SkinColor));
        // The field is set only after the preload has finished, so a look found there has its
        // assets loaded.
        await assetService.PreloadAssetAsync(look.ToPreloadAddresses(), progress: null, Token);
        previewFashionData = look;
    }

    private async Task LoadPreviewInteriorData()
    {
        previewInteriorData = null;
        if (model.GachaInfos.FirstOrDefault(IsInterior)?.UseItem is not { InteriorItemList.Count: > 0 } sample)
            return;

        // The room is built from the sample's item ids. A sample of a chair and a lamp without a
        // background becomes three entries, the last being DefaultBackgroundId; a sample that has
        // a background keeps just its own items.
        var room = new CustomizeInteriorData();
        foreach (var placed in sample.InteriorItemList)
            room.items.Add(new() { Data = AsUsed(Master(placed.ItemId)) });
        if (!room.items.Any(item => item.Category == ItemCategory.Bg))
            room.items.Add(new() { Data = AsUsed(Master(DefaultBackgroundId)) });
        await assetService.PreloadAssetAsync(room.ToPreloadAddresses(), progress: null, Token);
        previewInteriorData = room;

        // An unknown id ends the whole opening: the exception leaves ShowGachaDrawLayer before a
        // screen has been added, and RequestThemeDetailAsync shows it in a dialog.
        IItemMasterData Master(string itemId) =>
            masterHandler.Item.Find(itemId)
                ?? throw new InvalidOperationException($"The sample room has an unknown item {itemId}.");
    }

    /// <summary>
    /// Puts up the theme's sample room, or the player's own room when the theme has none.
    /// </summary>
    private Task EquipUseInteriorListAsync() =>
        previewInteriorPresenter.ResetToDefault(previewInteriorData ?? userModel.InteriorData);

    private async Task EquipUseFashionListAsync()
    {
        if (previewFashionData is not { } look)
        {
            // Without a sample the avatar wears the player's saved look, or the model's default
            // look if nothing is saved.
            await previewFashionPresenter.ResetToDefault(userModel.FashionData ?? previewFashionModel.GetDefaultCustomizeData());
            return;
        }

        // The avatar is cleared first, or items tried on earlier would mix with the sample. The
        // sample's items then go on one at a time, in list order.
        await ResetPreviewFashionAsync();
        foreach (var item in look.items)
            await previewFashionPresenter.AddItemAsync(item.Data);
        // The body colour is a field of the look and not one of its items, so the loop above does
        // not apply it.
        previewFashionPresenter.SetBodyColor(look.bodyColorId);
    }

    private Task ResetPreviewFashionAsync() =>
        previewFashionPresenter.ResetToDefault(previewFashionModel.GetClearedCustomizeData());

    /// <summary>Closes a draw screen that is open, with the panels over it, and waits until its previews are undressed.</summary>
    private async Task CloseDrawScreensAsync()
    {
        // No open screen does not mean the stage is free: OnDrawScreenClosedAsync clears the field
        // before it resets the previews, so a close may still be running. Before the first screen
        // the task is already complete and the wait ends at once.
        if (gachaDrawLayer is not { } open)
        {
            await drawScreenClosed;
            return;
        }

        gachaDrawTicketSelectLayer?.Close(force: true);
        gachaDrawPurchaseLayer?.Close(force: true);
        open.Close(force: true);
        // The task is completed in a finally block, so this wait ends even when resetting the
        // previews has failed.
        await drawScreenClosed;
    }

    /// <summary>
    /// Expects the theme's details in model.GachaInfos, initialised previews and no other draw
    /// screen; RequestThemeDetailAsync sees to the first and the last by closing the old screen and
    /// then fetching.
    /// </summary>
    public async Task ShowGachaDrawLayer(string themeid)
    {
        GachaDrawLayer? screen;
        await layerHandler.OpenConnectingAsync(ConnectingDelay);
        try
        {
            // The stage is dressed before the screen is added, so a failure in these four steps
            // leaves no screen behind and selectThemeId unchanged.
            await LoadPreviewInteriorData();
            await LoadPreviewFashionData();
            await EquipUseInteriorListAsync();
            await EquipUseFashionListAsync();
            screen = await layerHandler.AddFirstAsync<GachaDrawLayer>(LayerType.Middle, SubLayerType.GachaDrawLayer, disposable);
            if (screen is null)
                return;

            gachaDrawLayer = screen;
            // Kept hidden until its setup is done and its header is filled; the second
            // ShowImmediately call reveals it.
            screen.ShowImmediately(false);
            selectThemeId = themeid;
            // Every screen gets its own completion source, captured by its close handler, so that
            // the late close of an older screen cannot complete the wait for a newer one. It is
            // stored before the setup, because a failed setup closes the screen as well.
            var closed = new TaskCompletionSource();
            drawScreenClosed = closed.Task;
            screen.OnCloseAsObservable().SubscribeAwait(async (_, _) =>
            {
                try
                {
                    await OnDrawScreenClosedAsync(screen);
                }
                finally
                {
                    closed.TrySetResult();
                }
            }).AddTo(disposable);
            screen.WearerSkin = userModel.OwnSkin(colorModel);
            try
            {
                await screen.SetupAsync(
                    shopHomeView, model, masterHandler, layerHandler, previewFashionModel, previewBrumbitModel,
                    previewInteriorModel, disposable);
            }
            catch
            {
                // A screen that cannot be set up (a theme without gachas) must not stay behind, hidden, over the list.
                screen.Close(force: true);
                throw;
            }

            UpdateHeaderInfo();
            if (!shopHomeView.GameObject.ActiveSelf)
                shopHomeView.GameObject.SetActive(true);
            screen.ShowImmediately(true);
            // Skip(1) drops the first value of the subscription, as UpdateHeaderInfo has just
            // filled in the amounts. Each stream passes null for the other currency: a change to
            // 500 coins arrives as SetCurrencyAmount(null, 500).
            userModel.walletEntity.TotalCoin.Skip(1)
                .Subscribe(coin => gachaDrawLayer?.SetCurrencyAmount(null, coin)).AddTo(screen);
            userModel.walletEntity.TotalRuby.Skip(1)
                .Subscribe(ruby => gachaDrawLayer?.SetCurrencyAmount(ruby, null)).AddTo(screen);
            LogEvent(EventLogKey.ShopGachaDrawView, "themeId", themeid);
        }
        finally
        {
            // Runs on every way out of the block, including the early return without a screen and
            // a rethrown setup error, so the connecting indicator is not left up.
            layerHandler.CloseConnecting();
        }

        WireDrawScreen(screen);
        // One running gacha is enough: a theme with two ended gachas and one that ends in an hour
        // still counts as on sale.
        var onSale = IsOpenThemeOnSale();
        if (!onSale)
        {
            // Only a link opens such a theme, and the server refuses its draws: say so before one is tried.
            layerHandler.Toast?.Bundler?.AddToast("shop.theme.sale.end").Publish();
        }

        if (onSale && userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepTailorShopTheme))
        {
            // Completed before the dialog appears, so opening the theme again does not repeat the
            // guide. The dialog is not awaited, and this method returns while it is still up.
            userModel.CompleteTutorialStep(TutorialStepType.TutorialStepTailorShopTheme);
            ShowTutorialDrawDialogAsync().Forget();
        }
        else
        {
            // The list's guide points at what the draw screen now covers.
            standingGuide?.GiveWay();
        }
    }

    private void WireDrawScreen(GachaDrawLayer screen)
    {
        screen.OnTabChanged().Subscribe(FocusCameraForTabType).AddTo(screen);
        // The subscription above reports tab changes, so the tab the screen opens on gets its
        // camera position here.
        FocusCameraForTabType(screen.CurrentItemType);
        // Bind awaits the handler and drops values that the same source sends meanwhile, so a
        // quick double tap does not put an item on and straight off again.
        Bind(screen.OnSelectFashion(), item => TryOnAsync(item, ItemType.Fashion));
        Bind(screen.OnSelectInterior(), item => TryOnAsync(item, ItemType.Interior));
        Bind(screen.OnSelectBrumbit(), item => TryOnAsync(item, ItemType.BrumbitCustom));
        Bind(screen.OnClickAll(), _ => WearSampleAsync(EventLogKey.ShopGachaAllTouch, EquipUseFashionListAsync));
        Bind(screen.OnClickClear(), _ => WearSampleAsync(EventLogKey.ShopGachaClearTouch, ResetPreviewFashionAsync));
        Bind(screen.OnDraw(), ShowGachaDrawPurchaseLayer);
        screen.OnClickDrawAfterSale()
            .Subscribe(_ => layerHandler.Toast?.Bundler?.AddToast("shop.theme.sale.end").Publish()).AddTo(screen);
        Bind(screen.OnClickItemList(), _ =>
        {
            LogEvent(EventLogKey.ShopGachaItemlistTouch);
            return ShowGachaItemInfoLayer();
        });
        Bind(screen.OnClickCurrencyButton(), _ =>
        {
            LogEvent(EventLogKey.ShopGachaCurrencyTouch);
            return inAppStorePresenter.ShowInAppStoreAsync(LayerType.Middle);
        });
        Bind(screen.OnClickTicketButton(), _ =>
        {
            LogEvent(EventLogKey.ShopGachaTicketListTouch);
            return ShowGachaTicketListLayer();
        });
    }

    private async Task OnDrawScreenClosedAsync(GachaDrawLayer screen)
    {
        // Compared first, since a newer screen may already be in the field. Clearing it before the
        // awaits below turns the ?. calls of handlers still running into no-ops.
        if (gachaDrawLayer == screen)
            gachaDrawLayer = null;
        await ResetPreviewFashionAsync();
        await previewInteriorPresenter.ResetToDefault(null);
        if (previewBrumbitPresenter is not null)
            await previewBrumbitPresenter.ResetToDefault();
        // Checked only now because the view may have gone during the awaits above.
        if (shopHomeView.IsAlive())
        {
            shopHomeView.SetCustomizePosition(true);
            // The stage is shared by successive draw screens, so it is hidden only if no new one
            // has opened in the meantime.
            if (shopHomeView.GameObject.ActiveSelf && gachaDrawLayer is null)
                shopHomeView.GameObject.SetActive(false);
        }

        UpdateHeaderInfo();
    }

    /// <summary>Puts the item on its preview, or takes it off if it is there.</summary>
    private async Task TryOnAsync(GachaItemData item, ItemType type)
    {
        // The cell's record is a copy of the master's, without the parts of a hair set, which the master's own record links.
        var used = AsUsed(masterHandler.Item.Find(item.ItemId) ?? item);
        // Fashion is looked up by item id, the other two by the key of the wrapped item. Without a
        // Brumbit the answer is false, and the tap then only moves the camera.
        var isSelected = type switch
        {
            ItemType.Fashion => previewFashionModel.IsSelectedItem(item.ItemId, item.Category),
            ItemType.Interior => previewInteriorModel.IsSelectedItem(used.Key, item.Category),
            _ => previewBrumbitModel?.IsSelectedItem(used.Key, item.Category) ?? false,
        };
        Log.Info($"OnClickItemAsync:: {used.Key} / isSelected={isSelected}");
        try
        {
            if (isSelected)
            {
                // A refused removal keeps the item's mark; the Brumbit's answer is not needed, as its mark is recomputed.
                var removed = type switch
                {
                    ItemType.Fashion => await previewFashionPresenter.RemoveItemAsync(used),
                    ItemType.Interior => await previewInteriorPresenter.RemoveItemAsync(used),
                    _ => previewBrumbitPresenter is null || await previewBrumbitPresenter.RemoveItemAsync(used) is var _,
                };
                // Only fashion and interior can give false here. The Brumbit arm is true without a
                // presenter, and otherwise "is var _" matches whatever the awaited removal
                // returns.
                if (!removed)
                    return;
            }
            else
            {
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
            }

            gachaDrawLayer?.RefreshSelectedTypeCells();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            await ShowErrorDialogAsync(error);
        }
    }

    private async Task WearSampleAsync(EventLogKey key, Func<Task> wear)
    {
        LogEvent(key);
        // The tap is logged even if nothing follows. A missing fashion gacha or an empty sample
        // list stops here, while a null UseItem passes, and EquipUseFashionListAsync then puts on
        // the player's own look.
        if (model.GachaInfos.FirstOrDefault(IsFashion) is not { } fashion || fashion.UseItem is { FashionItemList.Count: 0 })
            return;

        await wear();
        gachaDrawLayer?.RefreshSelectedTypeCells();
    }

    /// <summary>
    /// Other tab values leave the camera where it is. The interior tab uses the same position that
    /// closing the screen restores.
    /// </summary>
    private void FocusCameraForTabType(GachaItemType itemType)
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
}
