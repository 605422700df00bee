/*
 * Opens the gift box and the gifting screens for callers that hold only the shared services, and
 * settles who disposes the presenters. A caller that passes an owner has the presenter disposed
 * with that owner; a gift box opened without one is disposed when it closes.
 */
namespace App.Gifts;

[Opener(typeof(IGiftsOpener))]
internal sealed class GiftsOpener : IGiftsOpener
{
    public async Task OpenGiftBoxAsync(PresenterServices services, CompositeDisposable? owner, bool atHistory = false)
    {
        // Holds the close subscription when there is no owner; with an owner it stays empty and
        // the presenter is given null instead.
        CompositeDisposable window = [];
#pragma warning disable CA2000 // Disposed by its owner, or when its screen closes.
        var giftBox = new GiftBoxPresenter(
            services.Scene, services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset,
            services.Network, services.ColorModel, services.Deeplink, owner is null ? window : null);
#pragma warning restore CA2000
        // Added before OpenAsync, so that an owner disposed while the box is still opening takes
        // the box with it.
        if (owner is not null)
            giftBox.AddTo(owner);
        await giftBox.OpenAsync();
        if (owner is null)
            giftBox.OnCloseAsObservable().Take(1).Subscribe(_ => giftBox.Dispose()).AddTo(window);
        // The history is a layer of the open box, so it can only be asked for after OpenAsync has
        // finished.
        if (atHistory)
            await giftBox.OpenHistoryLayerAsync(markTab: true);
    }

    public Task SendGiftAsync(PresenterServices services, CompositeDisposable owner, UserProfileData receiver) =>
        new GiftingPresenter(
                services.Scene, services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset,
                services.Network, services.ColorModel, services.Deeplink)
            .AddTo(owner).OpenAsync(receiver);

    public Task OpenGiftingAsync(
        PresenterServices services, CompositeDisposable owner, string? mid, bool checkRestriction = true) =>
        GiftingOpener.OpenAsync(
            services.Scene, services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset,
            services.Network, services.ColorModel, services.Deeplink, mid, owner, checkRestriction);
}
