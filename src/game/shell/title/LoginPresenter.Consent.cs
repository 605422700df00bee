/*
 * Asks for the player's birth date and for consent to marketing pushes, and saves the answers
 * locally so that a settled question is not put again. LoginScene awaits the birth date before the
 * consent, and only when the title is not under maintenance. Both need Open to have run first,
 * because they work on the login layers it creates.
 */
namespace App.Login;

public sealed partial class LoginPresenter
{
    private const int MinimumAge = 13;

    /// <summary>The age gate: asks for the birth date until one is given that is old enough.</summary>
    public async Task EnsureBirthDateAsync()
    {
        // The age is worked out afresh from the saved date, so a player refused at 12 passes
        // without a question once that date gives 13.
        if (BirthdayLayer.CalculateAge(localSaveData.GetString(LocalSaveData.BirthDate)) >= MinimumAge)
        {
            return;
        }

        SetLoginButtonsVisible(false);
        while (await ShowBirthdayPopupAsync() is { Length: > 0 } date)
        {
            // Saved before the age check, so a refused date is kept too and the next call asks
            // again.
            Store(LocalSaveData.BirthDate, date);
            if (BirthdayLayer.CalculateAge(date) >= MinimumAge)
            {
                break;
            }

            await AskAsync("login.access_restricted.dialog.title", "login.access_restricted.dialog.message", CloseButton);
        }

        SetLoginButtonsVisible(true);
        // The line above shows both Start and the sign-in buttons; this hides those that do not
        // match whether there is an account.
        SetupLoginLayer();
    }

    public async Task EnsureMarketingPushConsentAsync()
    {
        // A saved "false" is an answer too, so a refusal is not asked about again.
        if (localSaveData.GetString(LocalSaveData.MarketingPushConsent).Length > 0)
        {
            return;
        }

        LogEvent(EventLogKey.AppMktAction);
        var agreed = await AskAsync(
            "login.dialog.push.title", "login.dialog.push.message", "login.dialog.push.confirm", "login.dialog.push.cancel");
        LogEvent(agreed ? EventLogKey.AppMktYAction : EventLogKey.AppMktNAction);
        Store(LocalSaveData.MarketingPushConsent, agreed ? "true" : "false");
    }

    private async Task<string?> ShowBirthdayPopupAsync()
    {
        if (await layerHandler.AddFirstAsync<BirthdayLayer>(LayerType.Front, SubLayerType.BirthdayLayer, disposable)
            is not { } layer)
        {
            return null;
        }

        LogEvent(EventLogKey.AppBrthView);
        layer.Setup(disposable);

        // The layer only goes without an answer when the whole title does.
        var date = await layer.OnConfirm().FirstOrDefaultAsync(cancellationToken: token)
            ?? throw new OperationCanceledException();
        AnalyticService.Instance.LogEvent(EventLogKey.AppBrthYrTouch, "yyyymmdd", date);
        layer.Close(false);
        return date;
    }

    private void Store(LocalSaveData key, string answer)
    {
        localSaveData.SetString(key, answer);
        localSaveData.Save();
    }
}
