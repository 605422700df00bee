using static App.Customize.CustomizeViewDefine;

namespace App.Customize;

// An item with no free copy can be taken off another Brumbit, which is saved without it at once.
public sealed partial class CustomizeBrumbitPresenter
{
    /// <summary>True when a copy has come free for the edited Brumbit.</summary>
    private async Task<bool> TakeFromOtherAsync(UseItemData item)
    {
        // Nobody is made to give up what could not be put on here anyway.
        if (!customizePresenter.CanAddItem(item.Category))
        {
            layerHandler.OpenToast("custom.notice.cant_equip");
            return false;
        }

        List<CustomizeBrumbitData> wearers;
        try
        {
            wearers = await Model.GetEquippedBrumbitByCustomItemAsync(item.Key, Token);
        }
        catch (InvalidOperationException error)
        {
            // A lost call's own dialog, up already, says why; a refusal is told in the one dialog.
            await layerHandler.ShowFailureAsync(error, disposable);
            return false;
        }

        var takeLayer = await OpenPanelAsync<CustomizeBrumbitTakeLayer>(SubLayerType.CustomizeBrumbitTakeLayer, LayerType.Front);
        LogEvent(EventLogKey.CodiBrNoticeAction);
        var answer = await takeLayer.SetupAsync(wearers);
        if (await answer.FirstAsync(Token) is not { } other || !await RemoveItemAndSaveAsync(other, item))
            return false;
        Model.NotifyItemTakenFromOther(item.Key.id);
        LogEvent(EventLogKey.CodiBrNoticeConfirmTouch);
        return true;
    }

    private async Task<bool> RemoveItemAndSaveAsync(CustomizeBrumbitData other, UseItemData item)
    {
        var stripped = other.Clone();
        stripped.items.Remove(
            other[item.Key.id] ?? throw new InvalidOperationException($"{other.BrumbitKey} does not wear {item.Key}."));
        var isTaken = await layerHandler.TrySaveAsync(disposable, async () =>
        {
            var thumbnail = stripped.items.Count > 0 ? await TakeThumbnailAsync(stripped) : null;

            // The model takes whichever Brumbit it saves for the edited one.
            var edited = Model.savedCustomizeData;
            await Model.SaveCustomizeDataAsync(thumbnail, stripped, Token);
            Model.savedCustomizeData = edited;
        });
        if (isTaken)
            layerHandler.OpenToast("custom.notice.equipped_to_current");
        return isTaken;
    }

    /// <summary>Pictures a Brumbit that is set up only for that, away from the edited one.</summary>
    private async Task<byte[]> TakeThumbnailAsync(CustomizeBrumbitData data)
    {
        var view = customizeView.GetViewInstance(ViewType.EXTRA_BRUMBIT);
        var creator = new BrumbitCreator(assetService);
        try
        {
            await creator.SetupAsync(view.root, data);
            view.Setup(customLayer.RectTransform, creator, FocusType.FULL_BODY);
            FitToThumbnail(view, extraBrumbitPosition);
            await Wait.Until(() => creator.isFirstFrameRendered, Token);
            return PngOf(Capturer.TakeExtraBrumbitThumbnail());
        }
        finally
        {
            creator.Dispose();
            customizeView.RemoveViewInstance(ViewType.EXTRA_BRUMBIT);
        }
    }
}
