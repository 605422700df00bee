/*
 * Carries out what the player presses on an open profile. A handler typically opens a layer
 * through layerHandler, gives up if none comes back, then subscribes to the layer's answer and
 * passes it to the model. A change is logged only after the model answers true. Removing, blocking
 * and unblocking share ConfirmedAsync, and both text editors share EditAsync. The handlers use
 * model, Layer and Disposables, so OpenAsync has to have set up the profile first.
 */
using static App.FriendListFlows;

namespace App;

// What changes something from the profile: its menu, the editors of one's own name and introduction, and the details of
// what the player wears and has cast.
public sealed partial class ProfilePresenter
{
    private string Nickname => model.UserProfileData?.nickname ?? "";

    public async Task OnClickMenuAsync()
    {
        if (await layerHandler.AddFirstAsync<ProfileMenuLayer>(
            LayerType.Middle, SubLayerType.ProfileMenuLayer, Disposables) is not { } menu)
            return;

        // None falls to the default arm and does nothing, which covers a menu closed without a
        // choice.
        menu.Setup(Disposables).SubscribeAwaitDrop(async (action, _) => await (action switch
        {
            ProfileUserAction.Remove => RemoveFriendAsync(),
            ProfileUserAction.Block => BlockUserAsync(),
            ProfileUserAction.Unblock => UnblockUserAsync(),
            ProfileUserAction.Report => OpenReportLayerAsync(),
            _ => Task.CompletedTask,
        }));
        menu.ToggleBlock(model.UserProfileData?.IsBlocked ?? false);
        menu.ToggleFriend(model.IsFriendProfile);
    }

    /// <summary>
    /// The last argument is a function so that it is read after the removal:
    /// model.RemoveFriendAsync has cleared the flag by then, and the layer gets false.
    /// </summary>
    public Task RemoveFriendAsync() =>
        ConfirmedAsync(
            "remove", model.RemoveFriendAsync, EventLogKey.ProfileRemoveAction, "removed", () => model.IsFriendRequestSent);

    /// <summary>
    /// The layer is given a fixed true here, not the model's flag, which BlockUserAsync has just
    /// cleared.
    /// </summary>
    public Task BlockUserAsync() =>
        ConfirmedAsync("block", model.BlockUserAsync, EventLogKey.ProfileBlockAction, "blocked", () => true);

    public Task UnblockUserAsync() =>
        ConfirmedAsync(
            "unblock", model.UnblockUserAsync, EventLogKey.ProfileUnblockAction, "unblocked", () => model.IsFriendRequestSent);

    /// <summary>The dialog keeps what was typed until the text passes; the server is asked once it has closed.</summary>
    public async Task OpenReportLayerAsync()
    {
        if (await layerHandler.AddFirstAsync<UserReportLayer>(
            LayerType.Middle, SubLayerType.UserReportLayer, Disposables) is not { } dialog)
            return;

        dialog.Setup(model.GetReportReasons(), Disposables, "profile.dialogue.report.title", "profile.dialogue.report.body");
        dialog.OnReport.SubscribeAwaitDrop(async (report, _) =>
        {
            // A reason without text passes, since RefusesText accepts null; further down null
            // becomes an empty string, because ReportUserAsync takes a non-null one.
            if (RefusesText(report.ReasonText))
                return;

            dialog.OrNull()?.Close();
            if (!await model.ReportUserAsync(report.ReasonId, report.ReasonText ?? ""))
                return;
            Log(EventLogKey.ProfileReportAction);
            layerHandler.OpenToast("profile.notice.user_reported");
        }).AddTo(Disposables);
    }

    public Task OnClickEditNameAsync() => EditAsync<ProfileEditNameLayer>(SubLayerType.ProfileEditNameLayer, Nickname,
        model.SetNicknameAsync, EventLogKey.ProfileEditNameAction, () =>
        {
            // UserProfileData is not null here: the edit button is bound only after OpenAsync
            // found a loaded profile. SetNicknameAsync has already written the new name into it,
            // so the layer gets the saved text.
            Layer.UpdateName(model.UserProfileData!);
            layerHandler.OpenToast("profile.toast.name_changed");
        });

    public Task OnClickEditDescAsync() => EditAsync<ProfileEditDescLayer>(
        SubLayerType.ProfileEditDescLayer, model.UserProfileData?.Bio ?? "",
        model.SetBioAsync, EventLogKey.ProfileEditDescAction, () => Layer.UpdateBio(model.UserProfileData!));

    public async Task OnClickWearingItemAsync(UseInventoryData data)
    {
        var theme = model.GetThemeInfo(data);
        if (await layerHandler.AddFirstAsync<ItemDetailLayer>(
            LayerType.Front, SubLayerType.ItemDetailLayer, Disposables) is not { } detail)
            return;

        detail.WearerSkin = OwnerSkin;
        await detail.SetupAsync(data, theme, Disposables);
        detail.OnClickWish().SubscribeAwaitDrop(async (isWish, _) =>
        {
            if (await model.SetWishItemAsync(data, isWish, cancellationTokenSource!.Token))
            {
                AnalyticService.Instance.LogEvent(
                    EventLogKey.ProfileWishAction,
                    new Dictionary<string, object> { ["itemId"] = data.Item.Key.id, ["isWish"] = isWish });
                layerHandler.OpenToast(isWish ? "wishlist.toast.added" : "wishlist.toast.removed");
                return;
            }

            // SetWishItemAsync changes data.IsWish only on success, so it still holds the old
            // state and puts the button back. If IsWish is false and adding is refused, the button
            // gets false and the failure toast opens; a refused removal resets the button without
            // a toast. OrNull() is there because a plain ?. does not notice a Unity object
            // destroyed during the await.
            detail.OrNull()?.SetWish(data.IsWish);
            if (isWish)
                layerHandler.OpenToast("wishlist.toast.add_failed");
        }).AddTo(Disposables);
        if (detail.Theme is { } shown)
        {
            // Copied while the detail is open, so that a later press does not need the layer,
            // which is cleared before the link is built.
            var themeId = shown.ThemeId;
            detail.OnClickBuy().SubscribeAwaitDrop(async (_, _) =>
            {
                await layerHandler.ClearAllLayers();
                // Escaped so that an id with reserved characters stays one query value: a&b
                // becomes a%26b instead of starting a second parameter.
                deeplinkManager.TriggerDeeplink($"tamsel-brumbit://shop?target={Uri.EscapeDataString(themeId)}");
            }).AddTo(Disposables);
        }

        detail.HideAmount();
    }

