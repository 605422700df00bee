/*
 * Takes a signed-in player from the title into the first scene. InitializeAfterLogin runs the
 * stages in order: ban dialogs, store products, LoadAssets, then the choice of scene from the
 * tutorial's progress. A permanent ban or missing master data ends the run on the title, where the
 * player can press a button again. Steps the game can do without go through TryOptionalAsync,
 * which turns a failure into a log line.
 */
namespace App.Login;

public sealed partial class LoginPresenter
{
    private const int FallbackVolume = 100;

    private SettingModel? settingModel;

    /// <summary>Loads what every later scene needs. False when there is no master data to play with.</summary>
    public async Task<bool> LoadAssets()
    {
        // Handed over as a function, so the id is read when asked for and not fixed at this
        // moment.
        databaseOperator.SetMidGetter(() => userModel.Mid);
        LogEvent(EventLogKey.AppResourceStartEvent);
        // Comes before the rest because the default volume and the item cache below are read from
        // the master data.
        await masterHandler.LoadAsync(userModel.GetLanguageCode(), token);
        if (!masterHandler.HasData)
        {
            return false;
        }

        userModel.ColorModel.Update();
        await assetService.InitializeAsync(token);
        await assetService.UpdateCatalogAsync(token);
        await LoadSoundSettings();
        ResourceItemDefine.InitializeCache(masterHandler.Item);
        await TryOptionalAsync("loading tips", PreloadTipSpritesAsync);
        // Reached even when the preloading failed, since TryOptionalAsync lets only cancellation
        // through.
        WidLoadingTip.IsSpriteLoadEnabled = true;
        LogEvent(EventLogKey.AppResourceEndEvent);
        return true;
    }

    private static async Task TryOptionalAsync(string what, Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"[Login] Going on without the {what}: {e.Message}");
        }
    }

    private async Task InitializeAfterLogin()
    {
        if (!await PassBanDialogsAsync())
        {
            return;
        }

        // AskAsync ends the busy state to show its dialog, so after a ban warning it has to be set
        // again.
        loginLayer.SetBusy(true);
        await userModel.WaitForProductsAsync();
        if (await LoadAssets())
        {
            var scene = TestSceneOption.IsGiven(buildInformation) ? SceneType.Test : await PrepareFirstSceneAsync();
            // The title may have gone during the awaits above; a cancelled one must not start a
            // scene switch.
            token.ThrowIfCancellationRequested();
            sceneHandler.LoadScene(scene);
        }
        else if (!layerHandler.Exists(LayerType.Front, SubLayerType.DialogLayer))
        {
            // A failed call has brought up a dialog of its own; a failed download has not.
            await AskAsync(null, "login.download_failed", OkButton);
        }
    }

    private async Task<bool> PassBanDialogsAsync()
    {
        if (userModel.IsPermanentlyBanned)
        {
            LogEvent(EventLogKey.AppBanEvent);
            await AskAsync("ban.dialog.banned.title", "ban.dialog.banned.message", OkButton);
            return false;
        }

        if (userModel.HasBanOrWarning && !userModel.HasShownBanWarningPopup)
        {
            var warning = userModel.IsGiftRestricted ? "warning2" : "warning1";
            await AskAsync($"ban.dialog.{warning}.title", $"ban.dialog.{warning}.message", OkButton);
            // Marked only once the dialog has been answered: if the title is cancelled while it is
            // open, AskAsync throws and the warning stays due.
            userModel.MarkBanWarningPopupShown();
        }

        return true;
    }

    private async Task<SceneType> PrepareFirstSceneAsync()
    {
        if (temporaryData.TryGet<bool>(TemporaryKey.SkipTutorial, out var skip) && skip)
        {
            // Removed before the skip is attempted, so one request counts once, even if SkipAsync
            // throws.
            temporaryData.Remove(TemporaryKey.SkipTutorial);
            await new TutorialSkipPresenter(network, userModel).SkipAsync(token);
            return SceneType.Home;
        }

        var status = userModel.TutorialInfo?.Status ?? TutorialStatus.Unspecified;
        if (status is TutorialStatus.AvatarSelected or TutorialStatus.BrumbitSelected)
        {
            await PreloadTutorialUserDataAsync();
        }

        await TutorialCompletionHelper.TryCompleteTutorialAsync(network, status, token, userModel);
        // Decided by the status read above, not read again after the completion attempt.
        // GarageSelected therefore leads to Home, while AvatarSelected and a missing TutorialInfo,
        // taken as Unspecified, both lead to TutorialStep1.
        return status switch
        {
            TutorialStatus.BrumbitSelected => SceneType.TutorialStep2,
            TutorialStatus.GarageSelected or TutorialStatus.Completed => SceneType.Home,
            _ => SceneType.TutorialStep1,
        };
    }

    private async Task PreloadTutorialUserDataAsync()
    {
        if (await TutorialHelper.LoadAsync(network, token) is { } data)
        {
            userModel.UpdateTutorialUserData(data);
        }
    }

    private Task PreloadTipSpritesAsync() =>
        assetService.PreloadAssetAsync(TipPrefix.Loading.ToPreloadTipSpriteAddresses(), null, token);

    private async Task LoadSoundSettings()
    {
        // Set before the player's own volumes are requested, so that a default is in place if that
        // request fails or brings no sound settings.
        AudioVolumeService.SetDefaultVolume(masterHandler.Setting.Data?.AppSetting?.DefaultSoundVolume ?? FallbackVolume);
        // LoadAssets can run again after a failed attempt; the model made the first time is then
        // reused.
        settingModel ??= new SettingModel(network, token);
        await TryOptionalAsync("player's volumes", settingModel.RequestGetSettingsAsync);
        if (settingModel.Sound is { } sound)
        {
            AudioVolumeService.SetBgmVolume(sound.BackgroundVolume);
            AudioVolumeService.SetSeVolume(sound.SoundEffects);
        }
    }
}
