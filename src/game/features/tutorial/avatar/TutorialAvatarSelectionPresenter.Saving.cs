/*
 * Registers the confirmed look and name with the server and then ends the avatar step.
 * SaveAndCompleteAsync waits for the dressing, saves, runs the before-close callback, closes the
 * screens and shows the reward. Completion is announced only once the screen has closed, so a
 * refused save leaves the player free to try again. UploadAvatarThumbnailsAsync needs a live
 * render studio, so it has to run before Close, for example within the before-close callback.
 */
namespace App.Tutorial;

public sealed partial class TutorialAvatarSelectionPresenter
{
    /// <summary>Pictures the avatar and stores the pictures with its outfit. A failure is only logged.</summary>
    public async Task UploadAvatarThumbnailsAsync(SelectAvatarResponse selectAvatarRes, CancellationToken ct)
    {
        // Whatever is thrown in here, a cancellation included, ends in the log, so the caller goes
        // on without the pictures.
        try
        {
            // The order counts: the square face picture comes first and the taller body picture
            // second, and the addresses are read back in that order. Anything but exactly two
            // addresses stops the method.
            byte[][] pictures = [Capture(height: 13.6f, size: 7.2f, 128, 128), Capture(height: 9, size: 8.2f, 142, 222)];
            if (await awsFileUploader.UploadPngsAsync(pictures, UploadType.UserThumb, useCache: true, ct)
                is not [var face, var body])
            {
                Log.Warning($"{Tag} Thumbnail upload failed - urls is null");
                return;
            }

            var request = new WearUserFashionItemsRequest
            {
                ItemUseList = { selectAvatarRes.FashionItemList },
                SkinColor = selectAvatarRes.FashionSkinColor,
                ThumbFaceUrl = face,
                ThumbUrl = body,
            };
            var result =
                await RpcCall.OutcomeOf(network!.Client!.Fashion.WearUserFashionItemsAsync(request, new RequestArgs(ct)));
            if (result.HasError)
                Log.Warning($"{Tag} WearUserFashionItems (thumbnail) failed: {result.Why}");
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} Thumbnail capture/upload failed (non-blocking): {e}");
        }
    }

    private byte[] Capture(float height, float size, int thumbWidth, int thumbHeight)
    {
        var picture = renderStudio!.CaptureWithSettings(new(new Vector3(0, height, -10), size, thumbWidth, thumbHeight));
        try
        {
            return picture.EncodeToPng();
        }
        finally
        {
            // The captured picture is an engine object that the garbage collector does not
            // release, so it is destroyed even when encoding throws.
            EngineObject.Destroy(picture);
        }
    }

    private async Task SaveAndCompleteAsync()
    {
        // An exception after cancellation passes the filter below, so the code after the try does
        // not run and no completion is announced.
        try
        {
            // The last tapped look must be on the avatar before the callback or the reward shows
            // it. If dressing failed, its exception comes out here and nothing is saved.
            await applying;
            var preset = ActivePresets[currentPresetIndex];
            if (!await SaveAsync(preset))
                return;

            await (onBeforeClose?.Invoke(Token) ?? Task.CompletedTask);
            CloseScreens();
            // CloseScreens has left the studio alive, and it is aimed anew because the reward
            // layer shows the avatar too.
            renderStudio?.Aim(new Vector3(0, 6, -10), 8);
            var rewards = PresetItems.ToRewards(masterHandler.Item, preset.itemIds);
            await TutorialRewardLayer.ShowAsync(
                layerHandler, TutorialRewardLayer.FashionReward, rewards, renderStudio, disposable,
                colorModel.SkinOf(preset.bodyColorId));
        }
        catch (Exception e) when (!Token.IsCancellationRequested)
        {
            Log.Error($"{Tag} SaveAndComplete exception: {e}");
        }

        // While the screen is open the player can try again; once it has closed, the tutorial must go on whatever happened.
        if (layer == null)
        {
            // Releases the avatar and the studio before listeners hear of the completion.
            Close();
            onCompleteSubject.OnNext(Unit.Default);
        }
    }

    private async Task<bool> SaveAsync(TutorialAvatarPreset preset)
    {
        var tutorial = network?.Client?.Tutorial ?? throw new InvalidOperationException("There is no connection to the server.");
        var request = new SelectAvatarRequest { AvatarSetId = preset.presetId, Name = CurrentUserName };
        var result = await RpcCall.OutcomeOf(tutorial.SelectAvatarAsync(request, new RequestArgs(Token)));
        // Success needs both no error and a result; anything else counts as a refusal.
        if (result is not { HasError: false, Result: { } response })
        {
            Log.Error($"{Tag} SelectAvatar failed: {result.Why}");
            // The method returns only after the player has answered the dialog.
            var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
            await dialog.Setup(null, result.ErrorInfo?.ErrorDetail?.msg ?? "Unknown error", "common.button.confirm")
                .FirstAsync(Token);
            return false;
        }

        Log.Info($"{Tag} SelectAvatar success, status={response.Status}");
        AnalyticService.Instance.LogEvent(EventLogKey.TutoAvatarSelectAction);
        // The local outfit, tutorial status and nickname change only after the server has
        // accepted. The nickname is the one that was sent.
        userModel.UpdateTutorialUserItem(
            new() { FashionItemList = { response.FashionItemList }, FashionSkinColor = response.FashionSkinColor });
        userModel.TutorialInfo?.Status = response.Status;
        userModel.userProfileStorage.UpdateNickname(request.Name);
        return true;
    }
}
