/*
 * Opens a player's profile and keeps it working until its layer closes. OpenAsync loads a
 * ProfileModel, shows a ProfileLayer for it and then binds the layer's events to handlers, so a
 * handler can count on both being there. The handlers share model, Disposables and CurrentMid.
 * Closing the layer disposes the presenter, and OnDispose then cancels its token and ends the
 * subscriptions.
 */
using App.StoryFeed;
using static App.FriendListFlows;

namespace App;

/// <summary>One opening of a profile, the player's own or another's. Nothing opens when it cannot be loaded.</summary>
/// <param name="colorModel">Beside the services the design lists: the skin of the profile's avatar, and the gifting and
/// wishlist screens opened from here, with <paramref name="deeplinkManager"/>, which the gifting screen's item bag takes.
/// </param>
public sealed partial class ProfilePresenter(
    LayerHandler layerHandler, ISceneHandler sceneHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, ColorModel colorModel,
    DeeplinkManager deeplinkManager) : AbstractPresenter
{
    /// <summary>
    /// Gives the wish call on a worn item its token; OnDispose cancels it.
    /// </summary>
    private CancellationTokenSource? cancellationTokenSource;
    private ProfileModel model = null!;
    private Action? onFriendRequestSuccess;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private Action? onClose;
    private bool hideVisitButton;
#pragma warning restore IDE0052

    /// <summary>
    /// Handed to the model, the layers and the subscriptions alike, so disposing it once ends what
    /// was registered during this opening.
    /// </summary>
    public CompositeDisposable Disposables { get; } = [];
    public ProfileLayer? ProfileLayer { get; private set; }
    public string CurrentMid { get; private set; } = "";

    /// <summary>
    /// For code that runs after OpenAsync has set ProfileLayer; before that it is null despite the
    /// non-null type.
    /// </summary>
    private ProfileLayer Layer => ProfileLayer!;

    /// <param name="targetMid">Whose profile.</param>
    /// <param name="onFriendRequestSuccess">Told after a friend request from this screen.</param>
    /// <param name="hideVisitButton">For a profile opened in its owner's home.</param>
    /// <param name="onClose">Held with the screen, to close the list it was opened from.</param>
    public async Task OpenAsync(
        string targetMid, Action? onFriendRequestSuccess = null, bool hideVisitButton = false, Action? onClose = null)
    {
        Log(EventLogKey.ProfileStartEvent);
        cancellationTokenSource ??= new();
        (this.onFriendRequestSuccess, this.onClose, this.hideVisitButton, CurrentMid) =
            (onFriendRequestSuccess, onClose, hideVisitButton, targetMid);
        model = new ProfileModel(masterHandler, userModel, network, Disposables);
        await model.InitializeAsync(targetMid);

        // A profile that did not load opens no screen: there would be nothing to show and nothing to press.
        if (model.UserProfileData is not { } user)
        {
            await DisposeAsync();
            return;
        }

        // When the profile is the player's own, the one just loaded replaces the stored one, so
        // readers of the storage get the fresh data.
        if (model.IsMyProfile)
            userModel.userProfileStorage.SetUserProfile(user);
        if (await layerHandler.AddFirstAsync<ProfileLayer>(
            LayerType.Middle, SubLayerType.ProfileLayer, Disposables) is not { } layer)
        {
            await DisposeAsync();
            return;
        }

        ProfileLayer = layer;
        await layer.SetupAsync(model, Disposables, OwnerSkin);
        // With LastVisitedMid m7, the profile of another player m7 loses the button and that of m8
        // keeps it; the player's own profile loses it here only when the caller asks.
        if (hideVisitButton || (!model.IsMyProfile && user.mid == userModel.LastVisitedMid))
            layer.SetVisitButtonVisible(false);
        Log(EventLogKey.ProfileView);
        // A wish can change outside the handlers of this class; this subscription keeps the cast
        // and worn items on the profile in step with it.
        userModel.userItemEntity.WishChanged
            .Subscribe(change => RelayWish(change.itemId, change.onWish))
            .AddTo(Disposables);
        // Disposal hangs on the layer's close, so the back button only has to close the layer, and
        // other ways of closing it clean up too.
        layer.OnCloseAsObservable().SubscribeUnit(Dispose).AddTo(Disposables);

        var bus = layer.eventBus!;
        bus.OnClickBack.SubscribeUnit(() => layer.OrNull()?.Close()).AddTo(Disposables);
        Bind(bus.OnClickMenu, EventLogKey.ProfileMenuTouch, _ => OnClickMenuAsync());
        Bind(bus.OnClickEditName, EventLogKey.ProfileEditNameTouch, _ => OnClickEditNameAsync());
        Bind(bus.OnClickEditDesc, EventLogKey.ProfileEditDescTouch, _ => OnClickEditDescAsync());
        Bind(bus.OnClickCastingItem, EventLogKey.ProfileCastingTouch, OnClickCastingItemAsync);
        Bind(bus.OnClickWearingItem, EventLogKey.ProfileWearingTouch, OnClickWearingItemAsync);
        Bind(bus.OnClickWishList, EventLogKey.ProfileWishlistTouch, _ => OpenWishlistAsync());
        Bind(bus.OnClickFeed, EventLogKey.ProfileFeedTouch, _ => OpenFeedAsync());
        Bind(bus.OnClickOwn, EventLogKey.ProfileOwnTouch, _ => OnClickOwnAsync());
        Bind(bus.OnClickGift, EventLogKey.ProfileGiftTouch, _ => SendGiftAsync());
        // This and the request below have no touch key because they log for themselves: VisitAsync
        // gets a callback for it, and OnClickRequestAsync logs after the server accepts.
        Bind(bus.OnClickVisit, null, _ => VisitAsync(
            sceneHandler, layerHandler, userModel, network, user.mid, () => Log(EventLogKey.ProfileVisitTouch)));
        Bind(bus.OnClickRequest, null, _ => OnClickRequestAsync());
        Log(EventLogKey.ProfileEndEvent);
    }

    public async Task OnClickRequestAsync()
    {
        // Friends and pending requests are stopped before the server is asked, both with the same
        // toast. After a success the model's flag is set, so a second press ends here.
        if (model.IsFriendProfile || model.IsFriendRequestSent)
        {
            layerHandler.OpenToast("friendlist.notice.request_already_sent");
            return;
        }

        if (!await model.SendFriendInviteAsync())
            return;

        Log(EventLogKey.ProfileRequestAction, "mid", CurrentMid);
        layerHandler.OpenToast("friendlist.notice.request_sent");
        onFriendRequestSuccess?.Invoke();
        Layer.UpdateFriendStatus(model.IsFriendRequestSent);
    }

    public async Task OnClickOwnAsync()
    {
        if (await layerHandler.AddFirstAsync<ProfileOwnedLayer>(
            LayerType.Middle, SubLayerType.ProfileOwnedLayer, Disposables) is { } owned)
            owned.Setup(model.UserOwnedItemData, Disposables);
    }

    protected override void OnDispose()
    {
        // Hands the storage the profile as it stands after editing. SetBioAsync writes a new
        // introduction to the model alone, so this carries it over. The pattern also covers
        // disposal before a model or its data exists, when nothing is stored.
        if (model is { IsMyProfile: true, UserProfileData: { } user })
            userModel.userProfileStorage.SetUserProfile(user);
        cancellationTokenSource?.Cancel();
        Disposables.Dispose();
    }

    /// <summary>The level comes before the receiver's wish, so a player too new to give is told that first.</summary>
    private async Task SendGiftAsync()
    {
        // A missing current profile counts as level 0. Reaching the minimum is enough: with a
        // minimum of 5, level 4 gets the notice and level 5 goes on.
        if ((userModel.CurrentUserProfile?.level ?? 0) < masterHandler.Gifting.GetMinLevelSend())
        {
            var notice = "giftbox.notice.need_level".ToLocalizeSafe(masterHandler.Gifting.GetMinLevelSend());
            await NoticeAsync(layerHandler, Disposables, "", notice);
            return;
        }

        // One pattern catches both missing data and a receiver who takes no gifts, and leaves
        // receiver non-null for the call below.
        if (model.UserProfileData is not { GiftReceivable: true } receiver)
        {
            await NoticeAsync(layerHandler, Disposables, "", "giftbox.dialog.not_accepting_gifts");
            return;
        }

        await Openers.Of<IGiftsOpener>().SendGiftAsync(Services, Disposables, receiver);
    }

    // The skin of the player whose profile it is, on which their clothes and wishes are shown.
    private ItemSkin OwnerSkin => colorModel.SkinOf(model.AvatarData.bodyColorId);

    /// <summary>
    /// Bundles the presenter's own services for the gift and wishlist openers, so those screens
    /// work on the same models as the profile.
    /// </summary>
    private PresenterServices Services => new(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel, deeplinkManager);

    private Task OpenWishlistAsync() =>
        Openers.Of<IWishlistOpener>().OpenWishlistAsync(Services, Disposables, CurrentMid, OwnerSkin, linksToShop: false);

    private async Task OpenFeedAsync()
    {
        // The layers are cleared first, the feed opens after. CurrentMid can still be read then,
        // as OnDispose does not reset it.
        await layerHandler.ClearAllLayers();
        StoryFeedSceneHelper.OpenUserFeed(sceneHandler, CurrentMid, FeedCategory.Unknown);
    }

    private void RelayWish(string itemId, bool isWish)
    {
        // With nothing cast there is no list to refresh. The match is on item id, so copies of one
        // item change together; the worn items are told in either case.
        if (model.CastingBrumbits.Count > 0)
        {
            foreach (var brumbit in model.CastingBrumbits.Where(brumbit => brumbit.BrumbitKey.id == itemId))
                brumbit.IsWish = isWish;
            Layer.RefreshCastingList();
        }

        Layer.UpdateWearingWishState(itemId, isWish);
    }

    /// <summary>
    /// Logs the touch before the handler runs, so the press is recorded even if the action is then
    /// refused; a null key logs nothing. The subscription joins Disposables and ends with the
    /// profile.
    /// </summary>
    private void Bind<T>(Observable<T> events, EventLogKey? touch, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) =>
        {
            if (touch is { } key)
                Log(key);
            await handle(value);
        }).AddTo(Disposables);
}
