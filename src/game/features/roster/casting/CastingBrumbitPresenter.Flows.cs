/*
 * Runs the flows that wait for the player or the server: leaving, saving, rehoming, the detail
 * sheet and sorting. Each one awaits its dialogs and calls, and goes on only if the answer allows
 * it. The save button and the rehome flow share DoSaveCustomizeAsync, whose result tells the
 * latter whether it may open its screen. Leaving and rehoming drop a half-made move first, whereas
 * sorting only hides its marks and puts them back when the popup closes.
 */
using App.Roster;

namespace App.CastingBrumbit;

// Leaving, saving, and the screens that open over the casting.
public sealed partial class CastingBrumbitPresenter
{
    private const string SaveQuestion = "custom.dialog.save_your_changes";

    private async Task OnClickBackAsync()
    {
        ResetSelection();
        // The question is asked only when there are changes to lose. A refusal leaves the screen
        // open with the edits intact, though the selection is already gone.
        if (!customizeModel.HasChanges || await layerHandler.ConfirmLeavingAsync(disposable))
            Close();
    }

    private async Task SaveCustomizeAsync()
    {
        if (!customizeModel.CanSave())
        {
            await ShowMustPartnerAsync();
        }
        else if (await layerHandler.AskAsync(disposable, SaveQuestion, "common.button.yes", "common.button.no"))
        {
            // The gaps are closed only after a yes, so that declining leaves the slots as the
            // player set them. Drawing them before the call shows the order that is being sent,
            // and this order stays even if the save fails.
            customizeModel.ReorderSlots();
            RefreshSlots();
            await DoSaveCustomizeAsync();
        }
    }

    /// <summary>
    /// True only when the server has taken the cast. On failure the edited slots are untouched, so
    /// the player can try again.
    /// </summary>
    private async Task<bool> DoSaveCustomizeAsync()
    {
        if (!await layerHandler.TrySaveAsync(
            disposable, () => customizeModel.SaveCustomizeDataAsync(customizeModel.localCustomizeData!, token)))
            return false;

        // A fresh clone of the server's answer. If both properties held the same object, each
        // later edit would change both and HasChanges would stay false.
        customizeModel.localCustomizeData = customizeModel.savedCustomizeData!.Clone();
        RefreshSlots();
        RefreshItems();
        itemLayer.ToggleExpand(false);
        Analytics.LogEvent(EventLogKey.CastingSaveAction);
        layerHandler.OpenToast("custom.notice.outfit_saved.casting");
        return true;
    }

    /// <summary>A line-up with no Brumbit is never sent: the server would only refuse it.</summary>
    private async Task ShowMustPartnerAsync()
    {
        Analytics.LogEvent(EventLogKey.CastingNoticeAction);
        (await layerHandler.AddDialog(LayerType.Front, disposable))
            .Setup(null, "casting.dialog.must_partner", "common.button.close");
    }

    // Only with the slots saved: the server would give away a Brumbit that stands in an unsaved one. Emptied slots cannot be
    // saved, so the player hears why before being asked to save them.
    private async Task OnClickRehomeAsync()
    {
        Analytics.LogEvent(EventLogKey.CastingRehomeTouch);
        ResetSelection();
        // Slots that are empty both as saved and as edited have no changes and pass this test,
        // since there is nothing to save.
        if (customizeModel.HasChanges && !customizeModel.CanSave())
        {
            await ShowMustPartnerAsync();
            return;
        }

        // Without changes this is true at once and no question is asked. Otherwise both a yes and
        // a successful save are needed; cancelling or a failed save ends the flow here.
        var isSaved = !customizeModel.HasChanges
            || (await layerHandler.AskAsync(disposable, SaveQuestion, "common.button.save", "common.button.cancel")
                && await DoSaveCustomizeAsync());
        if (isSaved)
            await OpenRehomeAsync();
    }

