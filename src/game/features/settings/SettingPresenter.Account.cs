namespace App.Settings;

// Linking and unlinking a sign-in, and deleting the account.
public sealed partial class SettingPresenter
{
    private const float ConnectingDelay = 0.25f;

    private void SetLoginButton() => settingLayer.OrNull()?.SetLoginButtons(
        userModel.LinkProviders?.Contains(ProviderType.Google) == true,
        userModel.LinkProviders?.Contains(ProviderType.Apple) == true);

    private Task RequestGoogleLogin() => LinkAsync("google", userModel.GoogleLogIn);

    private Task RequestAppleLogin() => LinkAsync("apple", userModel.AppleLogIn);

    private Task RequestGoogleLogOut() => UnlinkAsync("google", () =>
        userModel.UnLinkGoogle(forceUnlink: false, notifyServer: true, Token));

    private Task RequestAppleLogOut() => UnlinkAsync("apple", () =>
        userModel.UnLinkApple(forceUnlink: false, notifyServer: true, Token));

    private async Task LinkAsync(string provider, Func<CancellationToken, Task<bool>> logIn)
    {
        var isLinked = await WhileConnectingAsync(onFailure: false, async () =>
        {
            if (!await logIn(Token))
                return false;
            await userModel.RequestGetLinkProvider(Token);
            SetLoginButton();
            return true;
        });
        layerHandler.OpenToast($"login.{provider}.{(isLinked ? "success" : "fail")}");
    }

    private Task ShowGoogleLogOutPopup() => ShowLogOutPopup(RequestGoogleLogOut);

    private Task ShowAppleLogOutPopup() => ShowLogOutPopup(RequestAppleLogOut);

    // Both providers ask the same question.
    private async Task ShowLogOutPopup(Func<Task> logOut)
    {
        if (await AskAsync("setting.logout.info.title", "setting.logout.info.body", "common.button.unlink"))
            await logOut();
    }

    private async Task UnlinkAsync(string provider, Func<Task<UnLinkResultType>> unlink)
    {
        var result = await WhileConnectingAsync(onFailure: UnLinkResultType.Error, unlink);
        layerHandler.OpenToast($"logout.{provider}.{(result == UnLinkResultType.Success ? "success" : "fail")}");
        if (result == UnLinkResultType.LessProviderCount)
            await TellAsync("setting.logout.fail.onelink", "common.button.close");
        SetLoginButton();
    }

    private async Task<T> WhileConnectingAsync<T>(T onFailure, Func<Task<T>> work)
    {
        using var connecting = layerHandler.ConnectingScope(ConnectingDelay);
        try
        {
            return await work();
        }
        catch (Exception error) when (!Token.IsCancellationRequested)
        {
            Log.Warning($"[SettingPresenter] The sign-in could not be changed: {error.Message}");
            return onFailure;
        }
    }

    private async Task ShowDeleteAccountLayer()
    {
        if (await layerHandler.AddAsync<DeleteAccountLayer>(LayerType.Middle, SubLayerType.DeleteAccountLayer,
            disposable) is not { } layer)
            return;
        layer.Setup(disposable);
        layer.OnClickBack().Subscribe(_ => layer.Close()).AddTo(disposable);
        Bind(layer.OnClickDelete(), () => OnConfirmDeleteAccount(layer));
    }

    private async Task OnConfirmDeleteAccount(DeleteAccountLayer layer)
    {
        if (!await AskAsync("setting.delete.account.title", "setting.delete.account.confirm", "delaccount.button.delete"))
            return;
        try
        {
            await RequestDeleteAccount(layer.GetSelectedReasonIndex(), layer.GetReasonDetail());
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Error("[SettingPresenter] DeleteAccount failed: " + error.Message);
            await TellAsync(error.Message);
            return;
        }

        layer.Close();
        userModel.ClearAccount();
        await ReturnToTitleAsync("setting.delete.account.complete");
    }

    private async Task RequestDeleteAccount(int reasonIdx, string reasonText)
    {
        var client = services.Network.Client ?? throw new InvalidOperationException("There is no session with the server.");
        var reason = (WithdrawReason)(reasonIdx + 1);
        var result = await client.Auth.DeleteAccountAsync(
            new() { Reason = reason, ReasonDetail = reason == WithdrawReason.Other ? reasonText : "" }, new RequestArgs(Token));
        if (result.HasError)
            throw new InvalidOperationException(result.ErrorInfo?.ErrorDetail?.msg ?? result.Error?.Message ?? "Unknown error");
    }
}
