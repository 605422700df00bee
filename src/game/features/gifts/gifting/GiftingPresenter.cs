/*
 * Runs the gifting screen from its opening to the sent gift. OpenAsync has to come first: it
 * creates the cancellation source and the model, fills the layer and only then binds the taps. A
 * tap on the add tile leads through the option sheet to one of two bags, whose answer goes through
 * Show into the model and back to the layer with a new postage. A tap on send runs the checks,
 * asks on the confirm sheet and, on a yes, calls SendAsync. The model holds the contents, the
 * layer holds the message, and the subscriptions end with the shared disposables.
 */
namespace App.Gifts;

/// <summary>The gifting screen for one receiver: filled from the bags, checked, confirmed with its postage and sent.</summary>
/// <remarks>Beside the services its design lists: the colours of the player's skin, and the deep-link manager that its
/// item bag takes.</remarks>
public sealed class GiftingPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, ColorModel colorModel,
    DeeplinkManager deeplinkManager, CompositeDisposable? disposable = null) : AbstractPresenter
{
    /// <summary>
    /// The initializer reads the constructor parameter; elsewhere the name means this field, which
    /// Disposables fills on first use when the caller passed none.
    /// </summary>
    private CompositeDisposable? disposable = disposable;
    /// <summary>
    /// Null until OpenAsync has run, so GetGiftableBrumbitsAsync may not be called before it.
    /// </summary>
    private CancellationTokenSource? cancellationTokenSource;
    private GiftingModel model = null!;
    private GiftingLayer? layer;
    private CurrencyHeaderLayer? currencyLayer;

    private CompositeDisposable Disposables => disposable ??= [];

    private PresenterServices Services => new(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel, deeplinkManager);

    public async Task OpenAsync(UserProfileData? user)
    {
        cancellationTokenSource ??= new CancellationTokenSource();
        AnalyticService.Instance.LogEvent(EventLogKey.GiftingStartEvent);
        model = new GiftingModel(
            masterHandler, masterModel, userModel, network, Disposables, cancellationTokenSource.Token);
        try
        {
            await model.InitializeAsync(user);
        }
        catch (GiftPermissionDeniedException)
        {
            layerHandler.OpenToast("giftbox.dialog.not_accepting_gifts");
            return;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // A refusal of the server has had its dialog from the central error handling already.
            Log.Warning($"The gifting screen could not open: {error.Message}");
            // An error that carries an inner exception is only logged, which keeps the player from
            // getting two dialogs for one failure. Cancellation is not caught at all and reaches
            // the caller.
            if (error.InnerException == null)
            {
                var dialog = await layerHandler.AddDialog(LayerType.Front, Disposables);
                dialog.Setup("", error.Message, "common.button.ok");
            }

            return;
        }

        layer = await layerHandler.AddFirstAsync<GiftingLayer>(LayerType.Middle, SubLayerType.GiftingLayer, Disposables);
        if (layer == null)
            return;
        // The skin has to be set before SetupAsync, because the list copies it into each tile as
        // it creates the tile.
        layer.WearerSkin = userModel.OwnSkin(colorModel);
        // The user may be null on entry; the receiver then comes from the model, which
        // InitializeAsync has to have filled by now.
        await layer.SetupAsync(user ?? model.targetUser!, Disposables);
        AnalyticService.Instance.LogEvent(EventLogKey.GiftingView);

        // The header is opened without the shared disposables, unlike the gifting layer, which is
        // why Close and OnDispose close it by hand. The screen works on without it if it is null.
        currencyLayer = await layerHandler.AddOverlappingAsync<CurrencyHeaderLayer>(
            LayerType.Middle, SubLayerType.CurrencyHeaderLayer);
        if (currencyLayer != null)
        {
            await currencyLayer.SetupAsync(
                CurrencyDisplayFlag.Ruby, userModel.walletEntity, userModel.epEntity, Disposables, CurrencyHeaderAnimMode.FadeIn);
            currencyLayer.ToggleAllAddButtons(false);
        }

        // The layer creates its bus in SetupAsync, so reading it any earlier would give null.
        var bus = layer.eventBus;
        bus.OnClickBack.Subscribe(_ => Close()).AddTo(Disposables);
        Bind(bus.OnClickAdd, OnClickAddAsync);
        Bind(bus.OnClickDetail, OpenDetailLayerAsync);
        Bind(bus.OnClickSend, _ => OnClickSendAsync());
        AnalyticService.Instance.LogEvent(EventLogKey.GiftingEndEvent);
    }

    /// <summary>
    /// Before the layer exists this completes at once without a value, so subscribe only after
    /// OpenAsync has ended.
    /// </summary>
    public Observable<Unit> OnCloseAsObservable() => layer?.OnCloseAsObservable() ?? Observable.Empty<Unit>();

    public void Close()
    {
        layer.OrNull()?.Close();
        currencyLayer.OrNull()?.Close();
    }

    public async Task OnClickAddAsync(RectTransform itemTransform)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftingAddTouch);
        var sheet = await layerHandler.OpenAsync<GiftingAddOptionLayer>(
            LayerType.Front, SubLayerType.GiftingAddOptionLayer, Disposables);
        // The method returns once the sheet is open; the choice is handled later by this
        // subscription. None matches neither branch and leaves the gift as it is.
        sheet.Setup(itemTransform, Disposables).SubscribeAwaitDrop(async (action, _) =>
        {
            if (action == GiftingInventoryAction.OpenItemBag)
                await OpenItemBagAsync();
            else if (action == GiftingInventoryAction.OpenBrumbitBag)
                await OpenBrumbitBagAsync();
        }).AddTo(Disposables);
    }

    /// <summary>Ends once the player has chosen in the bag, or closed it; the loading cover goes as soon as it is open.</summary>
    public async Task OpenItemBagAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftingAddItemTouch);
        Pick<List<GiftItemData>> pick;
        using (layerHandler.LoadingScope(0.2f))
        {
            // Only ordinary items are handed over as already chosen, because this bag's answer
            // replaces just those. Brumbits in the gift are added back by OnItemsSelected.
            var chosen = model.targetItems?.Where(entry => !GiftingModel.IsBrumbit(entry)).ToList();
            pick = await Openers.Of<IInventoryOpener>().PickWithQuantitiesAsync(
                Services, Disposables, model.itemDataList, chosen, model.availableItemCount);
        }

        // Null leaves the gift unchanged, but an empty list is an answer too: it takes the
        // ordinary items out and keeps the Brumbits.
        if (await pick.Chosen is { } items)
        {
            OnItemsSelected(items);
        }
    }

    /// <summary>Ends once the player has chosen in the bag, or closed it; the loading cover goes as soon as it is open.</summary>
    public async Task OpenBrumbitBagAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftingAddBrTouch);
        Pick<List<CustomizeBrumbitData>> pick;
        using (layerHandler.LoadingScope(0.2f))
        {
            var brumbits = await GetGiftableBrumbitsAsync();
            var selected = (model.targetItems ?? []).Where(GiftingModel.IsBrumbit).Select(entry => entry.Key).ToList();
            pick = await Openers.Of<IBrumbitBagOpener>().PickAsync(
                Services, Disposables, brumbits, selected, model.availableBrumbitCount, -1);
        }

        if (await pick.Chosen is { } chosen)
        {
            // The chosen Brumbits replace the earlier ones and follow the ordinary items. A gift
            // of two fruits and Brumbit A, answered with B and C, becomes the two fruits, B and C.
            Show([.. (model.targetItems ?? []).Where(entry => !GiftingModel.IsBrumbit(entry))
                .Concat(chosen.Select(brumbit => new GiftItemData(brumbit.brumbitItemData.Data)))]);
        }
    }

    /// <summary>
    /// No client, no response and a response that converts to null end alike in an empty list, so
    /// the caller cannot tell a failed call from a player with nothing to give.
    /// </summary>
    public async Task<List<CustomizeBrumbitData>> GetGiftableBrumbitsAsync()
    {
        // The screen's design has the presenter fetch the Brumbits that may be given, with no model of its own.
        var args = new RequestArgs(cancellationTokenSource!.Token);
        var call = network.Client?.Gifting.GetGiftableBrumbitsAsync(new(), args);
        return await RpcCall.ResponseOf(call) is { } response
            ? response.Brumbits.ToCustomizeBrumbitDataList(masterHandler.Item) ?? []
            : [];
    }

    /// <summary>
    /// Opens no layer, whatever the name says: it takes the tapped entry out of the gift and
    /// redraws the tiles. The postage is read after the removal, and the redraw is not awaited.
    /// </summary>
    public Task OpenDetailLayerAsync(GiftItemData entry)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftingRemoveTouch);
        model.RemoveItem(entry);
        layer.OrNull()?.ShowItemsAsync(model.targetItems, model.GetPostage()).Forget();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Checks run from the player to the gift to its message, and the first that fails ends the
    /// call. Nothing is sent here; that waits for a yes on the confirm sheet.
    /// </summary>
    public async Task OnClickSendAsync()
    {
        if (userModel.IsGiftRestricted)
        {
            layerHandler.OpenToast("giftsend.dialog.gift_restricted");
            return;
        }

        // A profile that is not loaded counts as level 0 and so fails any minimum above 0.
        if ((userModel.CurrentUserProfile?.level ?? 0) < masterHandler.Gifting.GetMinLevelSend())
        {
            var notice = "giftbox.notice.need_level".ToLocalizeSafe(masterHandler.Gifting.GetMinLevelSend());
            await ShowDialogAsync(notice, "common.button.close");
            return;
        }

        // The first matching case wins, so a missing receiver is reported before an empty gift. A
        // gift of exactly the maximum count passes.
        var toast = model.targetUser == null ? "giftsend.dialog.unable_to_send_gift 2"
            : model.targetItems is not { Count: > 0 } ? "giftsend.dialog.unable_to_send_gift 3"
            : model.targetItems.Count > GiftingDefine.MAX_GIFT_COUNT ? "giftsend.dialog.unable_to_send_gift 5"
            : null;
        if (toast != null)
        {
            layerHandler.OpenToast(toast);
            return;
        }

        // A balance equal to the postage is enough: with a postage of 30, 30 Ruby goes on and 29
        // brings up the shop offer.
        if (userModel.walletEntity.TotalRubyValue < model.GetPostage())
        {
            await ShowNeedRubyAsync();
            return;
        }

        // The text comes trimmed, so a message of spaces alone is empty here and skips the word
        // check.
        var message = layer!.GetMessage();
        if (message.Length > 0 && masterHandler.NgWord.ContainsInText(message))
        {
            layerHandler.OpenToast("error.forbiddenword");
            return;
        }

        var postage = model.GetPostage();
        AnalyticService.Instance.LogEvent(EventLogKey.GiftingMsgAction);
        var sheet = await layerHandler.OpenAsync<GiftingConfirmLayer>(
            LayerType.Front, SubLayerType.GiftingConfirmLayer, Disposables);
        sheet.Setup(postage, Disposables).SubscribeAwaitDrop(async (confirmed, _) =>
        {
            if (confirmed)
                await SendAsync();
        }).AddTo(Disposables);
    }

    /// <summary>A failure other than a refusal leaves the gift and its message on screen, to be sent again.</summary>
    public async Task SendAsync()
    {
        try
        {
            await model.SendGiftAsync(layer!.GetMessage());
        }
        catch (InvalidOperationException error) when (error.Message == GiftingModel.PermissionDeniedMessage)
        {
            layerHandler.OpenToast("giftbox.dialog.not_accepting_gifts");
            Close();
            return;
        }
        catch (InvalidOperationException error)
        {
            Log.Warning($"The gift was not sent: {error.Message}");
            return;
        }

        // Counts entries, not pieces: one item with a quantity of 5 adds 1.
        AnalyticService.Instance.LogEvent(EventLogKey.GiftingSendAction, "itemCount", model.targetItems?.Count ?? 0);
        // Tested after the send, so a barred player gets this dialog instead of the sent one and
        // goes on to the login scene.
        if (userModel.IsPermanentlyBanned || userModel.IsGiftRestricted)
        {
            var banned = await layerHandler.AddDialog(LayerType.Front, Disposables);
            banned.Setup("ban.dialog.banned.title", "ban.dialog.banned.message", "common.button.ok")
                .Subscribe(_ => sceneHandler.LoadScene(SceneType.Login, SceneLoadParam.DefaultLoadParam)).AddTo(Disposables);
            return;
        }

        if (userModel.IsWarning && !userModel.HasShownBanWarningPopup)
        {
            var warning = await layerHandler.AddDialog(LayerType.Front, Disposables);
            // Waits for the player's answer before the sent dialog is added, and marks the warning
            // as shown only then.
            await warning.Setup("ban.dialog.warning1.title", "ban.dialog.warning1.message", "common.button.ok").FirstAsync();
            userModel.MarkBanWarningPopupShown();
        }

        var sent = await layerHandler.AddDialog(LayerType.Front, Disposables);
        sent.Setup("", "giftsend.dialog.sent.message", "common.button.close").Subscribe(_ => Close()).AddTo(Disposables);
    }

    /// <summary>
    /// Uses the field and not the property, which would create a set of disposables only to dispose
    /// it. A set passed in by the caller is disposed here as well.
    /// </summary>
    protected override void OnDispose()
    {
        currencyLayer.OrNull()?.Close();
        cancellationTokenSource?.Cancel();
        disposable?.Dispose();
    }

    private void OnItemsSelected(List<GiftItemData> chosen)
    {
        var gift = chosen.Concat((model.targetItems ?? []).Where(GiftingModel.IsBrumbit)).ToList();
        Show(gift);
    }

    private void Show(List<GiftItemData> gift)
    {
        // The model takes the new contents first, because the postage on the next line is asked of
        // it.
        model.SetItems(gift);
        layer.OrNull()?.ShowItemsAsync(gift, model.GetPostage()).Forget();
    }

    /// <summary>
    /// A tap that comes while the handler of the same event is still running is dropped, so a
    /// double tap opens one sheet. Each binding has its own guard.
    /// </summary>
    private void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(Disposables);

    private async Task ShowDialogAsync(string body, string button)
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, Disposables);
        dialog.Setup("", body, button);
    }

    /// <summary>
    /// The shop's presenter joins the disposables and so ends with this screen. The send is not
    /// resumed after the shop; the player has to tap send again.
    /// </summary>
    private async Task ShowNeedRubyAsync()
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, Disposables);
        dialog.Setup(
                "giftsend.dialog.need_ruby.title", "giftsend.dialog.need_ruby.message",
                "common.button.goto_shop", "common.button.close")
            .SubscribeAwaitDrop(async (confirmed, _) =>
            {
                if (confirmed)
                {
                    await Openers.Of<IInAppStoreOpener>().NewPresenter(layerHandler, userModel, network).AddTo(Disposables)
                        .ShowInAppStoreAsync(LayerType.Middle);
                }
            }).AddTo(Disposables);
    }
}
