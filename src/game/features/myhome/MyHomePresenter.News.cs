using System.Globalization;
using App.Announcement;

namespace App.Home;

public sealed partial class MyHomePresenter
{
    // Once a day for the whole run, however often the home opens.
    private static string? _announcementNewsProcessedDate;

    static MyHomePresenter() => GameLoop.Resetting += () => _announcementNewsProcessedDate = null;

    /// <summary>
    /// The day's events, unless the player hid them for today. It never counts as shown, as the popups after it do not
    /// wait on it.
    /// </summary>
    /// <param name="localData">The player's preferences, where hiding them for today is kept.</param>
    public async Task<bool> CheckAndShowAnnouncementNewsAsync(UserPrefs localData)
    {
        var today = TimeUtility.LocalNow.ToString(AnnouncementNewsPopup.DateFormat, CultureInfo.CurrentCulture);
        if (_announcementNewsProcessedDate == today)
            return false;
        _announcementNewsProcessedDate = today;

        if (!AnnouncementNewsPopup.ShouldShow(localData)
            || myHomeModel.HomeData?.AnnouncementList is not { Count: > 0 } announcements
            || await layerHandler.AddFirstAsync<AnnouncementNewsPopup>(
                LayerType.Front, SubLayerType.AnnouncementNewsPopup, disposable) is not { } popup)
        {
            return false;
        }

        await popup.SetupAndWaitCloseAsync(async () =>
        {
            await popup.SetupAsync(announcements, localData, disposable);
            LogEvent(EventLogKey.NewsPopupView);
            popup.OnClickItemObservable().SubscribeAwaitDrop(async (data, _) =>
            {
                LogEvent(EventLogKey.NewsPopupItemTouch);
                await layerHandler.OpenAnnouncementWebViewAsync(data, popup.Title, url =>
                {
                    deeplinkManager.TriggerDeeplink(url, "internal");
                    popup.Close();
                });
            }).AddTo(disposable);
        }, Token);
        return false;
    }

    private Task OnClickNewsAsync() => OpenNewsAsync();

    /// <summary>A link may name the tab; the window opens on the first, then moves.</summary>
    private async Task OpenNewsFromLinkAsync(string? action)
    {
        var news = await OpenNewsAsync();
        await (action switch
        {
            "notice" => news.OpenNoticeLayerAsync(),
            "notification" => news.OpenNotificationLayerAsync(),
            _ => Task.CompletedTask,
        });
    }

    /// <summary>Each opening has a presenter of its own, let go when its window has closed.</summary>
    private async Task<AnnouncementPresenter> OpenNewsAsync()
    {
        var news = new AnnouncementPresenter(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, null, deeplinkManager,
            colorModel).AddTo(disposable);
        await news.OpenAsync();
        news.OnCloseAsObservable().Subscribe(_ =>
        {
            news.Dispose();
            disposable.Remove(news);
        }).AddTo(disposable);
        return news;
    }
}
