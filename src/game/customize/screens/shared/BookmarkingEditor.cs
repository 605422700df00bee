namespace App.Customize;

/// <summary>An editor with a tab of bookmarks, which the player saves, puts on and deletes.</summary>
public abstract class BookmarkingEditor<TData, TCategory>(
    LayerHandler layerHandler, CompositeDisposable disposable, CustomizeEvents events)
    : CustomizeEditor<TData, TCategory>(layerHandler, disposable, events)
    where TData : CustomizeBaseData where TCategory : struct, Enum
{
    protected CustomizeBookmarkLayer bookmarkLayer = null!;

    protected abstract override BookmarkingCustomizeModel<TData, TCategory> Model { get; }

    private bool IsOnBookmarks => MainTabKey == CustomizeMenu.BookmarkTab;

    /// <summary>Shows or hides the character and the whole menu at once.</summary>
    public virtual void ToggleVisible(bool isVisible)
    {
        Creator.customizeBase?.ToggleActive(isVisible);
        actionLayer.ShowImmediately(isVisible);
        categoryTabLayer.ShowImmediately(isVisible);
        itemLayer.ShowImmediately(isVisible && !IsOnBookmarks);
        bookmarkLayer.ShowImmediately(isVisible && IsOnBookmarks);
    }

    protected abstract Task SaveBookmarkAsync();

    protected abstract Task ApplyBookmarkAsync(TData bookmark);

    protected async Task OpenBookmarksAsync(SubLayerType type)
    {
        bookmarkLayer = await OpenPanelAsync<CustomizeBookmarkLayer>(type);
        bookmarkLayer.Setup();
        Bind(actionLayer.eventBus.OnClickBookmarkSave, SaveBookmarkAsync);
        Bind(bookmarkLayer.eventBus.OnClickItem.OfType<CustomizeBaseData, TData>(), LoadBookmarkAsync);
        Bind(bookmarkLayer.eventBus.OnClickDeleteItem, DeleteBookmarkAsync);
    }

    protected override Task ReloadItemsAsync()
    {
        bookmarkLayer.ShowImmediately(IsOnBookmarks);
        if (!IsOnBookmarks)
            return base.ReloadItemsAsync();
        itemLayer.ShowImmediately(false);
        return OpenBookmarkAsync();
    }

    /// <summary>False, with a toast, when the list is full or what is on screen is not fit to keep.</summary>
    /// <param name="refusal">What stands in the way of saving what is on screen; null when nothing does.</param>
    protected bool CanBookmark(string? refusal)
    {
        var isFull = Model.bookmarkDataList.Count >= Model.BookmarkLimit;
        if (isFull || refusal != null)
            layerHandler.OpenToast(isFull ? "custom.notice.maximum_bookmarks" : refusal);
        return !isFull && refusal == null;
    }

    protected Task<bool> ConfirmBookmarkAsync() =>
        layerHandler.AskAsync(
            disposable, "custom.dialog.bookmark_current_outfit", "common.button.bookmark", "common.button.cancel");

    protected async Task DoSaveBookmarkAsync(Texture2D thumbnail)
    {
        var png = PngOf(thumbnail);
        if (!await layerHandler.TrySaveAsync(disposable, () => Model.SaveBookmarkDataAsync(png)))
            return;
        await OpenBookmarkAsync();
        LogEvent(events.BookmarkSave);
        layerHandler.OpenToast("custom.notice.outfit_bookmarked");
    }

    private Task OpenBookmarkAsync() => bookmarkLayer.ShowItemsAsync(Model.bookmarkDataList, Model.BookmarkLimit);

    private async Task LoadBookmarkAsync(TData bookmark)
    {
        await ApplyBookmarkAsync(bookmark);
        LogEvent(events.BookmarkLoad);
    }

    private async Task DeleteBookmarkAsync(CustomizeBaseData bookmark)
    {
        if (!await layerHandler.AskAsync(disposable, "custom.dialog.delete_this_bookmark", "common.button.delete",
            "common.button.close"))
            return;
        try
        {
            await Model.RemoveBookmarkDataAsync(bookmark.saveId);
        }
        catch (InvalidOperationException error)
        {
            // A failed deletion ends here, with no word of its own: the call's dialog has said what went wrong, and the
            // list is as it was.
            Log.Warning($"[Bookmark] {error.Message}");
            return;
        }

        await OpenBookmarkAsync();
        LogEvent(events.BookmarkDelete);
        layerHandler.OpenToast("custom.notice.bookmark_deleted");
    }
}
