/*
 * Runs the care screen of one Brumbit. OpenAsync fetches its status, opens the layer, loads the
 * food and then binds the controls, after which taps reach the handlers here through BindControls.
 * Feeding and washing call the home model, copy the returned status into the shared brumbitData
 * and the layer through Apply, and announce the change on OnBrumbitUpdated. Closing the layer
 * cancels the token that the model calls share and then fires OnCloseAsObservable. OpenAsync sets
 * layer, homeBrumbit and brumbitData, so it has to come before the handlers.
 */
namespace App.Home;

/// <summary>One opening of the care screen, for one of the player's own Brumbits.</summary>
/// <remarks>Beside the services its design lists it takes those that draw the manager of the care tutorial: the assets and
/// the colours.</remarks>
#pragma warning disable CS9113 // the design lists the master model and the temporary data, which this screen does not read
public sealed partial class BrumbitCarePresenter(
    LayerHandler layerHandler, ISceneHandler sceneHandler, MyHomeModel myHomeModel, MasterHandler masterHandler,
    MasterModel masterModel, UserModel userModel, INetwork network, TemporaryData temporaryData,
    CompositeDisposable disposable, AssetService assetService, ColorModel colorModel) : IDisposable
#pragma warning restore CS9113
{
    /// <summary>
    /// Offset given with the bottom anchor to the tutorial pages that highlight a control.
    /// </summary>
    private const float AboveTheActions = 184;

    /// <summary>
    /// Cancelled when the layer closes or the presenter is disposed, whichever comes first.
    /// </summary>
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private readonly CareFoodEventBus eventBus = new();
    private readonly Subject<long> onBrumbitUpdated = new();
    private readonly Subject<Unit> onClose = new();
    /// <summary>
    /// Belongs to the latest reaction. ReactAsync replaces it, so a cancelled token tells an older
    /// reaction that it has been overtaken.
    /// </summary>
    private CancellationTokenSource? reactionCts;
    private BrumbitCareLayer layer = null!;
    private HomeBrumbit homeBrumbit = null!;
    private CustomizeBrumbitData brumbitData = null!;
    /// <summary>
    /// What the food widget lists: FeedAsync takes the eaten food off it through Consume, and the
    /// shop's callback replaces it.
    /// </summary>
    private List<UseItemData> foodItems = [];

    /// <summary>When the Brumbit will need a wash again, in server milliseconds; what a greyed Wash says.</summary>
    private long dirtyAt;

    /// <summary>
    /// Carries the Brumbit's seq after a feed or a wash that succeeded.
    /// </summary>
    public Observable<long> OnBrumbitUpdated => onBrumbitUpdated;

    public Observable<Unit> OnCloseAsObservable => onClose;

    /// <summary>False as long as there is no screen whose close could be waited for.</summary>
    public bool HasOpened => layer is not null;

    private long brumbitSeq => brumbitData.BrumbitKey.seq;

    private CancellationToken Token => cancellationTokenSource.Token;

    public async Task OpenAsync(HomeBrumbit homeBrumbit, bool showFood)
    {
        // Without a Brumbit record in the parked data nothing opens, and the layer is left unset.
        if (homeBrumbit.ParkedPetData is not { BrumbitData: { } record } parked)
            return;

        LogEvent(EventLogKey.CareStartEvent);
        (this.homeBrumbit, brumbitData) = (homeBrumbit, record);
        var (ok, status, level, isDirty, untilDirty) = await myHomeModel.GetBrumbitStatusAsync(brumbitSeq, Token);
        // The answer holds a wait, not a moment: at a clock of 1,000,000 and a wait of 60,000 this
        // becomes 1,060,000.
        dirtyAt = TimeUtility.GetCurrentUnixTimestampMillis() + untilDirty;
        // A level record replaces the old one whole; a bare status only updates the stamina of the
        // one already there. If the call failed, the screen opens with the values it had.
        if (ok && level is not null)
            record.LevelData = level;
        else if (ok && status is not null)
            record.LevelData?.UpdateStamina(status.stamina, status.maxStamina);

        if (await layerHandler.AddFirstAsync<BrumbitCareLayer>(LayerType.Middle, SubLayerType.BrumbitCareLayer, disposable)
            is not { } opened)
            return;

        (layer = opened).OnCloseAsObservable().Subscribe(_ =>
        {
            // Cancelled first, so whoever hears onClose finds the calls of this screen already
            // told to stop.
            cancellationTokenSource.Cancel();
            onClose.OnNext(Unit.Default);
        }).AddTo(disposable);
        // Setup reads the stamina from the record, so it must come after the status has been
        // merged into it.
        layer.Setup(record, isMine: true);
        LogEvent(EventLogKey.CareView);
        layer.SetCleanButtonInteractable(isDirty);
        layer.ShowPetting(parked);

        foodItems = await myHomeModel.GetFoodItemsAsync(Token);
        // If the screen was closed while the food loaded, this ends the opening with an exception
        // before the layer is touched again.
        Token.ThrowIfCancellationRequested();
        layer.SetupFood(eventBus, foodItems, disposable);
        // Calls the handler directly, so food shown by the caller's wish is not logged as a touch.
        if (showFood)
            OnClickFood();
        // Bound only after SetupFood, so no tap is handled before the food widget has its list.
        BindControls();

        // The step is completed before its dialog starts, so leaving midway still counts as done.
        // The tutorial takes the place of the greeting reaction, which a sleeping Brumbit does not
        // give either.
        if (userModel.HasPendingTutorialStep(TutorialStepType.TutorialStepPetCare))
        {
            userModel.CompleteTutorialStep(TutorialStepType.TutorialStepPetCare);
            ShowTutorialDialogAsync().Forget();
        }
        else if (!record.IsSleeping)
        {
            OnClickCoverAsync().Forget();
        }

        // Marks the end of the opening, not of the visit: the dialog or reaction started above is
        // not awaited and may still run.
        LogEvent(EventLogKey.CareEndEvent);
    }

    /// <summary>
    /// Does nothing without a layer. The cancelling and the close event follow from the
    /// subscription made in OpenAsync.
    /// </summary>
    public void Close() => layer.OrNull()?.Close();

    public void Dispose()
    {
        // Stops the reaction and the pending calls before the subjects go. The collection of
        // subscriptions was passed in and is not disposed here.
        reactionCts?.Cancel();
        cancellationTokenSource.Cancel();
        onBrumbitUpdated.Dispose();
        onClose.Dispose();
        eventBus.Dispose();
    }

    public void OnClickFood() => layer.ToggleFoodWidget();

    public void HideFoodWidget() => layer.HideFoodWidget();

    /// <summary>
    /// Returns the Brumbit to its resting pose, asleep or idle, by the flag that Apply last stored.
    /// The home object may have been destroyed while an animation was awaited, hence the check.
    /// </summary>
    public void PlayDefaultAnim()
    {
        if (!homeBrumbit.IsAlive())
            return;

        homeBrumbit.Handler.SetSleeping(brumbitData.IsSleeping);
        homeBrumbit.Character.PlayAnim(brumbitData.IsSleeping ? "Action_07_Sleeping" : "Action_01_Idle");
    }

    public Task OnClickCoverAsync() => ReactAsync(HomeAnimationMap.GetRandomCoverReaction());

    public Task PlayFeedEatAnimAsync() => ReactAsync("Action_10_Eat");

    /// <summary>
    /// The detail layer gets its edits as callbacks, so wishes, favourites and names go through the
    /// model and are logged here.
    /// </summary>
    public async Task OnClickInfoAsync()
    {
        if (await layerHandler.AddFirstAsync<BrumbitDetailLayer>(LayerType.Front, SubLayerType.BrumbitDetailLayer, disposable)
            is not { } detail)
            return;

        (detail.OnSetWishItemAsync, detail.OnSetFavItemAsync, detail.OnSetBrumbitNameAsync) =
            (OnSetWishItemAsync, OnSetFavItemAsync, OnSetBrumbitNameAsync);
        detail.SetupForProfile(
            brumbitData, isMine: true, masterHandler.BrumbitLevel.GetMaxLevel(brumbitData.BrumbitRarity), disposable);
    }

    /// <summary>
    /// Asks the layer to close before the scene changes, and hands over the whole BrumbitKey rather
    /// than the seq alone.
    /// </summary>
    public void OnClickCustomize()
    {
        HideFoodWidget();
        Close();
        sceneHandler.LoadScene(SceneType.CustomizeBrumbit, ("brumbitId", brumbitData.BrumbitKey));
    }

    /// <summary>
    /// Page 1 speaks without pointing at anything; pages 2 to 5 each highlight a control, so the
    /// layer has to be open. Token goes along, so that closing the screen calls the tour off.
    /// </summary>
    public Task ShowTutorialDialogAsync() => ManagerGuide.RunAsync(
        layerHandler, assetService, userModel, colorModel, masterHandler, disposable,
    [
        ManagerGuide.Page("petcare.tutorial.dialog_1", NpcManagerAnimType.IDLE),
        CreateTutorialDialogData(2, TutorialDialogIconType.Clean, layer.GetCleanButtonForTutorial()),
        CreateTutorialDialogData(3, TutorialDialogIconType.Feed, layer.GetFoodButtonForTutorial()),
        CreateTutorialDialogData(4, TutorialDialogIconType.Customize, layer.GetCustomizeButtonForTutorial()),
        CreateTutorialDialogData(5, TutorialDialogIconType.None, layer.GetInfoAreaForTutorial()),
    ], Token);

    /// <summary>
    /// The id completes the text key: 3 gives "petcare.tutorial.dialog_3".
    /// </summary>
    private static TutorialDialogData CreateTutorialDialogData(
        int messageId, TutorialDialogIconType iconType, RectTransform highlight) =>
        ManagerGuide.Page($"petcare.tutorial.dialog_{messageId}", NpcManagerAnimType.IDLE, highlight, iconType)
            .WithAnchorPosition(CustomAnchorPosition.Bottom, AboveTheActions);

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    /// <summary>
    /// Handlers that return a task go through Drop, which ignores further values of the same stream
    /// until the task ends: a second tap on a food while the first is being fed does nothing. This
    /// holds per stream, so a running wash does not block a feed. Each is for handlers that finish
    /// at once.
    /// </summary>
    private void BindControls()
    {
        Drop(layer.OnClickCoverAsObservable, EventLogKey.CarePettingAction, _ => OnClickCoverAsync());
        Drop(layer.OnClickInfoAsObservable, EventLogKey.CareInfoTouch, _ => OnClickInfoAsync());
        Drop(layer.OnClickCleanAsObservable, touch: null, _ => CleanAsync());

        Drop(layer.OnClickCleanGreyedAsObservable, touch: null, _ => SayWhyCleanAsync());
        Drop(eventBus.OnClickFeed, touch: null, FeedAsync);
        // A food let go beside the Brumbit ends in a finished task: nothing is fed and nothing
        // logged.
        Drop(eventBus.OnDropFood, touch: null,
            drop => layer.IsOverBrumbit(drop.ScreenPosition) ? FeedAsync(drop.Food) : Task.CompletedTask);
        Drop(eventBus.OnClickAdd, touch: null, _ => OpenFoodShopAsync());
        Each(layer.OnClickFoodAsObservable, EventLogKey.CareFoodTouch, _ => OnClickFood());
        Each(layer.OnClickCustomizeAsObservable, EventLogKey.CareCodiTouch, _ => OnClickCustomize());
        Each(eventBus.OnClickInfo, EventLogKey.CareFoodInfoTouch, layer.ShowFoodInfo);
        layer.OnClickFoodBuyAsObservable.Subscribe(_ => LogEvent(EventLogKey.CareFoodBuyTouch)).AddTo(disposable);
        layer.OnClickFoodPrevAsObservable.SubscribeUnit(layer.FoodPagePrev).AddTo(disposable);
        layer.OnClickFoodNextAsObservable.SubscribeUnit(layer.FoodPageNext).AddTo(disposable);

        void Each<T>(Observable<T> taps, EventLogKey touch, Action<T> handle) =>
            taps.Do(_ => LogEvent(touch)).Subscribe(handle).AddTo(disposable);

        // A null touch logs nothing at the tap; FeedAsync and CleanAsync log their own action once
        // it has succeeded.
        void Drop<T>(Observable<T> taps, EventLogKey? touch, Func<T, Task> handle) => taps.SubscribeAwaitDrop(async (value, _) =>
        {
            if (touch is { } key)
                LogEvent(key);
            await handle(value);
        }).AddTo(disposable);
    }

    // A newer reaction takes over from the one that is playing.
    private async Task ReactAsync(string animation)
    {
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
        reactionCts?.Cancel();
#pragma warning restore CA1849
        var token = (reactionCts = new()).Token;
        await homeBrumbit.Handler.PlayAnimationAsync(animation, loop: false, token).IgnoreOperationCanceledAsync();
        // The cancellation was swallowed above, so the token has to be asked. An overtaken
        // reaction must not set the resting pose, which would cut into the newer animation.
        if (!token.IsCancellationRequested)
            PlayDefaultAnim();
    }

    /// <summary>
    /// Copies the answer of a feed or a wash to the record and the gauge; null leaves both as they
    /// are. The sleeping flag is only stored, and shows when PlayDefaultAnim runs after the
    /// reaction.
    /// </summary>
    private void Apply(BrumbitStatusData? status)
    {
        if (status is null)
            return;

        brumbitData.LevelData?.UpdateStamina(status.stamina, status.maxStamina);
        brumbitData.IsSleeping = status.isSleeping;
        layer.UpdateStamina(status.stamina, status.maxStamina);
    }

    private async Task FeedAsync(UseItemData food)
    {
        // A full Brumbit is turned away without a call: 100 of 100 stops here, 99 of 100 goes on.
        // Without level data the call is made.
        if (brumbitData.LevelData is { } level && level.stamina >= level.maxStamina)
        {
            layerHandler.OpenToast("petcare.toast.your_brumbit_is_full");
            return;
        }

        var (ok, status, result) = await myHomeModel.FeedBrumbitAsync(brumbitSeq, food.Key.id, Token);
        if (!ok)
        {
            layerHandler.OpenToast("Feed failed");
            return;
        }

        LogEvent(EventLogKey.CareFeedAction);
        Apply(status);
        if (foodItems.Consume(food.Key.id, result))
            layer.RefreshFoodList(foodItems);
        onBrumbitUpdated.OnNext(brumbitSeq);
        // Not awaited, so the next food is accepted while the Brumbit still eats; ReactAsync then
        // starts the animation over.
        PlayFeedEatAnimAsync().Forget();
    }

    /// <summary>
    /// The callback stores the reloaded list as well as drawing it, so the next feed consumes from
    /// the same list the layer shows.
    /// </summary>
    private Task OpenFoodShopAsync() => Openers.Of<IFoodShopOpener>().OpenAsync(
        layerHandler, userModel, masterHandler, network, LayerType.Front, EventLogKey.CareFoodBuyAction,
        GrabSource.VodivMart,
        async () => layer.RefreshFoodList(foodItems = await myHomeModel.GetFoodItemsAsync(Token)), disposable, Token);

    // A greyed Wash says why, as the other greyed buttons do: the Brumbit is clean, and when it will want a wash again, which
    // after a wash here is asked anew.
    private async Task SayWhyCleanAsync()
    {
        // While dirtyAt lies ahead it answers without a call. CleanAsync does not move it, so once
        // it has passed the server is asked for the new wait.
        if (dirtyAt <= TimeUtility.GetCurrentUnixTimestampMillis()
            && await myHomeModel.GetBrumbitStatusAsync(brumbitSeq, Token) is { success: true } status)
            dirtyAt = TimeUtility.GetCurrentUnixTimestampMillis() + status.remainingCooltime;
        // The time left is one phrase, "7h 59m", that a line never breaks.
        layerHandler.OpenToast(dirtyAt.ToShortDurationText() is { Length: > 0 } left
            ? "petcare.notice.clean_until".ToLocalizeSafe(left.Replace(' ', '\u00A0'))
            : "petcare.notice.clean".ToLocalizeSafe());
    }

    private async Task CleanAsync()
    {
        HideFoodWidget();
        var (ok, status, result) = await myHomeModel.CleanBrumbitAsync(brumbitSeq, Token);
        if (!ok)
        {
            layerHandler.OpenToast("Clean failed");
            return;
        }

        LogEvent(EventLogKey.CareCleanAction);
        Apply(status);
        // Set by hand, because Apply takes only stamina and sleep from the status.
        brumbitData.IsDirty = false;
        layer.SetCleanButtonInteractable(false);

        // The wash has happened, so its end and its bolt are shown even if the screen is closed meanwhile.
        homeBrumbit.PlayBubbleAndRemoveAsync(homeBrumbit.DestroyToken).Forget();
        // The reward waits until this animation ends or another reaction overtakes it.
        await ReactAsync("Action_02_Happy");
        if (homeBrumbit.IsAlive() && result is { boltCount: > 0 }
            && ResourceItemDefine.GetBoltItem(result.boltItemId)?.Clone() is { } bolt)
        {
            // The count goes on the clone, so the item that GetBoltItem returned keeps its own.
            bolt.SetUnusedCount(result.boltCount);
            var reward = await layerHandler.OpenAsync<RewardCommonLayer>(
                LayerType.Front, SubLayerType.RewardCommonLayer, disposable);
            await reward.SetupAsync(RewardLayerType.Reward, [bolt], disposable, userModel);
        }

        // The presenter may have been disposed during the animation or the reward, and OnNext on a
        // disposed subject throws.
        if (!onBrumbitUpdated.IsDisposed)
            onBrumbitUpdated.OnNext(brumbitSeq);
    }

    private async Task<bool> OnSetWishItemAsync(CustomizeBrumbitData data, bool onWish, CancellationToken token) =>
        Logged(await myHomeModel.SetWishItemAsync(data, onWish, token), EventLogKey.CareWishAction, ("isWish", onWish));

    private async Task<bool> OnSetFavItemAsync(CustomizeBrumbitData data, bool isFav, CancellationToken token) =>
        Logged(await myHomeModel.SetFavItemAsync(data, isFav, token), EventLogKey.CareFavAction, ("isFav", isFav));

    private async Task<bool> OnSetBrumbitNameAsync(CustomizeBrumbitData data, string name, CancellationToken token)
    {
        var renamed = Logged(await myHomeModel.SetBrumbitNameAsync(data, name, token), EventLogKey.CareNameAction);
        // The care layer may be gone by the time the answer comes. The name is read from the data,
        // not the argument, so a refused rename shows what the data still holds.
        layer.OrNull()?.UpdateName(data.Name);
        return renamed;
    }

    /// <summary>
    /// Hands the outcome back unchanged, so that a call can be wrapped in it, and logs successes
    /// only. A wish is logged with brumbitId and isWish, a rename with brumbitId alone.
    /// </summary>
    private bool Logged(bool succeeded, EventLogKey action, params (string, object)[] details)
    {
        if (succeeded)
            AnalyticService.Instance.LogEvent(action, details.Prepend(("brumbitId", brumbitSeq)).ToDictionary());
        return succeeded;
    }
}
