/*
 * Answers taps on the avatar and the Brumbits, and runs the care view for one Brumbit at a time. A
 * tap, or a request that carries a brumbitSeq, is matched against myHomeBrumbits and may end in
 * OnClickBrumbitDetailAsync. That method enters care mode through SetCareMode, and either the
 * view's close event or a failed opening leaves it again. The petting and harvest overrides pass
 * the request to myHomeModel and log it when it succeeds.
 */
namespace App.Home;

public sealed partial class MyHomePresenter
{
    private bool isCareOpen;

    public void FeedOnBrumbit(long brumbitSeq)
    {
        // A brumbitSeq that is not in the line-up is ignored.
        if (myHomeBrumbits.Find(brumbit => brumbit.BrumbitSeq == brumbitSeq) is { } brumbit)
            OnClickBrumbitDetailAsync(brumbit, showFood: true).Forget();
    }

    public void FocusOnBrumbit(long brumbitSeq)
    {
        if (myHomeBrumbits.Find(brumbit => brumbit.BrumbitSeq == brumbitSeq) is not { } brumbit)
            return;

        // A Brumbit that is ready to be petted or harvested goes straight to petting, and the
        // camera move below is skipped.
        if (brumbit.ParkedPetData is { CanPetting: true } or { CanHarvest: true })
        {
            OnDragPettingAsync(brumbit).Forget();
            return;
        }

        myHomeView.StopFollowing();
        myHomeView.ScaleHomeTo(0.8f * myHomeView.CameraMinSize, CameraTransitionDuration);
        myHomeView.MoveHomeToWorld(brumbit.Transform.Position + BrumbitFocusOffset, CameraTransitionDuration, ViewMargins.Zero);
    }

    protected override void OnUnitClicked(UnitHandlerBase handler, Vector2 screenPosition)
    {
        if (handler is AvatarHandler)
        {
            LogEvent(EventLogKey.HomeAvatarTouch);
            myHomeAvatar?.ToggleButton();
        }
        else if (handler is BrumbitHandler)
        {
            LogEvent(EventLogKey.HomeBrTouch);
            myHomeAvatar?.HideButton();
            if (myHomeBrumbits.Find(brumbit => brumbit.Handler == handler) is { } brumbit)
                OnClickBrumbitDetailAsync(brumbit, showFood: false).Forget();
        }

        base.OnUnitClicked(handler, screenPosition);
    }

    protected override async Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products,
            bool alreadyHarvestable, int levelUpEp)>
        PettingBrumbitAsync(long brumbitSeq)
    {
        var result = await myHomeModel.PettingBrumbitAsync(brumbitSeq);
        if (result.success)
            LogEvent(EventLogKey.HomePettingAction);
        return result;
    }

    protected override async Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products)>
        HarvestBrumbitAsync(long brumbitSeq, string selectedBoltId)
    {
        var result = await myHomeModel.HarvestBrumbitAsync(brumbitSeq, selectedBoltId);
        if (result.success)
        {
            LogEvent(EventLogKey.HomeHarvestAction);
            AnalyticService.Instance.LogEvent(EventLogKey.CareHarvestAction, "brumbitSeq", $"{brumbitSeq}");
        }

        return result;
    }

    private async Task OnClickBrumbitDetailAsync(HomeBrumbit homeBrumbit, bool showFood)
    {
        // The flag is tested and set with no await in between, so a second tap that arrives while
        // the view is still loading ends here.
        if (isCareOpen)
            return;

        SetCareMode(true, homeBrumbit);
        var care = new BrumbitCarePresenter(
            layerHandler, sceneHandler, myHomeModel, masterHandler, masterModel, userModel, network, temporaryData, disposable,
            assetService, colorModel).AddTo(disposable);
        care.OnBrumbitUpdated.Subscribe(_ => homeBrumbit.UpdateButtonState()).AddTo(disposable);
        care.OnCloseAsObservable.Subscribe(_ => SetCareMode(false, homeBrumbit)).AddTo(disposable);
        try
        {
            await care.OpenAsync(homeBrumbit, showFood);
        }
        finally
        {
            // When the view did not get as far as opening, by a failure or an exception, care mode
            // is undone here; once it has opened, the close subscription above does it.
            if (!care.HasOpened && homeBrumbit.IsAlive())
                SetCareMode(false, homeBrumbit);
        }
    }

    private void SetCareMode(bool enabled, HomeBrumbit targetBrumbit)
    {
        // The flag and the visible state change together: menu and Brumbit buttons go away, the
        // Brumbits pause and the close-up starts, and passing false reverses each of these.
        isCareOpen = enabled;
        SetHomeMenuAnimated(!enabled);
        SetAllBrumbitButtonsHidden(enabled);
        myHomeBrumbits.ForEach(brumbit => brumbit.Handler.SetPaused(enabled));
        SetCloseUp(enabled, targetBrumbit);
    }
}
