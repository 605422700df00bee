/*
 * Runs the friends tab: it fetches the friends from the shared list model, opens the layer that
 * shows them, and answers the touches that arrive on the layer's event bus. OpenAsync must come
 * first, because it sets the mode and the selection callback and binds the handlers. The handlers
 * follow one path: they ask the model for a change, stop quietly if it fails, then redraw rows and
 * energy counters from the model and show a toast. The model holds the list, sort order and energy
 * counts, so the presenter itself keeps only the mode and the callback.
 */
using System.Globalization;
using static App.FriendListFlows;

namespace App;

/// <summary>The friends tab: sorting, the block list, profiles, visits, gifts, energy presents and each friend's menu.</summary>
public sealed class FriendListFriendsPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, FriendListModel friendListModel,
    CompositeDisposable? disposable, Action onClose, ColorModel colorModel, DeeplinkManager deeplinkManager)
    : FriendListTabPresenter<FriendListNormalLayer>(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network,
        friendListModel, disposable, colorModel, deeplinkManager)
{
    /// <summary>
    /// Set by OpenAsync and read through friendListType, so one presenter works on one kind of list
    /// at a time.
    /// </summary>
    private FriendListMode mode;
    private Action<UserProfileData>? onSelectUser;

    /// <summary>
    /// The key under which the model is asked for its list. Only Select mode maps to the Select
    /// list; any other mode works on the Normal one.
    /// </summary>
    private FriendListType friendListType => mode == FriendListMode.Select ? FriendListType.Select : FriendListType.Normal;

    public async Task OpenAsync(FriendListMode mode, Action<UserProfileData>? onSelectUser)
    {
        (this.onSelectUser, this.mode) = (onSelectUser, mode);
        // The page is fetched before the layer opens, so the layer has its rows at once; if the
        // layer does not open, nothing is bound.
        var page = await friendListModel.GetFriendsAsync(friendListType);
        if (await OpenLayerAsync(SubLayerType.FriendListNormalLayer, overlapping: true) is not { } layer)
            return;

        // SetupAsync also creates the event bus, so it has to finish before eventBus is read
        // below. The rows start out as Normal, and SetSelectMode or SetNormalMode then switches
        // them to the type that fits the mode.
        await layer.SetupAsync(page, FriendListType.Normal, disposable, friendListModel.GetFriendLimit());
        var loaded = friendListModel.IsLoaded(friendListType, page);
        if (!loaded)
            layer.ShowFailed();
        layer.SetSortOption(friendListModel.GetSortType());
        var bus = layer.eventBus;
        Bind(bus.OnNextPage, _ => OnNextPageAsync());
        Bind(bus.OnClickSortOption, _ => OpenSortingLayerAsync());
        Bind(bus.OnClickBlockList, _ => OpenBlockListLayerAsync());
        Bind(bus.OnClickRecvAll, _ => RecvEnergyAllAsync());
        Bind(bus.OnClickProfile, OpenProfileAsync);
        Bind(bus.OnClickVisit, VisitAsync);
        // The handler is synchronous, so it subscribes directly, while the asynchronous ones go
        // through Bind.
        bus.OnClickSelect.Subscribe(OnClickSelect).AddTo(this.disposable);
        Bind(bus.OnClickMenu, menu => OpenMenuLayerAsync(menu.user, menu.itemTransform));
        Bind(bus.OnClickGiftSend, SendGiftAsync);
        Bind(bus.OnClickCoinSend, SendEnergyAsync);
        Bind(bus.OnClickCoinRecv, RecvEnergyAsync);
        Log(EventLogKey.FriendView);
        // Selecting hides the header and the action bar, so this branch ends before the energy
        // counters are filled and before the badges are followed.
        if (mode == FriendListMode.Select)
        {
            layer.SetSelectMode();
            return;
        }

        layer.SetNormalMode();
        if (loaded)
            UpdateEnergyStateUI();

        // A friend's row follows what the friend does meanwhile, and shows their level and last visit with it.
        FollowBadges(friendListType, ShowRenewedAsync, RedDotKey.FriendFriends, RedDotKey.FriendVisitor);
    }

    /// <summary>
    /// The fetch result is dropped on purpose: ReloadItemsAsync reads the page back from the model,
    /// which holds the new rows after a success and the earlier ones after a failure.
    /// </summary>
    public override async Task SyncModelDataAsync()
    {
        // A fetch that fails keeps the rows that were shown, or says that the list could not be loaded: never that it is empty.
        if (friendListModel.IsDirty(friendListType))
            await friendListModel.GetFriendsAsync(friendListType);
        await ReloadItemsAsync(false);

        // The rows show what came meanwhile, and so does the button that takes all of it: lit while energy waits, greyed
        // only when none does.
        if (mode != FriendListMode.Select && friendListModel.IsKnown(friendListType))
            UpdateEnergyStateUI();
    }

    /// <summary>
    /// The same call as the first fetch; the model, not this method, decides which page comes next.
    /// The loading scope is released when the method ends, after the rows are shown.
    /// </summary>
    public async Task OnNextPageAsync()
    {
        Engine.Log.Info("OnNextPageAsync");
        using var loading = layerHandler.LoadingScope(0.2f);
        await ShowFetchedAsync(await friendListModel.GetFriendsAsync(friendListType), true);
    }

    /// <summary>A fetch that failed leaves the list as it stood, and one that has never loaded says so.</summary>
    private async Task ShowFetchedAsync(PageObject<FriendProfileData> page, bool resetPos)
    {
        if (friendListModel.IsLoaded(friendListType, page))
            await Layer.ShowItemsAsync(page, friendListType, resetPos, friendListModel.GetFriendLimit());
        else if (!friendListModel.IsKnown(friendListType))
            Layer.ShowFailed();
    }

    /// <summary>Ends once the popup is open; a choice re-sorts the cached friends from the top.</summary>
    public async Task OpenSortingLayerAsync()
    {
        // The enum value doubles as the option's index in the popup: it goes in as (int)current
        // and comes back as the cast below, so the options must stand in the order of
        // FriendSortType.
        var current = friendListModel.GetSortType();
        var popup = await layerHandler.OpenAsync<ItemSortingLayer>(
            LayerType.Front, SubLayerType.FriendListSortingLayer, disposable);
        popup.SetPosition(Layer.GetSortOptionTransform());
        await popup.SetupAsync((int)current, disposable);
        popup.OnClickClose().SubscribeUnit(() => popup.OrNull()?.Close()).AddTo(disposable);
        Bind(popup.OnSelectedOption(), async index =>
        {
            var sortType = (FriendSortType)index;
            Log(EventLogKey.FriendSortAction, "sortType", sortType.ToString());
            // The model must have the new order before the reload, since ReloadItemsAsync takes
            // its page from the model and passes no sort type.
            friendListModel.SetSortType(friendListType, sortType);
            await ReloadItemsAsync(true);
            Layer.SetSortOption(sortType);
            popup.OrNull()?.Close();
        });
    }

    /// <summary>
    /// The block list works on the same friend list model, and is added to this tab's disposables
    /// so that it ends with the tab.
    /// </summary>
    public Task OpenBlockListLayerAsync()
    {
        Log(EventLogKey.FriendBlocklistTouch);
        return new FriendListBlockPresenter(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network,
            friendListModel, disposable, colorModel, deeplinkManager).AddTo(disposable).OpenAsync();
    }

    public async Task OpenProfileAsync(UserProfileData user)
    {
        Log(EventLogKey.FriendProfileTouch, "mid", user.mid);
        var profile = NewProfilePresenter();
        // The profile layer is looked up only after the opening has been awaited, and may still be
        // missing, in which case nothing waits for its closing.
        await profile.OpenAsync(user.mid, onClose: onClose);

        // A friend blocked or let go in the profile is gone from the rows, with the energy they sent, as it closes.
        profile.ProfileLayer.OrNull()?.OnCloseAsObservable()
            .SubscribeAwait(async (_, _) => await RenewShownAsync(friendListType, ShowRenewedAsync), AwaitOperation.Drop)
            .AddTo(disposable);
    }

    /// <summary>
    /// The log is handed over as a callback, so the base's VisitAsync decides whether and when the
    /// visit is recorded.
    /// </summary>
    public Task VisitAsync(UserProfileData user) =>
        VisitAsync(user.mid, () => Log(EventLogKey.FriendVisitTouch, "mid", user.mid));

    public void OnClickSelect(UserProfileData user) => onSelectUser?.Invoke(user);

    /// <summary>Ends once the menu is open; a second menu is not opened over it.</summary>
    public async Task OpenMenuLayerAsync(UserProfileData data, RectTransform itemTransform)
    {
        Log(EventLogKey.FriendMenuTouch, "mid", data.mid);
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "OpenMenuLayerAsync:: {0} / {1}", data, itemTransform));
        if (await layerHandler.AddFirstAsync<FriendListUserMenuLayer>(
                LayerType.Middle, SubLayerType.FriendListUserMenuLayer, disposable)
            is not { } menu)
        {
            return;
        }

        // The menu answers with one action. None, given when it is closed without a choice,
        // matches neither branch and changes nothing.
        menu.Setup(itemTransform, disposable).SubscribeAwaitDrop(async (action, _) =>
        {
            if (action == FriendMenuAction.Remove)
                await RemoveFriendAsync(data);
            else if (action == FriendMenuAction.Block)
                await BlockUserAsync(data);
        });
    }

    /// <summary>
    /// The work runs inside the confirmation. If the model reports failure, the log, the redraw and
    /// the toast are all skipped. After a removal the list returns to the top, whereas a block
    /// keeps its place.
    /// </summary>
    public Task RemoveFriendAsync(UserProfileData data) =>
        ConfirmAsync(layerHandler, disposable, "remove", data.nickname, async () =>
        {
            if (!await friendListModel.RemoveFriendAsync(data.mid))
                return;
            Log(EventLogKey.FriendMenuRemoveAction, "mid", data.mid);
            var page = await friendListModel.GetFilteredPageDataAsync(friendListType);
            await Layer.ShowItemsAsync(page, friendListType, true, friendListModel.GetFriendLimit());
            UpdateEnergyStateUI();
            layerHandler.OpenToastOf("friendlist.notice.removed", data.nickname);
        });

    public Task BlockUserAsync(UserProfileData data) => ConfirmAsync(layerHandler, disposable, "block", data.nickname, async () =>
    {
        if (!await friendListModel.BlockUserAsync(data.mid))
            return;
        Log(EventLogKey.FriendMenuBlockAction, "mid", data.mid);
        layerHandler.OpenToastOf("friendlist.notice.blocked", data.nickname);
        await ReloadItemsAsync(false);
        UpdateEnergyStateUI();
    });

    /// <summary>Checks the player's level and the friend's wish for gifts before the gifting screen.</summary>
    public async Task SendGiftAsync(UserProfileData user)
    {
        Log(EventLogKey.FriendGiftTouch, "mid", user.mid);
        if (userModel.IsGiftRestricted)
        {
            layerHandler.OpenToast("giftsend.dialog.gift_restricted");
            return;
        }

        // A profile that is not there counts as level 0. With a required level of 10, a player at
        // 9 or without a profile is stopped, and one at 10 goes on.
        if ((userModel.CurrentUserProfile?.level ?? 0) < friendListModel.RequiredLevelForGifting)
        {
            // This notice is localized here because it needs the level filled in; the one for a
            // friend who takes no gifts is passed as a plain key.
            var notice = "giftbox.notice.need_level".ToLocalizeSafe(friendListModel.RequiredLevelForGifting);
            await NoticeAsync(layerHandler, disposable, "", notice);
            return;
        }

        if (!user.GiftReceivable)
        {
            await NoticeAsync(layerHandler, disposable, "", "giftbox.dialog.not_accepting_gifts");
            return;
        }

        await Openers.Of<IGiftsOpener>().SendGiftAsync(
            new(sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel,
                deeplinkManager),
            disposable, user);
    }

    /// <summary>
    /// The limit is checked in the model first, so a player who has used up the sends gets a toast
    /// and no request is made.
    /// </summary>
    public async Task SendEnergyAsync(UserProfileData user)
    {
        if (!friendListModel.CanEnergySend())
        {
            layerHandler.OpenToast("friendlist.notice.energy_send_limit_reached");
            return;
        }

        var result = await friendListModel.SendEnergyAsync(user.mid);
        if (!result.success)
            return;

        Log(EventLogKey.FriendEnergySendAction, "mid", user.mid);
        UpdateEnergyStateUI();
        layerHandler.OpenToastOf("friendlist.notice.energy_sent_to", user.nickname);
        // Below the limit only this friend's row changes. With a limit of 20, the 19th send
        // redraws one row, while the 20th redraws all shown rows, since none of them can be sent
        // to any more, and adds a second toast.
        if (result.sentTotal < result.sendLimit)
        {
            Layer.UpdateCellCoinState(user.mid);
            return;
        }

        Layer.UpdateAllCellCoinStates();
        layerHandler.OpenToast("friendlist.notice.energy_send_all");
    }

    /// <summary>
    /// No check comes first, because the row's button is greyed while nothing waits from that
    /// friend. The receive-all button is set again too, as this may have been the last present.
    /// </summary>
    public async Task RecvEnergyAsync(UserProfileData user)
    {
        var result = await friendListModel.ReceiveEnergyAsync(user.mid);
        if (!result.success)
            return;

        Log(EventLogKey.FriendEnergyRecvAction, "mid", user.mid);
        Layer.UpdateCellCoinState(user.mid);
        UpdateEnergyStateUI();
        layerHandler.OpenToastOf("friendlist.notice.energy_received_from", user.nickname, result.receivedAmount);
    }

    public async Task RecvEnergyAllAsync()
    {
        // The greyed button also publishes its touch, so this is reached with nothing waiting and
        // has to answer for itself.
        if (friendListModel.GetReceivableEnergyCount() < 1)
        {
            layerHandler.OpenToast("friendlist.notice.energy_nothing_to_receive");
            return;
        }

        var result = await friendListModel.ReceiveAllEnergyAsync();
        if (!result.success)
            return;

        Log(EventLogKey.FriendEnergyRecvallAction);
        // Taking everything can change many rows, so the list is fetched again rather than updated
        // cell by cell, and the scroll position is kept.
        await ShowFetchedAsync(await friendListModel.GetFriendsAsync(friendListType), false);
        UpdateEnergyStateUI();
        layerHandler.OpenToastOf("friendlist.notice.energy_received_count", result.receivedCount, result.receivedAmount);
    }

    /// <summary>Not offered on the screen: its button stays hidden.</summary>
    public async Task SendEnergyAllAsync()
    {
        if (!friendListModel.CanEnergySend())
        {
            layerHandler.OpenToast("friendlist.notice.energy_send_limit_reached");
            return;
        }

        var result = await friendListModel.SendAllEnergyAsync();
        if (!result.success)
            return;

        await ShowFetchedAsync(await friendListModel.GetFriendsAsync(friendListType), false);
        UpdateEnergyStateUI();
        layerHandler.OpenToastOf("friendlist.notice.energy_sent_count", result.sentCount);
        if (result.sentTotal >= result.sendLimit)
            layerHandler.OpenToast("friendlist.notice.energy_send_all");
    }

    /// <summary>
    /// Draws what the model holds under its current sort order. Pass true to return to the top, as
    /// after a new sort, or false to keep the player's place.
    /// </summary>
    public async Task ReloadItemsAsync(bool resetPos)
    {
        var page = await friendListModel.GetFilteredPageDataAsync(friendListType);
        await Layer.ShowItemsAsync(page, friendListType, resetPos, friendListModel.GetFriendLimit());
    }

    /// <summary>
    /// The redraw handed to the badge following and to the closing of a profile; rows and counters
    /// go together, since a friend who is gone takes their waiting energy along.
    /// </summary>
    private async Task ShowRenewedAsync()
    {
        await ReloadItemsAsync(false);
        UpdateEnergyStateUI();
    }

    /// <summary>
    /// The layer treats the second count as the full limit and subtracts the first: 3 sent of 20
    /// shows 17/20, and the difference is not shown below 0. Call it after anything that changes
    /// energy or the friends.
    /// </summary>
    public void UpdateEnergyStateUI()
    {
        Layer.UpdateSendLeftCount(friendListModel.GetSentEnergyCount(), friendListModel.GetSendableEnergyCount());
        Layer.UpdateRecvAllInteractable(friendListModel.GetReceivableEnergyCount() > 0);
    }
}
