/*
 * Loads the player's home and then runs the popups that greet them there. Load creates and opens
 * the presenter and reads the scene parameters into fields, which PostOpenAsync and PopupsOf use
 * for the toasts and the popup queue. After a ZurEder run, Load also reopens the ZurEder behind a
 * transition and keeps the result until ShowRunAsync presents it. Unload clears the presenter, and
 * the steps that resume after a wait check for that.
 */
namespace App.Home;

/// <summary>The player's own home.</summary>
public sealed partial class HomeScene : AbstractScene
{
    private MyHomeView myHomeView = null!;
    private MyHomePresenter? myHomePresenter;
    private bool visitFailed;
    private string? arrivalToast;
    private bool fromZurEder;
    private SceneTransitionLayer? returnTransition;
    private ZurEderStageResultData zurEderResult = new();

    /// <summary>
    /// When a run unlocks both a stage and a zone, this is false and only the zone is announced.
    /// </summary>
    private bool showStageUnlock => zurEderResult is { UnlockedNextStage: true, UnlockedNextZone: false };

    protected override BgmResourceType? Music => BgmResourceType.MyHome;

    public override async Task PostOpenAsync()
    {
        await base.PostOpenAsync();
        if (visitFailed)
            Layer.OpenToast("home.toast.visit_failed");
        if (arrivalToast is { Length: > 0 })
            Layer.OpenToast(arrivalToast);
        // The popups wait for the return transition to go, so that they don't open beneath it.
        await Wait.While(() => returnTransition.IsAlive(), CancellationToken);
        // For a closed account the arrival ends here: no popups run and deeplinks aren't marked
        // ready.
        if (myHomePresenter is not { } home || await home.Arrivals.CheckAndShowBanDialogAsync())
            return;

        await PopupsOf(home).RunAsync(CancellationToken);
        // The popups may outlast the home. Unload sets the field to null, so a home left meanwhile
        // doesn't mark deeplinks ready.
        if (myHomePresenter == home)
            Deeplink.SetReady(true);
    }

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        myHomePresenter = new MyHomePresenter(
            SceneId, Layer, Scene, Asset, UserModel, Master, MasterModel, Network, ColorModel, TemporaryData, Deeplink,
            myHomeView, Disposable);
        await myHomePresenter.OpenAsync();
        // Needs the opened presenter, and sets fromZurEder, on which the phases and the run popup
        // in PopupsOf depend.
        await ReturnFromZurEderAsync(myHomePresenter);
        UserModel.ClearLastVisitedMid();
        TryGetSceneLoadParameter("visitFailed", out visitFailed);

        // What the scene left behind says why, once the curtain is up: a toast shown before the change went with it.
        TryGetSceneLoadParameter("arrivalToast", out arrivalToast);
        return true;
    }

    protected override Task Unload()
    {
        myHomePresenter?.Dispose();
        myHomePresenter = null;
        return base.Unload();
    }

    protected override void OnApplicationPause(bool pause)
    {
        base.OnApplicationPause(pause);
        if (!pause)
            ResumeAsync().Forget();
    }

    private PostOpenPopupRunner PopupsOf(MyHomePresenter home)
    {
        // After a run, whatever can wait does so until the lobby has been left.
        var unhurried = fromZurEder ? PostOpenPhase.General : PostOpenPhase.Immediate;
        var arrivals = home.Arrivals;
        var popups = new PostOpenPopupRunner();
        popups.Add(unhurried, home.CheckAndShowLevelUpAsync);
        popups.Add(PostOpenPhase.Immediate, arrivals.CheckAndShowLoginBonusAsync);
        // The gate key names a popup for others to refer to. The news below skips itself by
        // "challengeOpen", so the two spellings must stay equal.
        popups.Add(PostOpenPhase.Immediate, arrivals.CheckAndShowZurederOpenAsync, gateKey: "zurederOpen");
        popups.Add(unhurried, arrivals.CheckAndShowChallengeMissionOpenAsync, gateKey: "challengeOpen");
        popups.Add(unhurried, arrivals.CheckAndShowTutorialGiftingOpenAsync);
        popups.Add(unhurried, arrivals.CheckAndShowTutorialBrumbidexAsync);
        // Added on each visit but run only after a return. Its barrier is the wait for the lobby
        // to close.
        popups.Add(PostOpenPhase.Context, ShowRunAsync, when: () => fromZurEder, barrier: home.WaitForZurEderLobbyCloseAsync);
        var news = () => arrivals.CheckAndShowAnnouncementNewsAsync(LocalData);
        popups.Add(PostOpenPhase.General, news, skipIfShown: "challengeOpen");
        return popups;

        async Task<bool> ShowRunAsync()
        {
            try
            {
                await home.ShowZurEderPopupAsync(
                    zurEderResult.UnlockedNextZone, showStageUnlock, zurEderResult.PlayedStageId,
                    zurEderResult.MysteryBoxRewardItems, zurEderResult.PrizeHold, zurEderResult.BoxHold);
            }
            finally
            {
                // Whatever no screen presented shows in the headers all the same.
                zurEderResult.ReleaseHolds();
            }

            // The run popup reports that it showed nothing, so it doesn't count as shown for the
            // popups after it.
            return false;
        }
    }

    private async Task ReturnFromZurEderAsync(MyHomePresenter presenter)
    {
        TryGetSceneLoadParameter("fromZurEder", out fromZurEder);
        if (!fromZurEder)
        {
            // An ordinary visit has no run to present, so held wallet amounts are released at
            // once. After a run they stay held until ShowRunAsync has finished, even if it fails.
            Openers.Of<IZurEderOpener>().ClearCaches();
            UserModel.walletEntity.ReleaseHeld();
            return;
        }

        returnTransition = await Layer.AddSceneTransitionIfNeededAsync(Scene, Disposable, CancellationToken);
        if (returnTransition is { } transition
            && TryGetSceneLoadParameter(TransitionRider.RiderParameter, out CustomizeBrumbitData? rider))
            await transition.ShowRiderAsync(Asset, rider, Disposable, CancellationToken);
        TryGetSceneLoadParameter("zurEderBrumbitKey", out ItemKey? zurEderBrumbitKey);
        // A missing or null result becomes an empty one, so later readers need no null check.
        zurEderResult = TryGetSceneLoadParameter("zurEderResult", out ZurEderStageResultData? result) ? result ?? new() : new();
        // Comes after the result is stored, because showStageUnlock is computed from it.
        await presenter.OpenZurEderAsync(forceRefresh: false, zurEderBrumbitKey, showStageUnlock);
    }

    private async Task ResumeAsync()
    {
        // The presenter is looked up after the wait, so a home unloaded during that frame is
        // passed over.
        await Wait.NextFrame();
        myHomePresenter?.OnApplicationResume();
    }

    [SceneTemplate("20_Home")]
    private GameObject BuildScene() => RootWith(out myHomeView);
}
