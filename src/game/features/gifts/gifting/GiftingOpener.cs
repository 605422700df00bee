namespace App.Gifts;

/// <summary>The checks made before a gift is sent to a player picked elsewhere: from the gift box, a profile or a link.</summary>
public static class GiftingOpener
{
    /// <param name="checkRestriction">Whether a player barred from gifting is told so here, before anything is fetched.</param>
    public static async Task OpenAsync(
        IServiceProvider services, string? mid, CompositeDisposable disposable, bool checkRestriction = true)
    {
        var user = services.UserModel;
        if (checkRestriction && user.IsGiftRestricted)
        {
            services.Layer.OpenToast("giftsend.dialog.gift_restricted");
            return;
        }

        if ((user.CurrentUserProfile?.level ?? 0) < services.Master.Gifting.GetMinLevelSend())
        {
            var notice = "giftbox.notice.need_level".ToLocalizeSafe(services.Master.Gifting.GetMinLevelSend());
            await ShowAsync(services, notice, disposable);
            return;
        }

        if (string.IsNullOrEmpty(mid) || await user.userProfileEntity.GetUserProfileDataAsync(mid) is not { } profile)
            return;
        if (profile.GiftReceivable)
#pragma warning disable CA2000 // Its screens and subscriptions end with the caller's disposable.
            await new GiftingPresenter(services, disposable).OpenAsync(profile);
#pragma warning restore CA2000
        else
            await ShowAsync(services, "giftbox.dialog.not_accepting_gifts", disposable);
    }

    private static async Task ShowAsync(IServiceProvider services, string body, CompositeDisposable disposable)
    {
        var dialog = await services.Layer.AddDialog(LayerType.Front, disposable);
        dialog.Setup("", body, "common.button.close");
    }
}
