/*
 * Handles the account buttons of the settings screen, which BindEvents connects. Linking and
 * unlinking run their call inside WhileConnectingAsync, which turns an exception into a failed
 * result, and then report it with a toast. The buttons are set from the providers that userModel
 * lists. Deletion takes its own path: the player picks a reason and confirms, the request goes
 * out, and only then is the local account cleared and the title scene loaded.
 */
namespace App.Settings;

// Linking and unlinking a sign-in, and deleting the account.
public sealed partial class SettingPresenter
{
    private const float ConnectingDelay = 0.25f;

    /// <summary>
    /// Does nothing without a settings layer, since an answer can arrive after the screen has
    /// closed. A null provider list shows both sign-ins as not linked.
    /// </summary>
    private void SetLoginButton() => settingLayer.OrNull()?.SetLoginButtons(
        userModel.LinkProviders?.Contains(ProviderType.Google) == true,
        userModel.LinkProviders?.Contains(ProviderType.Apple) == true);

    private Task RequestGoogleLogin() => LinkAsync("google", userModel.GoogleLogIn);

    private Task RequestAppleLogin() => LinkAsync("apple", userModel.AppleLogIn);

    private Task RequestGoogleLogOut() => UnlinkAsync(ProviderType.Google, () =>
        userModel.UnLinkGoogle(forceUnlink: false, notifyServer: true, Token));

    private Task RequestAppleLogOut() => UnlinkAsync(ProviderType.Apple, () =>
        userModel.UnLinkApple(forceUnlink: false, notifyServer: true, Token));

    private async Task LinkAsync(string provider, Func<CancellationToken, Task<bool>> logIn)
    {
        var isLinked = await WhileConnectingAsync(onFailure: false, async () =>
        {
            if (!await logIn(Token))
                return false;
            // SetLoginButton reads userModel.LinkProviders, so the list is fetched anew before the
            // buttons are set.
            await userModel.RequestGetLinkProvider(Token);
            SetLoginButton();
            return true;
        });
        layerHandler.OpenToast($"login.{provider}.{(isLinked ? "success" : "fail")}");
    }

    private Task ShowGoogleLogOutPopup() => ShowLogOutPopup(ProviderType.Google, RequestGoogleLogOut);

    private Task ShowAppleLogOutPopup() => ShowLogOutPopup(ProviderType.Apple, RequestAppleLogOut);

    // Both providers ask the same question, naming the account. The question comes first even for the only sign-in there
    // is: the server decides whether a link may go, and its refusal names the account and says what to do instead.
    private async Task ShowLogOutPopup(ProviderType provider, Func<Task> logOut)
    {
        var body = "setting.logout.info.body".ToLocalizeSafe(LinkedAccountText(provider));
        if (await AskAsync("setting.logout.info.title", body, "common.button.unlink"))
            await logOut();
    }

    /// <summary>"Google (Kim)", or the provider alone when the device does not know the account's name.</summary>
    private string LinkedAccountText(ProviderType provider)
    {
        var kind = (provider == ProviderType.Google ? "setting.account.google" : "setting.account.apple").ToLocalizeSafe();
        return userModel.LinkedAccountName(provider) is { Length: > 0 } name
            ? "setting.account.named".ToLocalizeSafe(kind, name)
            : kind;
    }

    /// <summary>
    /// Success alone gives the success toast; any other result gives the failed one, such as
    /// logout.apple.fail.
    /// </summary>
    private async Task UnlinkAsync(ProviderType provider, Func<Task<UnLinkResultType>> unlink)
    {
        var result = await WhileConnectingAsync(onFailure: UnLinkResultType.Error, unlink);
        var name = provider == ProviderType.Google ? "google" : "apple";
        layerHandler.OpenToast($"logout.{name}.{(result == UnLinkResultType.Success ? "success" : "fail")}");
        // This refusal gets a dialog on top of the toast, because the toast does not tell it from
        // other failures.
        if (result == UnLinkResultType.LessProviderCount)
            await TellAsync("setting.logout.fail.onelink".ToLocalizeSafe(LinkedAccountText(provider)), "common.button.close");
        SetLoginButton();
    }

    /// <summary>
    /// An exception is logged and becomes onFailure, so callers need only look at the result. Once
    /// Token is cancelled the filter no longer matches: the exception reaches the caller, and no
    /// toast follows.
    /// </summary>
    private async Task<T> WhileConnectingAsync<T>(T onFailure, Func<Task<T>> work)
    {
        // The scope lasts until the method is left, by a result or by an exception, so the
        // indicator cannot outlive the work.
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

    /// <summary>
    /// The reason is read after the question is confirmed. On a failure the layer stays open with
    /// the account untouched, so the player can try again.
    /// </summary>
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
            await TellFailureAsync(error);
            return;
        }

        // Reached only after the request went through. Clearing the account earlier would drop the
        // local sign-in even when the deletion fails.
        layer.Close();
        userModel.ClearAccount();
        await ReturnToTitleAsync("setting.delete.account.complete");
    }

    /// <summary>
    /// A failed call throws with the first text that is not null: the failure's reason, its error
    /// message, or "Unknown error". OnConfirmDeleteAccount counts on that exception to stop before
    /// it clears the account.
    /// </summary>
    private async Task RequestDeleteAccount(int reasonIdx, string reasonText)
    {
        // The enum value is one above the selected index, so index 0 becomes the reason with value
        // 1. The typed detail is sent only with Other; any other reason sends "".
        var reason = (WithdrawReason)(reasonIdx + 1);
        var request =
            new DeleteAccountRequest { Reason = reason, ReasonDetail = reason == WithdrawReason.Other ? reasonText : "" };

        // The deletion goes straight to the account's service, as the screen's design has it, and is no model's call.
        await RpcCall.Require(network.Client?.Auth.DeleteAccountAsync(request, new RequestArgs(Token)),
            failed => new InvalidOperationException(failed.Reason ?? failed.Error.Message ?? "Unknown error"));
    }
}
