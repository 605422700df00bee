namespace App.Customize;

/// <summary>A customize model whose sets can be kept as bookmarks on the server.</summary>
public abstract class BookmarkingCustomizeModel<TData, TCategory>(
    IMasterHandler masterHandler, UserModel userModel, AwsFileUploader? awsFileUploader, INetwork network,
    IDisposable? disposable)
    : CustomizeModel<TData, TCategory>(masterHandler, userModel, awsFileUploader, network, disposable)
    where TData : CustomizeBaseData where TCategory : struct, Enum
{
    protected const string LoadFailure = "Failed to load bookmarks";
    protected const string RemoveFailure = "Failed to remove coord";

    /// <summary>In the server's order, new ones last.</summary>
    public List<TData> bookmarkDataList { get; private set; } = [];

    /// <summary>The screens check it before they save; the model does not.</summary>
    public abstract int BookmarkLimit { get; }

    protected static RequestArgs Uncancelled => new(CancellationToken.None);

    protected abstract UploadType BookmarkUploadType { get; }

    public async Task LoadBookmarkDataListAsync() => bookmarkDataList = await FetchBookmarksAsync();

    public Task<TData?> GetBookmarkDataAsync(long saveId) =>
        Task.FromResult(bookmarkDataList.Find(bookmark => bookmark.saveId == saveId));

    /// <summary>Keeps a copy of the edited set, with a PNG thumbnail.</summary>
    public async Task SaveBookmarkDataAsync(byte[] thumbnail)
    {
        var bookmark = CopyOfLocal();
        bookmark.thumbnailUrl = await UploadAsync(thumbnail, BookmarkUploadType);
        Log.Info($"{LogTag}SaveBookmarkDataAsync:: {bookmark.thumbnailUrl}");
        Log.Info($"{LogTag}SaveBookmarkDataAsync:: {bookmark}");
        bookmark.saveId = await SendBookmarkAsync(bookmark);
        bookmarkDataList.Add(bookmark);
    }

    public async Task RemoveBookmarkDataAsync(long saveId)
    {
        await DeleteBookmarkAsync(saveId);
        if (bookmarkDataList.FindIndex(bookmark => bookmark.saveId == saveId) is >= 0 and var index)
            bookmarkDataList.RemoveAt(index);
    }

    protected abstract TData CopyOfLocal();

    protected abstract Task<List<TData>> FetchBookmarksAsync();

    /// <returns>The new bookmark's sequence number.</returns>
    protected abstract Task<long> SendBookmarkAsync(TData bookmark);

    protected abstract Task DeleteBookmarkAsync(long saveId);
}
