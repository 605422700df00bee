/*
 * Opens the news for callers that know only INewsOpener: as the full window, on a chosen tab if
 * wanted, or as a popup of given events. What it opens is registered with the caller's owner, so
 * disposing the owner ends it too.
 */
namespace App.Announcement;

[Opener(typeof(INewsOpener))]
internal sealed class NewsOpener : INewsOpener
{
    public async Task OpenAsync(PresenterServices services, CompositeDisposable owner, string? tab = null)
    {
        // The null makes the window create its own container, so disposing it on close leaves the
        // owner's other entries alone.
        var news = new AnnouncementPresenter(
            services.Scene, services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset,
            services.Network, null, services.Deeplink, services.ColorModel).AddTo(owner);
        await news.OpenAsync();
        // This has to follow OpenAsync, which creates the top layer: before that the observable
        // would fire at once and dispose the window.
        news.OnCloseAsObservable().Subscribe(_ =>
        {
            news.Dispose();
            owner.Remove(news);
        }).AddTo(owner);
        // OpenAsync already shows the events, so null or an unknown name stays there.
        await (tab switch
        {
            "notice" => news.OpenNoticeLayerAsync(),
            "notification" => news.OpenNotificationLayerAsync(),
            _ => Task.CompletedTask,
        });
    }

    public async Task ShowTodaysEventsAsync(
        PresenterServices services, CompositeDisposable owner, IReadOnlyList<AnnouncementData>? announcements,
        UserPrefs localData, CancellationToken token)
    {
        var layerHandler = services.Layer;
        // The layer is added last, so a popup that is not due creates nothing.
        if (!AnnouncementNewsPopup.ShouldShow(localData)
            || announcements is not { Count: > 0 }
            || await layerHandler.AddFirstAsync<AnnouncementNewsPopup>(
                LayerType.Front, SubLayerType.AnnouncementNewsPopup, owner) is not { } popup)
        {
            return;
        }

        await popup.SetupAndWaitCloseAsync(async () =>
        {
            await popup.SetupAsync(announcements, localData, owner);
            AnalyticService.Instance.LogEvent(EventLogKey.NewsPopupView);
            popup.OnClickItemObservable().SubscribeAwaitDrop(async (data, _) =>
            {
                AnalyticService.Instance.LogEvent(EventLogKey.NewsPopupItemTouch);
                await layerHandler.OpenAnnouncementWebViewAsync(data, popup.Title, url =>
                {
                    services.Deeplink.TriggerDeeplink(url, "internal");
                    popup.Close();
                });
            }).AddTo(owner);
        }, token);
    }
}
