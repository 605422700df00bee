using App.UI.Layer;

namespace App;

/// <summary>One opening of the friend list. The list on show is fetched again after whatever changes it.</summary>
public sealed class FriendListPresenter(IServiceProvider services) : AbstractPresenter
{
    private readonly CompositeDisposable disposable = [];
    private readonly FriendListModel model = new(services.Network);
    private FriendListTopLayer topLayer = null!;
    private UserActions actions = null!;
    private FriendListTab tab;

    public async Task OpenAsync(FriendListTab initialTab = FriendListTab.Friends)
    {
        if (await model.GetAsync(tab = initialTab) is not { } rows
            || await services.Layer.AddFirstAsync<FriendListTopLayer>(LayerType.Middle, SubLayerType.FriendListTopLayer, disposable)
                is not { } layer)
        {
            return;
        }

        (topLayer, actions) = (layer, new UserActions(services, disposable));
        layer.Setup(tab);
        layer.Show(tab, rows, model);
        layer.OnCloseAsObservable().SubscribeUnit(OnDispose).AddTo(disposable);
        layer.OnClickTab.Subscribe(chosen => ShowAsync(chosen).Forget()).AddTo(disposable);
        layer.LeftBlockList += () => ShowAsync(FriendListTab.Friends).Forget();
        RefreshAfter(layer.OnSearch, model.SearchUserAsync);
        RefreshAfter(layer.OnClickMore, _ => model.SearchMoreAsync());
        RefreshAfter(layer.OnClickReceiveAll, _ => ReceiveAllEnergyAsync());
        layer.OnRowAction.SubscribeAwaitDrop(async (row, _) =>
        {
            if (await ActAsync(row.Action, row.User))
                await ShowAsync(tab);
        }).AddTo(disposable);
    }

    protected override void OnDispose() => disposable.Dispose();

    private void RefreshAfter<T>(Observable<T> events, Func<T, Task> command) => events.SubscribeAwaitDrop(async (value, _) =>
    {
        await command(value);
        await ShowAsync(tab);
    }).AddTo(disposable);

    private async Task ShowAsync(FriendListTab chosen)
    {
        tab = chosen;
        if (!disposable.IsDisposed && await model.GetAsync(chosen) is { } rows && tab == chosen)
            topLayer.OrNull()?.Show(chosen, rows, model);
    }

    /// <summary>True when the list may have changed.</summary>
    private async Task<bool> ActAsync(FriendRowAction action, FriendProfileData user)
    {
        var invites = services.UserModel.userProfileEntity;
        switch (action)
        {
            case FriendRowAction.Profile:
                await new ProfilePresenter(services).AddTo(disposable).OpenAsync(user.mid, onChanged: changed =>
                {
                    user.friendStatus = changed.friendStatus;
                    ShowAsync(tab).Forget();
                });
                return false;
            case FriendRowAction.Visit:
                actions.Visit(user);
                return false;
            default:
                return await (action switch
                {
                    FriendRowAction.Receive => ReceiveEnergyAsync(user),
                    FriendRowAction.Send => actions.SendEnergyAsync(user),
                    FriendRowAction.Request => actions.RequestAsync(user),
                    FriendRowAction.Accept => AnswerAsync(invites.AcceptFriendInviteAsync, user, "friendlist.notice.request_accepted"),
                    FriendRowAction.Decline => AnswerAsync(invites.RejectFriendInviteAsync, user, "friendlist.notice.request_declined"),
                    FriendRowAction.Cancel => AnswerAsync(invites.CancelFriendInviteAsync, user, "friendlist.notice.request_canceled"),
                    FriendRowAction.Unblock => actions.UnblockAsync(user),
                    _ => actions.ShowMenuAsync(user),
                });
        }
    }

    private async Task<bool> AnswerAsync(Func<string, Task<bool>> answer, UserProfileData user, string notice)
    {
        try
        {
            if (!await answer(user.mid))
                return false;
            actions.Toast(notice, user.nickname);
        }
        catch (FriendRequestException gone)
        {
            services.Layer.OpenToast(gone.Message);
        }

        return true;
    }

    private async Task<bool> ReceiveEnergyAsync(UserProfileData user)
    {
        var result = await services.UserModel.userInteractionEntity.ReceiveEnergyAsync(user.mid);
        if (result.success)
        {
            services.UserModel.epEntity.SetCurrentEp(result.currentEp);
            actions.Toast("friendlist.notice.energy_received_from", user.nickname);
        }

        return result.success;
    }

    private async Task ReceiveAllEnergyAsync()
    {
        if (await services.UserModel.userInteractionEntity.ReceiveAllEnergyAsync() is { success: true } result)
        {
            services.UserModel.epEntity.SetCurrentEp(result.currentEp);
            actions.Toast("friendlist.notice.energy_received_count", result.receivedCount);
        }
    }
}
