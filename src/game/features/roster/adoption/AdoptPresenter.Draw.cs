/*
 * Runs the draw from fetching its info to the last page shown. RequestGetAdoptCenterGachaInfoAsync
 * loads the model first, and only a successful load opens the play layer and binds its buttons. A
 * press of play goes to PlayAsync, which asks for the draw, animates the machine and opens the
 * result. Closing that result leads to the Brumbidex question, for a new registration, and then to
 * the Brumbit's info page.
 */
namespace App.Adoption;

// The draw, which is paid in bolts of every class.
public sealed partial class AdoptPresenter
{
    private async Task RequestGetAdoptCenterGachaInfoAsync()
    {
        if (await TryAsync(() => adoptModel.GetAdoptCenterGachaInfoAsync(token)))
            await ShowAdoptGachaPlayLayer();
    }

    private async Task ShowAdoptGachaPlayLayer()
    {
        if (await OpenOnceAsync<AdoptGachaPlayLayer>(SubLayerType.AdoptGachaPlayLayer) is not { } machine)
            return;

        await machine.SetupAsync(adoptModel, disposable);
        BgmService.Push(BgmResourceType.AdoptionGacha);
        // PlayAsync pops the result track only when it runs to its end, and a cancelled wait skips
        // that. The end of the layer therefore pops both tracks, the later one first.
        Disposable.Create(() =>
        {
            BgmService.Pop(BgmResourceType.AdoptionGachaResult);
            BgmService.Pop(BgmResourceType.AdoptionGacha);
        }).AddTo(machine);
        Bind(machine.OnClickViewRates(), EventLogKey.AdoptGachaRatesTouch, ShowRatesAsync);
        Bind(machine.OnClickBoltInfo(), _ => ShowBoltGuideAsync());
        // Bind drops presses that arrive while PlayAsync is running, so one draw ends before the
        // next can start.
        Bind(machine.OnClickPlay(), EventLogKey.AdoptGachaPlayTouch, () => PlayAsync(machine));
        machine.OnClickPlayLacking().Subscribe(_ => layerHandler.OpenToast("adopt.gacha.lacking")).AddTo(machine);
    }

    private async Task ShowRatesAsync() => (await OpenOnceAsync<AdoptGachaRatesLayer>(SubLayerType.AdoptGachaRatesLayer))
        ?.Setup(adoptModel.RarityRateGroups, masterHandler, disposable);

    private async Task PlayAsync(AdoptGachaPlayLayer machine)
    {
        // The capsule's turn is a reveal: a mission the draw completes is told once the Brumbit is out, not over the machine.
        using var reveal = layerHandler.Toast?.HoldWhileCovered();
        BgmService.Push(BgmResourceType.AdoptionGachaResult);
        machine.SetPlayButtonPressed(true);
        machine.SetHitEnable(false);
        // A null answer does not match, so a failed draw skips the animation and goes straight to
        // the resets below, which make the machine ready for another press.
        if (await RequestDrawAdoptCenterGacha() is var (itemId, isNewRegistration))
        {
            await machine.SetBoltIconGoDownAsync();
            await machine.PlayArcadeAnimationAsync(masterHandler.Item.Find(itemId)?.Rarity ?? ItemRarity.Common);
            // This returns once the popup is set up, not when it closes, so the machine is reset
            // behind it.
            await ShowAdoptGachaResultLayer(itemId, isNewRegistration);
            machine.SetBoltIcons();
        }

        BgmService.Pop(BgmResourceType.AdoptionGachaResult);
        machine.ResetBoltIconPosition();
        machine.SetBoltIconFloating();
        machine.SetPlayButtonPressed(false);
        machine.SetHitEnable(true);
        machine.ResetArcadeAnimation();
    }

    /// <summary>None when the draw failed, after its dialog.</summary>
    private async Task<(string ItemId, bool IsNewRegistration)?> RequestDrawAdoptCenterGacha()
    {
        DrawAdoptCenterGachaResponse? response = null;
        // TryAsync reports only success or failure, so the lambda carries the answer out through
        // response. A cancellation is not caught there and ends PlayAsync too.
        if (!await TryAsync(async () => response = await adoptModel.DrawAdoptCenterGachaAsync(token)) || response is null)
            return null;

        LogEvent(EventLogKey.AdoptGachaAction);
        return (response.DrawnBrumbitItemId, response.IsNewRegistration);
    }

    // A Brumbit that the master does not know has nothing to show in a popup.
    private async Task ShowAdoptGachaResultLayer(string itemId, bool isNewRegistration)
    {
        if (masterHandler.Item.Find(itemId) is not { } brumbit
            || await OpenOnceAsync<AdoptGachaResultLayer>(SubLayerType.AdoptGachaResultLayer) is not { } result)
            return;

        LogEvent(EventLogKey.AdoptResultView);
        LogEvent(EventLogKey.AdoptGachaResultView);
        // Subscribed before the setup is awaited, so that a popup closed early still leads on to
        // the info page.
        AfterClosing(result, async () =>
        {
            if (isNewRegistration)
                await ShowBrumbidexRegistrationDialogAsync();
            await ShowAdoptGachaBrumbitInfo(brumbit);
        });
        await result.SetupAsync(assetService, brumbit);
        result.PlayPopupGachaAnim();
    }

    private async Task ShowAdoptGachaBrumbitInfo(IItemMasterData brumbit)
    {
        // The line-up uses this layer too, but nothing listens to its adopt button here, so no
        // purchase can start from it.
        if (await OpenGrabLayerAsync() is var (layer, studio))
            await layer.SetupBrumbitInfoPopupAsync(assetService, studio, brumbit, masterHandler);
    }
}
