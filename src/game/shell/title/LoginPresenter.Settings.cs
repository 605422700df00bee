/*
 * Opens the settings menu of the title and wires its entries: information pages in a web view, and
 * clearing the cache after a confirmation. The click handlers are tied to the presenter's
 * disposable, and each page opens a web view layer of its own.
 */
namespace App.Login;

public sealed partial class LoginPresenter
{
    private async Task ShowSettingLayer()
    {
        if (await layerHandler.AddFirstAsync<LoginSettingLayer>(LayerType.Front, SubLayerType.LoginSettingLayer, disposable)
            is not { } menu)
        {
            return;
        }

        menu.Setup(userModel, disposable);
        OnClick(menu.OnClickTerm(), () => OpenWebUrlPage("Terms", WebUrlPage.Terms));
        OnClick(menu.OnClickPolicy(), () => OpenWebUrlPage("Privacy Policy", WebUrlPage.Privacy));
        OnClick(menu.OnClickLicense(), OpenLicenseWebView);
        OnClick(menu.OnClickFAQ(), () => OpenWebUrlPage("FAQ", WebUrlPage.Faq));
        OnClick(menu.OnClickSupport(), () => OpenWebUrlPage("Customer Support", WebUrlPage.CustomerSupport));
        OnClick(menu.OnClickClearData(), OnClickClearCacheData);
    }

    /// <summary>
    /// The result may be null, in which case the callers' `?.` skips the set-up and the click has
    /// no effect.
    /// </summary>
    private Task<WebViewLayer?> OpenWebViewAsync() =>
        layerHandler.AddAsync<WebViewLayer>(LayerType.Front, SubLayerType.WebViewLayer, disposable);

    private async Task OpenWebUrlPage(string title, WebUrlPage page) =>
        (await OpenWebViewAsync())?.SetupWebUrlPage(userModel.Mid, title, page);

    private async Task OpenLicenseWebView() =>
        (await OpenWebViewAsync())?.SetupLocalFile("License", userModel.Mid, "licenses.html");

    private async Task OnClickClearCacheData()
    {
        if (await AskAsync(null, "setting.delete.cache.dialog4", OkButton, "common.button.cancel"))
        {
            var cleared = await ClearCache();
            var dialog = await layerHandler.AddOverlappingDialog(LayerType.Front, disposable);
            // The answer is not awaited, as this dialog only reports the outcome.
            dialog.Setup(null, cleared ? "setting.delete.cache.dialog5" : "setting.delete.cache.dialog3", OkButton);
        }
    }

    /// <summary>
    /// True only when the bundle cache reports success. The local cache is cleared even if that
    /// report is false, but not if clearing the bundles throws. File and access errors become
    /// false, so the player gets the failure text; other exceptions, cancellation included, reach
    /// the caller.
    /// </summary>
    private async Task<bool> ClearCache()
    {
        try
        {
            var bundlesCleared = await assetService.ClearBundleCacheAsync(token);
            assetService.LocalCache.ClearCache();
            return bundlesCleared;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Login] The cache could not be cleared: {e.Message}");
            return false;
        }
    }
}
