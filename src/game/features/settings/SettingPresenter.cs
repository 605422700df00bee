/*
 * Loads the settings and the linked sign-ins, opens the settings screen on them, and answers its
 * presses with dialogs, web pages and further layers. ShowSettingLayer is the way in: it fetches,
 * sets up the layer and has BindEvents connect the presses. Edits stay in the layer until it
 * closes, when RequestUpdateSettingAsync sends them if they differ from the model. Requests and
 * dialog waits share one Token, which ends with the presenter.
 */
namespace App.Settings;

/// <summary>Runs the settings screen, and sends what was changed on it once, when it closes.</summary>
public sealed partial class SettingPresenter : AbstractPresenter, ISettingPresenter
{
    private const string OkButton = "common.button.ok";
    private const string CancelButton = "common.button.cancel";

    private readonly CompositeDisposable disposable = [];
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private readonly LayerHandler layerHandler;
    private readonly ISceneHandler sceneHandler;
    private readonly UserModel userModel;
    private readonly INetwork network;
    private readonly AssetService assetService;
    private readonly SettingModel settingModel;
    /// <summary>
    /// Null until the screen opens, and again once its closing has been handled. Code that runs
    /// after an await has to allow for that, as SetLoginButton does.
    /// </summary>
    private SettingLayer? settingLayer;

    /// <summary>The asset service clears the downloaded bundles.</summary>
    public SettingPresenter(
        LayerHandler layerHandler, ISceneHandler sceneHandler, UserModel userModel, INetwork network, AssetService assetService)
    {
        (this.layerHandler, this.sceneHandler, this.userModel, this.network) = (layerHandler, sceneHandler, userModel, network);
        this.assetService = assetService;
        // Field initialisers run before the constructor's body, so the token source exists by now
        // and the model can take its Token.
        settingModel = new SettingModel(network, Token);
    }

    private CancellationToken Token => cancellationTokenSource.Token;

    public async Task ShowSettingLayer()
    {
        try
        {
            // Both fetches come before the layer, because Setup and SetLoginButton show their
            // results. If either fails, the player gets the failure dialog and no screen opens.
            await settingModel.RequestGetSettingsAsync();
            await userModel.RequestGetLinkProvider(Token);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            await TellFailureAsync(error);
            return;
        }

        if (await layerHandler.AddFirstAsync<SettingLayer>(LayerType.Middle, SubLayerType.SettingLayer, disposable)
            is not { } layer)
            return;
        // Must precede SetLoginButton, which reaches the layer through this field.
        settingLayer = layer;
        layer.Setup(settingModel, disposable);
        SetLoginButton();
        BindEvents(layer);
    }

    protected override void OnDispose()
    {
        // Cancelled first, so that work still waiting sees the cancellation and shows no more
        // dialogs while the subscriptions are disposed.
        cancellationTokenSource.Cancel();
        disposable.Dispose();
    }

    /// <summary>
    /// A press is dropped while the handler of the same binding runs. Each binding counts for
    /// itself, so another button can still start its own work meanwhile.
    /// </summary>
    private void Bind(Observable<Unit> presses, Func<Task> handler) =>
        presses.SubscribeAwaitDrop(async (_, _) => await handler()).AddTo(disposable);

    private void BindEvents(SettingLayer layer)
    {
        var events = layer.EventBus;
        Bind(layer.OnCloseAsObservable(), async () =>
        {
            // Uses the captured layer, whose edits are read at this moment. The field is cleared
            // only after the update has ended.
            await RequestUpdateSettingAsync(layer.GetUpdateSettings());
            settingLayer = null;
        });
        // Back only closes the layer. Saving hangs on the close event above, so leaving the screen
        // in another way saves too.
        events.OnClickBack.Subscribe(_ => layer.Close()).AddTo(disposable);
        Bind(events.OnClickClearCacheData, OnClickClearCacheData);
        Bind(events.OnClickGoogle, RequestGoogleLogin);
        Bind(events.OnClickGoogleUnlink, ShowGoogleLogOutPopup);
        Bind(events.OnClickApple, RequestAppleLogin);
        Bind(events.OnClickAppleUnlink, ShowAppleLogOutPopup);
        Bind(events.OnClickCurrency, ShowOwnedRubyLayer);
        Bind(events.OnClickDeleteAccount, ShowDeleteAccountLayer);
        Bind(events.OnClickLicense, OpenLicenseWebView);
        Bind(events.OnClickTermOfUse, () => OpenWebUrlPage("Terms", WebUrlPage.Terms));
        Bind(events.OnClickPrivacyPolicy, () => OpenWebUrlPage("Privacy Policy", WebUrlPage.Privacy));
        Bind(events.OnClickFAQ, () => OpenWebUrlPage("FAQ", WebUrlPage.Faq));
        Bind(events.OnClickCustomSupport, () => OpenWebUrlPage("Customer Support", WebUrlPage.CustomerSupport));
    }

