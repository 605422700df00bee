/*
 * Runs one visit to the pass screen, from loading the pass to taking its steps. OpenAsync comes
 * first, since it creates the model and the layer that the click handlers rely on. A click on the
 * first cell leads to ClaimAsync or RequestPurchasePaidStepAsync, and both end in AfterStepAsync,
 * which shows the rewards and redraws the steps from the model. The render studio and the store
 * presenter are owned here and released by Dispose. The player may close the screen during an
 * await, so the code asks OpenLayer again afterwards.
 */
using App.InAppStore;

namespace App.RacingPass;

/// <summary>
/// Opens the pass and takes its current step: a free one by a claim, a paid one through the store. Then the rewards, the step
/// animation and, after clothes, a fresh preview.
/// </summary>
#pragma warning disable CS9113 // the services that the design lists for this presenter, of which it uses some
public sealed class RacingPassPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, ColorModel colorModel,
    CompositeDisposable? disposable) : IDisposable
#pragma warning restore CS9113
{
    /// <summary>
    /// Drawing and click handling both use this count, so that a cell's index means the same step
    /// in both.
    /// </summary>
    private const int VisibleCount = 8;
    private static readonly Vector2 PreviewTextureSize = new(512);

    private readonly Subject<Unit> onClose = new();
    /// <summary>
    /// The initializer reads the constructor parameter, while the methods see this field; OpenAsync
    /// fills it when the caller passed null.
    /// </summary>
    private CompositeDisposable disposable = disposable!;
    private RacingPassModel model = null!;
    private RacingPassLayer? layer;
    /// <summary>
    /// Stays null when the pass has no fashion set to preview, and becomes null again once the
    /// studio is disposed.
    /// </summary>
    private RenderStudio? renderStudio;
    private IInAppStorePresenter? inAppStorePresenter;

    /// <summary>The screen, while it is open.</summary>
    private RacingPassLayer? OpenLayer => layer is { Closed: false } open && open.IsAlive() ? open : null;

    public Observable<Unit> OnCloseAsObservable() => onClose;

    /// <summary>
    /// Leaves no screen behind when the pass cannot be loaded or its layer cannot be added.
    /// </summary>
    public async Task OpenAsync()
    {
        LogEvent(EventLogKey.RpassStartEvent);
        disposable ??= [];
        model = new RacingPassModel(network, masterHandler);
        if (!await model.InitializeAsync())
        {
            return;
        }

        // The studio is made before the layer because the layer's SetupAsync takes it as an
        // argument.
        await SetupRenderStudioAsync();
        layer = await layerHandler.AddFirstAsync<RacingPassLayer>(LayerType.Middle, SubLayerType.RacingPassLayer, disposable);
        if (layer is null)
        {
            // A pass is open already; this preview has no screen to live on.
            DisposeStudio();
            return;
        }

        // Ties the studio's life to the screen, so the preview is released on closing and not only
        // when the presenter is disposed.
        if (renderStudio is not null)
        {
            layer.OnCloseAsObservable().Subscribe(_ => DisposeStudio()).AddTo(disposable);
        }

        layer.SetTitle(model.PassInfo?.Title ?? "");
        layer.TakesPayments = userModel.TakesPayments;
        // int.MaxValue looks through all the steps still to take, so a paid step beyond the
        // visible cells brings up the notice too.
        if (!layer.TakesPayments && model.GetVisibleItems(int.MaxValue).Any(step => step.HasInAppProduct))
        {
            // The steps are taken in order, so on such a server the pass ends for good at its next paid step.
            layer.SetInfo("racingpass.info.no_payments");
        }

        await layer.SetupAsync(model.PassInfo?.RemainingSeconds ?? 0, renderStudio, disposable);
        // An empty step list does not count as complete, so such a pass goes on to the ordinary
        // cells below.
        if (model.IsAllComplete)
        {
            await layer.ShowCompletedStateAsync();
            LogEvent(EventLogKey.RpassView);
            BindEvents(layer);
            return;
        }

        LogEvent(EventLogKey.RpassView);
        BindEvents(layer);
        RefreshCells(layer);
        LogEvent(EventLogKey.RpassEndEvent);
    }

    /// <summary>
    /// Listeners are told even when no screen is open; only the closing of the layer depends on
    /// OpenLayer.
    /// </summary>
    public void Close()
    {
        OpenLayer?.Close(force: false);
        onClose.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        DisposeStudio();
        inAppStorePresenter?.Dispose();
        inAppStorePresenter = null;
        onClose.Dispose();
        GC.SuppressFinalize(this);
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private static void LogEvent(EventLogKey key, int index) => AnalyticService.Instance.LogEvent(key, "index", index);

    /// <summary>
    /// Without an avatar to preview no studio is made, and the screen is set up with null in its
    /// place.
    /// </summary>
    private async Task SetupRenderStudioAsync()
    {
        if (Preview() is not { } avatar)
        {
            return;
        }

        var studio = renderStudio = RenderStudio.Create(assetService);
        studio.InitRenderTexture(PreviewTextureSize);
        // The camera is off while the avatar is put together, so that no unfinished figure is
        // drawn into the texture.
        studio.RenderCamera.Enabled = false;
        await studio.SetupAsync(avatar, colorModel);
        studio.Avatar?.SetDirection(true);
        studio.RenderCamera.Enabled = true;
    }

    // The pass's clothes are shown on the player, in their own skin, face and hair.
    private CustomizeAvatarData? Preview() => model.BuildCurrentAvatarData()?.OnOwnBody(userModel.FashionData);

    /// <summary>
    /// Clearing the field makes repeated calls harmless, which matters because both the closing
    /// screen and Dispose come here.
    /// </summary>
    private void DisposeStudio()
    {
        renderStudio.OrNull()?.Dispose();
        renderStudio = null;
    }

    private void BindEvents(RacingPassLayer screen)
    {
        screen.OnClickBack().Subscribe(_ => Close()).AddTo(disposable);
        // A click that arrives while the handler is still awaiting is dropped, so a double tap
        // does not start a second claim or purchase.
        screen.OnClickBuyAtIndex().SubscribeAwaitDrop(async (index, _) => await OnBuyClickedAsync(index)).AddTo(disposable);
        screen.OnClickLockedAtIndex().SubscribeAwaitDrop(async (index, _) => await OnLockedClickedAsync(index))
            .AddTo(disposable);
    }

    /// <summary>Says why a step cannot be taken: the steps before it come first, or it is paid where nothing is sold.</summary>
    private async Task OnLockedClickedAsync(int cellIndex)
    {
        var steps = model.GetVisibleItems(VisibleCount);
        // Fewer steps than cells may remain: with 3 left, a click on index 3 or above has no step
        // behind it.
        if (cellIndex >= steps.Count)
        {
            return;
        }

        if (!userModel.TakesPayments && steps[cellIndex].HasInAppProduct)
        {
            await layerHandler.ShowNoPaymentsAsync(disposable);
        }
        else
        {
            // Without payments, a paid step earlier in the row blocks this one for good. For free,
            // paid, free, index 2 finds the paid step among the first two and gets the no-payments
            // text, while index 1 is itself paid and took the branch above.
            layerHandler.OpenToast(!userModel.TakesPayments && steps.Take(cellIndex).Any(step => step.HasInAppProduct)
                ? "racingpass.locked.no_payments"
                : "racingpass.locked");
        }
    }

    /// <summary>
    /// The second number counts all the steps still open, not just those drawn: with 15 left, 8
    /// cells are shown and 15 is passed.
    /// </summary>
    private void RefreshCells(RacingPassLayer screen) => screen.SetupCells(VisibleSteps(), model.RemainingCount);

    /// <summary>The steps to show, each paid one priced by the store, also those that come into view after a step.</summary>
    private List<RacingPassItemData> VisibleSteps()
    {
        var steps = model.GetVisibleItems(VisibleCount);
        foreach (var product in steps.Select(step => step.InAppProduct).OfType<InAppProduct>())
        {
            // When the store has no price string, the product keeps the price it already has.
            if (userModel.GetProductPriceString(product.ProductNo) is { Length: > 0 } price)
            {
                product.Price = price;
            }
        }

        return steps;
    }

    /// <summary>
    /// The step is read from the model at the time of the click, so it is the current one even if
    /// the cells were drawn earlier.
    /// </summary>
    private async Task OnBuyClickedAsync(int cellIndex)
    {
        // Steps are taken in order, so just the first cell counts. A closed screen, a running
        // animation or an empty list also ends the click here.
        if (cellIndex != 0 || OpenLayer is not { IsAnimating: false }
            || model.GetVisibleItems(VisibleCount) is not [var target, ..])
        {
            return;
        }

        // A step in neither state, such as a locked one, falls through and nothing happens.
        if (target.IsUnlockable)
        {
            await ClaimAsync(target, cellIndex);
        }
        else if (target.IsPayable)
        {
            await RequestPurchasePaidStepAsync(target);
        }
    }

    /// <summary>
    /// On success the model has already completed this step and opened the next, so the target is
    /// passed along by reference; GetVisibleItems no longer returns it.
    /// </summary>
    private async Task ClaimAsync(RacingPassItemData target, int cellIndex)
    {
        // No response means the claim failed, and the wallet and the cells stay as they were.
        if (await model.ClaimStepAsync(target.StepNumber) is not { } response)
        {
            LogEvent(EventLogKey.RpassBuyFailEvent, cellIndex);
            return;
        }

        LogEvent(EventLogKey.RpassBuyAction, cellIndex);
        userModel.walletEntity.Setup(response.Wallet);
        await AfterStepAsync(target, response.Rewards);
    }

    /// <summary>
    /// RequestBuy gives no result that is used here; success is known only from the flag that
    /// OnPurchaseCompleted sets.
    /// </summary>
    private async Task RequestPurchasePaidStepAsync(RacingPassItemData targetItem)
    {
        var purchaseCompleted = false;
        var productNo = targetItem.InAppProduct!.ProductNo;
        // Joins pass and step into one id: pass 12 and step 3 give "12:3".
        var offerId = $"{model.PassInfo?.PassId}:{targetItem.StepNumber}";
        // One store presenter is kept at a time. The last one stays in the field after the
        // purchase, until the next request or Dispose releases it.
        inAppStorePresenter?.Dispose();
        var store = inAppStorePresenter = Openers.Of<IInAppStoreOpener>().NewPresenter(layerHandler, userModel, network);
        store.Initialize();
        // The subscription has to stand before RequestBuy, or a completion raised during the
        // purchase would be missed and logged as a failure.
        store.OnPurchaseCompleted.Subscribe(_ => purchaseCompleted = true).AddTo(disposable);
        await store.RequestBuy(productNo, OfferType.RacingPass, offerId);
        if (!purchaseCompleted)
        {
            LogEvent(EventLogKey.RpassBuyFailEvent, targetItem.StepNumber);
            return;
        }

        LogEvent(EventLogKey.RpassBuyAction, targetItem.StepNumber);
        // The purchase went through the store, so there is no UpdatedStep to read and the model is
        // moved on by hand. This must precede AfterStepAsync, which draws from the model.
        model.UpdateStepState(targetItem.StepNumber);
        // Rubies come first on the card; a product whose total is not above zero adds none.
        await AfterStepAsync(targetItem, [.. RubiesOf(targetItem.InAppProduct), .. targetItem.Rewards]);
    }

    // A paid step's product brings its rubies with it, and the card that announces the step shows them too.
    private static IEnumerable<Product> RubiesOf(InAppProduct? product) =>
        product?.Total() is > 0 and var rubies
            ? [new Product { ProductId = ResourceItemDefine.RUBY_ITEM_ID, ProductType = ItemType.Currency, Count = (int)rubies }]
            : [];

    // The rewards are shown even when the screen was closed meanwhile, since they are the player's now; the rest needs the
    // screen.
    private async Task AfterStepAsync(RacingPassItemData step, IEnumerable<Product> rewards)
    {
        if (step.IsFashionReward)
        {
            // Not awaited, so the new clothes are rendered while the reward card is up. The step
            // is already complete in the model, which lets the preview include them.
            RebuildAvatarAsync().Forget();
        }

        await ShowRewardLayerAsync(rewards);
        // The reward card may have been open for long, so the screen is looked up afresh.
        if (OpenLayer is { } screen)
        {
            await screen.PlayPurchaseAnimationAsync(VisibleSteps(), model.RemainingCount);
        }
    }

    private async Task ShowRewardLayerAsync(IEnumerable<Product> rewards)
    {
        var items = model.ConvertRewardsToUseItemDataList(rewards);
        // Comes before the early return, so the items are handed over even when no card can be
        // shown.
        userModel.epEntity.AddGranted(items);
        if (items.Count == 0
            || await layerHandler.AddFirstAsync<RewardCommonLayer>(
                LayerType.Middle, SubLayerType.RewardCommonLayer, disposable) is not { } reward)
        {
            return;
        }

        // Waits until the player closes the card, which holds back the step animation in
        // AfterStepAsync as well.
        await reward.SetupAndWaitCloseAsync(() => reward.SetupAsync(RewardLayerType.Reward, items, disposable, userModel));
        await userModel.MyHomeModel.FollowExperienceAsync(items);
    }

    private async Task RebuildAvatarAsync()
    {
        // Does nothing when the studio was never made or is gone, or when there is no avatar to
        // show.
        if (renderStudio.OrNull() is not { } studio || Preview() is not { } avatar)
        {
            return;
        }

        // The thumbnail is hidden while the avatar is rebuilt, and the finally block shows it
        // again even if the rebuild throws.
        OpenLayer?.SetAvatarThumbVisible(false);
        try
        {
            studio.RenderCamera.Enabled = false;
            await studio.SetupAsync(avatar, colorModel);
            studio.Avatar?.SetDirection(true);
            studio.RenderCamera.Enabled = true;
            // Gives the camera a frame to draw the new avatar before the thumbnail returns.
            await Wait.NextFrame();
        }
        finally
        {
            // The screen may have closed during the awaits and disposed the studio, so its camera
            // is touched only if it still lives.
            if (studio.IsAlive())
            {
                studio.RenderCamera.Enabled = true;
            }

            OpenLayer?.SetAvatarThumbVisible(true);
        }
    }
}
