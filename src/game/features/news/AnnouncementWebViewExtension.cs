namespace App.Announcement;

public static class AnnouncementWebViewExtension
{
    /// <summary>
    /// Shows an announcement's page, or its text as a toast when it holds no web address. Completes once the page is set up.
    /// </summary>
    /// <param name="onAppMoveAction">Takes the link of a move inside the game, after the page has closed.</param>
    public static async Task OpenAnnouncementWebViewAsync(
        this LayerHandler layerHandler, AnnouncementData data, string? title, Action<string>? onAppMoveAction)
    {
        if (string.IsNullOrEmpty(data.ContentUrl))
            return;

        if (!IsWebAddress(data.ContentUrl))
        {
            layerHandler.Toast?.Bundler?.AddToast(data.ContentUrl).Publish();
            return;
        }

        if (await layerHandler.AddAsync<WebViewPopup>(LayerType.Front, SubLayerType.WebViewPopup) is not { } popup)
            return;

        popup.SetTitle(title ?? data.Title);

        // The page gets the id as it is; the view escapes it into the address.
        popup.Setup(data.AnnouncementId, data.ContentUrl);
        AnalyticService.Instance.LogEvent(EventLogKey.NewsWebviewView);
        if (data.MoveAction is not { Url.Length: > 0 } move)
            return;

        popup.AddButton(move.Label, () =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.NewsWebviewMoveTouch);
            switch (move.Type)
            {
                case MovePageType.App:
                    popup.Close();
                    onAppMoveAction?.Invoke(move.Url);
                    break;

                // Only a web page leaves the game: another scheme could start any program of the device.
                case MovePageType.Web when IsWebAddress(move.Url):
                    ExternalUrl.OpenURL(move.Url);
                    break;
                case MovePageType.Web:
                    Log.Warning($"[AnnouncementWebView] Not a web address: {move.Url}");
                    break;
            }
        });
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && WebView.IsWebAddress(address);
}