    public async Task OnClickCastingItemAsync(CustomizeBrumbitData data)
    {
        if (await layerHandler.AddFirstAsync<BrumbitDetailLayer>(LayerType.Front, SubLayerType.BrumbitDetailLayer, Disposables)
            is not { } detail)
        {
            return;
        }

        // The returned bool tells the layer whether the model took the change. The callbacks are
        // assigned before SetupForProfile, so they are in place when the layer is set up.
        detail.OnSetWishItemAsync = async (brumbit, isWish, token) =>
        {
            if (!await model.SetWishItemAsync(brumbit, isWish, token))
                return false;
            AnalyticService.Instance.LogEvent(
                EventLogKey.ProfileWishAction,
                new Dictionary<string, object> { ["brumbitId"] = KeyText(brumbit), ["isWish"] = isWish });
            return true;
        };
        // On another player's profile the favourite and naming callbacks stay unset. The same
        // IsMyProfile flag goes to SetupForProfile, so keep the two in step.
        if (model.IsMyProfile)
        {
            detail.OnSetFavItemAsync = async (brumbit, isFav, token) =>
            {
                if (!await model.SetFavItemAsync(brumbit, isFav, token))
                    return false;
                AnalyticService.Instance.LogEvent(
                    EventLogKey.ProfileFavAction,
                    new Dictionary<string, object> { ["brumbitId"] = KeyText(brumbit), ["isFav"] = isFav });
                return true;
            };
            detail.OnSetBrumbitNameAsync = async (brumbit, name, token) =>
            {
                if (!await model.SetBrumbitNameAsync(brumbit, name, token))
                    return false;
                Log(EventLogKey.ProfileBrNameAction, "brumbitId", KeyText(brumbit));
                // SetBrumbitNameAsync has written the new name into the Brumbit, so the list
                // behind the detail is refreshed to show it.
                Layer.RefreshCastingList();
                return true;
            };
        }

        var maxLevel = masterHandler.BrumbitLevel.GetMaxLevel(data.BrumbitRarity);
        detail.SetupForProfile(data, model.IsMyProfile, maxLevel, Disposables);
    }

    /// <summary>
    /// Id and seq together tell copies of one item apart: id b12 with seq 3 gives [ItemKey: b12,
    /// 3]. The text goes into analytics events, so a change of format changes what is logged.
    /// </summary>
    private static string KeyText(CustomizeBrumbitData brumbit) =>
        $"[ItemKey: {brumbit.BrumbitKey.id}, {brumbit.BrumbitKey.seq}]";

    /// <summary>True, after telling the player so, when the text holds a forbidden word.</summary>
    private bool RefusesText(string? text)
    {
        var isForbidden = !string.IsNullOrEmpty(text) && masterHandler.NgWord.ContainsInText(text);
        if (isForbidden)
            layerHandler.OpenToast("error.forbiddenword");
        return isForbidden;
    }

    /// <summary>
    /// The act delegate runs in the callback given to ConfirmAsync. On a refusal nothing is logged
    /// or announced here; on success notice completes the toast key, so "removed" gives
    /// friendlist.notice.removed.
    /// </summary>
    private Task ConfirmedAsync(string verb, Func<Task<bool>> act, EventLogKey logKey, string notice, Func<bool> requestSent) =>
        ConfirmAsync(layerHandler, Disposables, verb, Nickname, async () =>
        {
            if (!await act())
                return;
            Log(logKey);
            layerHandler.OpenToastOf($"friendlist.notice.{notice}", Nickname);
            Layer.UpdateFriendStatus(requestSent());
        });

    /// <summary>
    /// The editor stays open, with what was typed, until the text is saved; then it is told so and closes, and only then
    /// does the profile show the new text.
    /// </summary>
    private async Task EditAsync<T>(
        SubLayerType screen, string lastInput, Func<string, Task<bool>> save, EventLogKey logKey, Action onSaved)
        where T : ProfileEditLayerBase
    {
        if (await layerHandler.AddFirstAsync<T>(LayerType.Middle, screen, Disposables) is not { } editor)
            return;

        editor.Setup(lastInput, Disposables);
        editor.OnSubmit.SubscribeAwaitDrop(async (typed, _) =>
        {
            // The order of the checks matters: empty or unchanged text stops silently, a forbidden
            // word stops with its toast, and what is left reaches the server. With lastInput
            // "Kit", typing "Kit" again sends nothing, while "Kite" goes on to save.
            if (typed.Length == 0 || typed == lastInput || RefusesText(typed) || !await save(typed))
                return;
            Log(logKey);
            editor.NotifySubmitSuccess(typed);
            // The saved text becomes the new baseline, so submitting it once more while the editor
            // is still open counts as unchanged.
            lastInput = typed;
            editor.OrNull()?.Close();
            onSaved();
        }).AddTo(Disposables);
    }
}