    private async Task OpenRehomeAsync()
    {
        var rehome = new RehomePresenter(layerHandler, network, masterHandler.Item, disposable);
        // The casting is hidden only once the other screen has opened, so a failure leaves it in
        // view.
        if (!await rehome.OpenAsync(token))
            return;

        ToggleVisible(false);
        InTurn(rehome.OnCloseAsObservable(), async _ =>
        {
            // The screen may have been torn down while the other one was open, and then its layers
            // must not be touched.
            if (token.IsCancellationRequested)
                return;

            ToggleVisible(true);
            if (rehome.HasChanges)
            {
                // The owned list has to be loaded before ReloadItemsAsync, which filters what the
                // model holds. The slots are not loaded again.
                await customizeModel.RefreshOwnedItemsAsync();
                await ReloadItemsAsync();
            }
        });
    }

    /// <summary>
    /// Reached from a card only while nothing is selected, so choosing to cast in the sheet makes
    /// the first half of a move.
    /// </summary>
    private async Task OpenItemDetailAsync(CustomizeBrumbitData data)
    {
        Analytics.LogEvent(EventLogKey.CastingBrInfoTouch);
        if (await layerHandler.AddAsync<BrumbitDetailLayer>(
            LayerType.Front, SubLayerType.BrumbitDetailLayer, disposable) is not { } detail)
            return;

        // The three callbacks start the server call and hand its running task to ReportAsync,
        // which waits for the result before anything is logged or redrawn.
        detail.OnSetWishItemAsync = (brumbit, onWish, cancellation) => ReportAsync(
            customizeModel.SetWishItemAsync(brumbit, onWish, cancellation), EventLogKey.CastingWishAction, brumbit,
            ("onWish", onWish));
        detail.OnSetFavItemAsync = (brumbit, onFav, cancellation) => ReportAsync(
            customizeModel.SetFavItemAsync(brumbit, onFav, cancellation), EventLogKey.CastingFavAction, brumbit,
            ("onFav", onFav));
        detail.OnSetBrumbitNameAsync = (brumbit, name, cancellation) => ReportAsync(
            customizeModel.SetBrumbitNameAsync(brumbit, name, cancellation), EventLogKey.CastingNameAction, brumbit);

        var maxLevel = masterHandler.BrumbitLevel.GetMaxLevel(data.BrumbitRarity);
        detail.Setup(data, IsPartnerItem(data.BrumbitKey), maxLevel, disposable).Subscribe(wantsCasting =>
        {
            if (wantsCasting)
                SelectItem(data);
            else if (!IsCastedItem(data.BrumbitKey))
                itemLayer.ToggleFocus(null);
        }).AddTo(disposable);
    }

    /// <summary>Logs and shows a change to a Brumbit, if the server accepts it.</summary>
    private async Task<bool> ReportAsync(
        Task<bool> change, EventLogKey key, CustomizeBrumbitData brumbit, (string Name, bool Value)? flag = null)
    {
        // A refused change leaves the slots, the list and the log as they were.
        if (!await change)
            return false;

        var parameters = new Dictionary<string, object> { ["brumbitId"] = $"{brumbit.BrumbitKey}" };
        if (flag is var (name, value))
            parameters[name] = value;
        Analytics.LogEvent(key, parameters);
        // Needed for a rename, because the slots are drawn from their own records. It must come
        // before RefreshSlots, or the old name would be drawn again.
        customizeModel.SyncSlotName(brumbit);
        RefreshSlots();
        itemLayer.Refresh();
        return true;
    }

    private async Task OpenSortingLayerAsync()
    {
        var selection = SaveSelectionMode();
        var popup = await layerHandler.OpenSortPopupAsync(itemLayer, customizeModel.GetSortType(), disposable, async type =>
        {
            // Set before reloading, because the reload sorts by the type that the model holds.
            customizeModel.SetSortType(type);
            await ReloadItemsAsync();
            Analytics.LogEvent(EventLogKey.CastingSortAction, "sortType", $"{type}");
        });
        // The selection is marked again only if the model still holds the same one. Sorting has
        // replaced the list by then, so the restored marks are worked out against the new one.
        popup?.OnCloseAsObservable().Subscribe(_ => RestoreSelectionMode(selection)).AddTo(disposable);
    }
}
