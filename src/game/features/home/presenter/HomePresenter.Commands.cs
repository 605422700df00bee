/*
 * Menu commands take one of three routes: SwitchTo asks the scene handler for another scene, an
 * opener looked up by its interface opens a feature's window, and VisitNextAsync leads to another
 * player's home. Most windows are handed this presenter's disposable, which ties them to its
 * lifetime. The three visit commands differ only in the model query that finds the next player,
 * the visit mode and the text shown when nobody is left.
 */
using App.Settings;

namespace App.Home;

// The commands behind the menu buttons. Each ends when its screen has opened, or its scene has been asked for.
public abstract partial class HomePresenter
{
    protected Task OnClickMainAdoptionAsync() => SwitchTo(SceneType.Adopt);

    protected Task OnClickMainFeedAsync() => SwitchTo(SceneType.StoryFeed);

    protected Task OnClickSubGatchaAsync() => SwitchTo(SceneType.Shop);

    protected Task OnClickSubGrabAsync() => SwitchTo(SceneType.ShopGrab);

    protected Task OnClickSubCastingAsync() => SwitchTo(SceneType.CastingBrumbit);

    /// <summary>
    /// Needs a Brumbit in the first slot, whose key is passed to the scene; with a null or empty
    /// line-up, or an empty first slot, the command does nothing.
    /// </summary>
    protected Task OnClickSubCustomizeAsync() => myHomeModel.CastingBrumbits?.brumbits is [{ } partner, ..]
        ? SwitchTo(SceneType.CustomizeBrumbit, ("brumbitId", partner.BrumbitKey))
        : Task.CompletedTask;

    protected Task OnClickCustomizeBrumbitAsync() => OnClickSubCustomizeAsync();

    protected Task OnClickCustomizeAvatarAsync() => SwitchTo(SceneType.CustomizeAvatar);

    /// <summary>
    /// Hands back the presenter, so that the caller can go on working with the opened screen.
    /// </summary>
    protected async Task<IBrumbidexPresenter> OnClickBrumbidexAsync()
    {
        var brumbidex = Openers.Of<IBrumbidexOpener>().NewPresenter(services, disposable);
        // Subscribed before the screen opens, so that no request made during opening is missed.
        brumbidex.OnRequestZurEderAsObservable().SubscribeAwaitDrop(async (_, _) =>
                await Openers.Of<IZurEderOpener>().NewPresenter(services, disposable).OpenAsync(forceRefresh: true))
            .AddTo(disposable);
        await brumbidex.OpenAsync(Token);
        return brumbidex;
    }

    protected Task OnClickSubFriendAsync() =>
        VisitNextAsync(myHomeModel.GetNextFriendVisitorMidAsync, VisitHomeMode.Friend, "home.toast.visit.friend_failed");

    protected Task OnClickSubVisitorAsync() =>
        VisitNextAsync(myHomeModel.GetNextReturnVisitorMidAsync, VisitHomeMode.Vistor, "home.toast.visit.visitor_failed");

    protected Task OnClickSubRandomAsync() =>
        VisitNextAsync(myHomeModel.GetNextRandomVisitorMidAsync, VisitHomeMode.Random, "home.toast.visit.random_failed");

    protected Task OnClickGiftAsync() => Openers.Of<IGiftsOpener>().OpenGiftBoxAsync(services, disposable);

    /// <summary>The window disposes itself when it closes.</summary>
    protected Task OnClickMissionAsync() => Openers.Of<IMissionsOpener>().OpenMissionsAsync(services);

    /// <inheritdoc cref="OnClickMissionAsync"/>
    protected Task OnClickAchievementAsync() => Openers.Of<IMissionsOpener>().OpenAchievementsAsync(services);

    protected Task OnClickBagAsync() => Openers.Of<IInventoryOpener>().OpenAsync(services, disposable);

    protected Task OnClickFriendListAsync() => Openers.Of<IFriendsOpener>().OpenFriendListAsync(services, disposable);

    protected Task OnClickVistorListAsync() =>
        Openers.Of<IFriendsOpener>().OpenFriendListAsync(services, disposable, FriendListTab.Visitors);

    private Task OnClickMyProfileAsync() => Openers.Of<IFriendsOpener>().OpenProfileAsync(services, disposable, userModel.Mid);

    /// <summary>
    /// Without a setting presenter it completes at once and opens nothing.
    /// </summary>
    protected Task OnClickSettingAsync() => settingPresenter?.ShowSettingLayer() ?? Task.CompletedTask;

    protected async Task OnClickCameraAsync()
    {
        // Screenshot mode outlasts this method: it is switched off when the presenter reports that
        // it has closed.
        SetScreenShotMode(true);
        var presenter = new ScreenShotPresenter(layerHandler, this).AddTo(disposable);
        await presenter.OpenAsync();
        presenter.OnCloseAsObservable().Subscribe(_ => SetScreenShotMode(false)).AddTo(disposable);
    }

    /// <summary>
    /// Returns a completed task without waiting for the scene, so that scene commands have the same
    /// shape as those that open windows.
    /// </summary>
    protected Task SwitchTo(SceneType scene, params (string Key, object Value)[] args)
    {
        sceneHandler.LoadScene(scene, args);
        return Task.CompletedTask;
    }

    private async Task VisitNextAsync(Func<Task<(string? mid, bool noMoreVisit)>> findNext, VisitHomeMode mode, string nobodyKey)
    {
        // Input stays blocked through the search and the departure, and is released on every way
        // out, so a second tap cannot start another visit meanwhile.
        using var blocked = layerHandler.InputBlockingScope();
        if (!CanVisit())
            return;

        // The flag outranks the mid: when it is set, the dialog shows even if a mid came along.
        // With the flag unset, a filled mid starts the departure, and a null or empty one ends the
        // command silently.
        var (mid, noMoreVisit) = await findNext();
        if (noMoreVisit)
            (await layerHandler.AddDialog(LayerType.Front, disposable)).Setup(null, nobodyKey, "common.button.ok");
        else if (!string.IsNullOrEmpty(mid))
            await StartVisitDepartureAsync(mid, mode);
    }
}
