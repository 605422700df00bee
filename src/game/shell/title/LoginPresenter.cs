using App.Repository;

namespace App.Login;

public enum MaintenanceStatus
{
    None,

    /// <summary>A maintenance notice is in force.</summary>
    Valid,

    /// <summary>The notice could not be reached.</summary>
    Error,
}

/// <summary>The title's behaviour: the maintenance check, the ways to sign in, and the way into the game.</summary>
public sealed partial class LoginPresenter(
    LayerHandler layerHandler, AssetService assetService, UserModel userModel, INetwork network, ISceneHandler sceneHandler,
    TemporaryData temporaryData, BuildInformation buildInformation, CompositeDisposable disposable,
    IDatabaseOperator databaseOperator, UserPrefs localSaveData, MasterHandler masterHandler, CancellationToken token)
{
    private const float ConnectingDelay = 0.25f;
    private const string OkButton = "common.button.ok";
    private const string CloseButton = "common.button.close";

    private static readonly TimeSpan MaintenanceTimeout = TimeSpan.FromSeconds(10);

    private LoginLayer loginLayer = null!;
    private LoginSelect loginSelect = null!;

    // A session from before this title knows the tutorial's progress as it was told then. When the answer of a choice was lost
    // on the way, the server has gone on: signing in again tells where it stands, so that no choice is asked for twice.
    private bool tutorialMayBeBehind;

    // Start on such a session signs in no more, so what a sign-in sets going is set going again there.
    private bool sessionFromBefore;

    public bool IsUnderMaintenance { get; private set; }

    public async Task Open()
    {
        sessionFromBefore = userModel.LoggedIn;
        tutorialMayBeBehind = sessionFromBefore && userModel.TutorialInfo?.Status != TutorialStatus.Completed;
        if (!userModel.HasAccount)
        {
            userModel.ClearLook();
        }

        if (await layerHandler.AddFirstAsync<LoginLayer>(LayerType.Back, SubLayerType.LoginLayer, disposable) is { } title)
        {
            loginLayer = title;

            // What a sign-in says comes to rest below the logo, over the scenery, not over the name of the game.
            layerHandler.Toast?.KeepClearOfTop(TitleScenery.LogoBottom, title).AddTo(disposable);
        }

        if (await layerHandler.AddFirstAsync<LoginSelect>(LayerType.Back, SubLayerType.LoginSelect, disposable) is { } choice)
        {
            loginSelect = choice;
            loginSelect.ToggleActive(false);
        }

        LogEvent(EventLogKey.AppLoginView);
        OnClick(loginLayer.ButtonLogin, EventLogKey.AppSnsTouch, ShowLoginSelect);
        OnClick(loginLayer.ButtonSettings, EventLogKey.AppStartSettingTouch, ShowSettingLayer);

        // Under maintenance the dialog's closing quits the game, and there is no sign-in; else a device that holds an
        // account signs in by itself.
        IsUnderMaintenance = await CheckMaintenanceAsync() == MaintenanceStatus.Valid;
        if (IsUnderMaintenance)
        {
            LogEvent(EventLogKey.AppMaintEvent);
            var dialog = await layerHandler.AddDialog(LayerType.Front);
            dialog.Setup("sys.maint", "sys.maint_full", CloseButton).Subscribe(_ => Application.Quit()).AddTo(disposable);
        }
        else if (!userModel.LoggedIn && userModel.HasAccount)
        {
            await userModel.SignIn(token);
        }

        SetupLoginLayer();
        OnClick(loginLayer.ButtonGuest, EventLogKey.AppNewTouch, () => WhileBusyAsync(loginLayer.ButtonGuest, OnClickGuest));
        OnClick(loginLayer.ButtonStart, EventLogKey.AppStartTouch, () => WhileBusyAsync(loginLayer.ButtonStart, OnClickStart));
        if (loginSelect.IsAlive())
        {
            OnClick(loginSelect.ButtonGoogle, EventLogKey.AppSnsGoogleTouch, OnGoogleLogIn);
            OnClick(loginSelect.ButtonApple, EventLogKey.AppSnsAppleTouch, OnAppleLogIn);
        }
    }

    /// <summary>The notice's being there is what counts; it is not read.</summary>
    public async Task<MaintenanceStatus> CheckMaintenanceAsync()
    {
        if (network is not { CurrentServer.MaintenanceUrl: { Length: > 0 } url, HttpClient: { } http })
        {
            return MaintenanceStatus.None;
        }

        using var timeout = new CancellationTokenSource(MaintenanceTimeout);
        using var request = new HttpRequestMessage(HttpMethod.Get, url)
        {
            Version = System.Net.HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionOrHigher,
        };
        try
        {
            using var activity = IoActivity.Begin();
            using var response = await http.SendAsync(request, timeout.Token);
            return response.IsSuccessStatusCode ? MaintenanceStatus.Valid : MaintenanceStatus.None;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            return MaintenanceStatus.Error;
        }
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private void SetupLoginLayer()
    {
        loginLayer.ButtonStart.ToggleActive(userModel.HasAccount);
        loginLayer.ButtonLogin.ToggleActive(!userModel.HasAccount);
        loginLayer.ButtonGuest.ToggleActive(!userModel.HasAccount);
    }

    private void SetLoginButtonsVisible(bool visible)
    {
        Button[] buttons =
        [
            loginLayer.ButtonLogin, loginLayer.ButtonGuest, loginLayer.ButtonStart, loginLayer.ButtonSettings,
            loginSelect.ButtonGoogle, loginSelect.ButtonApple,
        ];
        Array.ForEach(buttons, button => button.ToggleActive(visible));
    }

    private void OnClick(Button button, EventLogKey touch, Func<Task> work) =>
        OnClick(button.OnClickAsObservableThrottle(), () =>
        {
            LogEvent(touch);
            return work();
        });

    private void OnClick(Observable<Unit> clicks, Func<Task> work) =>
        clicks.SubscribeAwaitDrop(async (_, _) => await work()).AddTo(disposable);

    private async Task WhileBusyAsync(Button button, Func<Task> work)
    {
        button.Interactable = false;
        try
        {
            await work();
        }
        finally
        {
            button.OrNull()?.Interactable = true;
            loginLayer.OrNull()?.SetBusy(false);
        }
    }

    private Task ShowLoginSelect()
    {
        loginSelect.ToggleActive(true);
        return Task.CompletedTask;
    }

    private async Task OnClickGuest()
    {
        loginLayer.SetBusy(true);
        if (await userModel.Login(token))
        {
            LogEvent(EventLogKey.AppStartGuestAction);
            await InitializeAfterLogin();
        }
    }

    private async Task OnClickStart()
    {
        // The automatic sign-in may have failed.
        if (userModel.LoggedIn && !tutorialMayBeBehind)
        {
            if (sessionFromBefore)
            {
                userModel.ResumeStorePurchases();
            }

            await InitializeAfterLogin();
        }
        else if (await userModel.SignIn(token))
        {
            tutorialMayBeBehind = false;
            await InitializeAfterLogin();
        }
        else
        {
            // A failed sign-in may have forgotten an account that the server does not know.
            SetupLoginLayer();
        }
    }

    private Task OnGoogleLogIn() =>
        FederatedLogInAsync(userModel.GoogleLogIn, EventLogKey.AppStartGoogleAction, "login.google.success", "login.google.fail");

    private Task OnAppleLogIn() =>
        FederatedLogInAsync(userModel.AppleLogIn, EventLogKey.AppStartAppleAction, "login.apple.success", "login.apple.fail");

    private async Task FederatedLogInAsync(
        Func<CancellationToken, Task<bool>> logIn, EventLogKey action, string successKey, string failKey)
    {
        await layerHandler.OpenConnectingAsync(ConnectingDelay);
        try
        {
            var success = await logIn(token);
            token.ThrowIfCancellationRequested();
            SetupLoginLayer();
            if (success)
            {
                LogEvent(action);
                loginSelect.ToggleActive(false);
            }

            layerHandler.OpenToast(success ? successKey : failKey);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"[Login] {e.Message}");
            layerHandler.OpenToast(failKey);
        }
        finally
        {
            layerHandler.CloseConnecting();
        }
    }

    /// <summary>True for the confirm button.</summary>
    private async Task<bool> AskAsync(string? title, string body, string confirm, string? cancel = null)
    {
        loginLayer.OrNull()?.SetBusy(false);
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        return await dialog.Setup(title, body, confirm, cancel).FirstOrDefaultAsync(cancellationToken: token);
    }
}
