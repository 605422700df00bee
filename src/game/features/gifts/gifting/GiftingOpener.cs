namespace App.Gifts;

/// <summary>The checks made before a gift is sent to a player picked elsewhere: from the gift box, a profile or a link.</summary>
public static class GiftingOpener
{
    /// <summary>Takes the gifting screen's services, in its order, and uses the layer handler, user model and master.</summary>
    /// <param name="checkRestriction">Whether a player barred from gifting is told so here, before anything is fetched.</param>
    public static async Task OpenAsync(
        ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
        MasterHandler masterHandler, AssetService assetService, INetwork network, ColorModel colorModel,
        DeeplinkManager deeplinkManager, string? mid, CompositeDisposable disposable, bool checkRestriction = true)
    {
        if (checkRestriction && userModel.IsGiftRestricted)
        {
            layerHandler.OpenToast("giftsend.dialog.gift_restricted");
            return;
        }

        if ((userModel.CurrentUserProfile?.level ?? 0) < masterHandler.Gifting.GetMinLevelSend())
        {
            var notice = "giftbox.notice.need_level".ToLocalizeSafe(masterHandler.Gifting.GetMinLevelSend());
            await ShowAsync(layerHandler, notice, disposable);
            return;
        }

        if (string.IsNullOrEmpty(mid) || await userModel.userProfileEntity.GetUserProfileDataAsync(mid) is not { } profile)
            return;
        if (profile.GiftReceivable)
#pragma warning disable CA2000 // Its screens and subscriptions end with the caller's disposable.
            await new GiftingPresenter(
                    sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel,
                    deeplinkManager, disposable)
                .OpenAsync(profile);
#pragma warning restore CA2000
        else
            await ShowAsync(layerHandler, "giftbox.dialog.not_accepting_gifts", disposable);
    }

    private static async Task ShowAsync(LayerHandler layerHandler, string body, CompositeDisposable disposable)
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        dialog.Setup("", body, "common.button.close");
    }
}
