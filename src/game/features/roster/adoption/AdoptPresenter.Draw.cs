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

        machine.Setup(adoptModel);
        BgmService.Push(BgmResourceType.AdoptionGacha);
        Disposable.Create(() =>
        {
            BgmService.Pop(BgmResourceType.AdoptionGachaResult);
            BgmService.Pop(BgmResourceType.AdoptionGacha);
        }).AddTo(machine);
        Bind(machine.OnClickViewRates(), EventLogKey.AdoptGachaRatesTouch, ShowRatesAsync);
        Bind(machine.OnClickBoltInfo(), _ => ShowBoltGuideAsync());
        Bind(machine.OnClickPlay(), EventLogKey.AdoptGachaPlayTouch, () => PlayAsync(machine));
    }

    private async Task ShowRatesAsync() => (await OpenOnceAsync<AdoptGachaRatesLayer>(SubLayerType.AdoptGachaRatesLayer))
        ?.Setup(adoptModel.RarityRateGroups, services.Master, disposable);

    private async Task PlayAsync(AdoptGachaPlayLayer machine)
    {
        BgmService.Push(BgmResourceType.AdoptionGachaResult);
        machine.SetPlayButtonPressed(true);
        machine.SetHitEnable(false);
        await TryAsync(() => RequestDrawAdoptCenterGacha(machine));

        BgmService.Pop(BgmResourceType.AdoptionGachaResult);
        machine.SetBoltIcons();
        machine.ResetBoltIconPosition();
        machine.SetBoltIconFloating();
        machine.SetPlayButtonPressed(false);
        machine.SetHitEnable(true);
        machine.ResetArcadeAnimation();
    }

    private async Task RequestDrawAdoptCenterGacha(AdoptGachaPlayLayer machine)
    {
        var response = await adoptModel.DrawAdoptCenterGachaAsync(token);
        LogEvent(EventLogKey.AdoptGachaAction);
        var brumbit = services.Master.Item.Find(response.DrawnBrumbitItemId);
        await machine.SetBoltIconGoDownAsync();
        await machine.PlayArcadeAnimationAsync(brumbit?.Rarity ?? ItemRarity.Common);
        if (brumbit != null)
            await ShowAdoptGachaResultLayer(brumbit, response.IsNewRegistration);
    }

    private async Task ShowAdoptGachaResultLayer(IItemMasterData brumbit, bool isNewRegistration)
    {
        if (await OpenOnceAsync<AdoptGachaResultLayer>(SubLayerType.AdoptGachaResultLayer) is not { } result)
            return;

        LogEvent(EventLogKey.AdoptResultView);
        LogEvent(EventLogKey.AdoptGachaResultView);
        AfterClosing(result, async () =>
        {
            if (isNewRegistration)
                await ShowBrumbidexRegistrationDialogAsync();
            await ShowAdoptGachaBrumbitInfo(brumbit);
        });
        await result.SetupAsync(services.Asset, brumbit);
        result.PlayPopupGachaAnim();
    }

    private async Task ShowAdoptGachaBrumbitInfo(IItemMasterData brumbit)
    {
        if (await OpenGrabLayerAsync() is var (layer, studio))
            await layer.SetupBrumbitInfoPopupAsync(services.Asset, studio, brumbit, services.Master);
    }
}