    private async Task RequestUpdateSettingAsync(UpdateSettingsRequest request)
    {
        // Opening and closing the screen without a change sends no request.
        if (!settingModel.HasChanges(request))
            return;
        try
        {
            await settingModel.UpdateSettingsAsync(request);
            // Set only after the server took the update. A request without a marketing group
            // leaves the property alone.
            if (request.PushSetting.GroupSettings.FirstOrDefault(setting => setting.Group == PushSettingGroup.Marketing)
                is { } marketing)
                AnalyticService.Instance.SetUserProperty("MarketingPush", marketing.IsOn ? "true" : "false");
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // A failed save is only logged. The screen is already closing, so the player gets no
            // dialog.
            Log.Error("UpdateSettings failed: " + error.Message);
        }
    }

    private Task<WebViewLayer?> OpenWebViewAsync() =>
        layerHandler.AddAsync<WebViewLayer>(LayerType.Middle, SubLayerType.WebViewLayer, disposable);

    /// <summary>
    /// When the web view cannot be opened the result is null, and the press has no effect.
    /// </summary>
    private async Task OpenWebUrlPage(string title, WebUrlPage page) =>
        (await OpenWebViewAsync())?.SetupWebUrlPage(userModel.Mid, title, page);

    private async Task OpenLicenseWebView() =>
        (await OpenWebViewAsync())?.SetupLocalFile("License", userModel.Mid, "licenses.html");

    private async Task ShowOwnedRubyLayer()
    {
        if (await layerHandler.AddAsync<OwnedRuby>(LayerType.Middle, SubLayerType.OwnedRubyLayer, disposable) is not { } layer)
            return;
        layer.Setup(settingModel.Account);
        layer.OnClickClose().Subscribe(_ => layer.Close()).AddTo(disposable);
    }

    private async Task OnClickClearCacheData()
    {
        if (await AskAsync(null, "setting.delete.cache.dialog1", OkButton))
            await ClearAddressableCache();
    }

    private async Task ClearAddressableCache()
    {
        // Only a successful clearing leads to the title scene. Otherwise a dialog says so and the
        // player stays in the settings.
        if (await assetService.ClearBundleCacheAsync(Token))
            await ReturnToTitleAsync("setting.delete.cache.dialog2");
        else
            (await layerHandler.AddOverlappingDialog(LayerType.Front, disposable))
                .Setup(null, "setting.delete.cache.dialog3", OkButton);
    }

    /// <summary>Says why, and goes however that dialog is closed.</summary>
    private async Task ReturnToTitleAsync(string body)
    {
        var dialog = await layerHandler.AddOverlappingDialog(LayerType.Front, disposable);
        // Waits for the dialog's answer, so the scene does not change before the player has dealt
        // with the message.
        await dialog.Setup(null, body, OkButton).FirstAsync(Token);
        sceneHandler.LoadScene(SceneType.Login, SceneLoadParam.DefaultLoadParam);
    }

    /// <summary>
    /// Returns true only for the confirm button. The body may be a text key or a finished text: the
    /// cache question passes a key, the unlink question a localised sentence.
    /// </summary>
    private async Task<bool> AskAsync(string? title, string body, string confirm)
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        var isConfirmed = await dialog.Setup(title, body, confirm, CancelButton).FirstAsync(Token);

        // A dialog answers before it closes, and would take a follow-up message down with it.
        await Wait.NextFrame(Token);
        return isConfirmed;
    }

    /// <summary>
    /// Silent once the presenter is disposed, since a late failure then has no screen to appear on.
    /// </summary>
    private async Task TellFailureAsync(Exception error)
    {
        if (!Token.IsCancellationRequested)
            await layerHandler.ShowFailureAsync(error, disposable, OkButton);
    }

    /// <summary>
    /// Returns as soon as the dialog is set up and does not wait for an answer, so UnlinkAsync goes
    /// on to set the buttons while the message is still open.
    /// </summary>
    private async Task TellAsync(string body, string button = OkButton)
    {
        if (!Token.IsCancellationRequested)
            (await layerHandler.AddDialog(LayerType.Front, disposable)).Setup(null, body, button);
    }
}
