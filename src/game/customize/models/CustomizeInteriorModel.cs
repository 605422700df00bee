/*
 * Holds the player's interior items and the room built from them, and exchanges rooms and
 * bookmarks with the server. InitializeAsync loads the items, then the room, then the bookmarks,
 * and that order matters because the default room looks up item numbers in the owned list. The
 * room is kept twice, as saved and as edited. The bookmark overrides hold only the server calls
 * and the conversions, which the base class asks for.
 */
namespace App.Customize;

public sealed class CustomizeInteriorModel(
    IMasterHandler masterHandler, UserModel userModel, AwsFileUploader? awsFileUploader, INetwork network,
    IDisposable? disposable = null)
    : BookmarkingCustomizeModel<CustomizeInteriorData, InteriorItemCategory>(
        masterHandler, userModel, awsFileUploader, network, disposable)
{
    public override int BookmarkLimit => 10;

    protected override UploadType BookmarkUploadType => UploadType.InteriorBookmarkThumb;

    /// <summary>When the owned items fail to arrive, the rooms stay unset.</summary>
    public async Task InitializeAsync()
    {
        // A null answer skips both the items and the room, yet the bookmarks below are still
        // requested.
        if (await UserItems.GetUserInteriorItemsAsync(default) is { } response)
        {
            // The items go first: GetDefaultCustomizeData passes on GetSeqFromItemId, which
            // searches itemDataList and would find nothing in an empty one.
            LoadOwnedItems(response.UserInteriorItemList);
            LoadCustomizeData(response.ItemUseList);
        }
        await LoadBookmarkDataListAsync();
    }

    /// <summary>A list that names an item twice fails the load before anything is replaced (<see cref="OnceEach"/>).</summary>
    public override void LoadOwnedItems(IEnumerable<UserItem> items) => base.LoadOwnedItems(OnceEach(items, "interior"));

    public void LoadCustomizeData(IEnumerable<UseItem> items)
    {
        // A room without a single item counts as none at all, so the default one takes its place
        // and becomes the saved room too.
        savedCustomizeData = items.ToCustomizeInteriorData(ItemMaster) is { items.Count: > 0 } room
            ? room
            : GetDefaultCustomizeData();
        localCustomizeData = savedCustomizeData.Clone();
        Log.Info($"[CustomizeInteriorModel] LoadCustomizeData:: localCustomizeData={localCustomizeData}");
    }

    public CustomizeInteriorData GetDefaultCustomizeData() => CustomizeUtil.GetDefaultInteriorData(ItemMaster, GetSeqFromItemId);

    /// <summary>
    /// Looks through the whole main category, whatever the sub category, while
    /// HasNewItemInSubCategory narrows the search to one tab.
    /// </summary>
    public bool HasNewItemInCategory(int mainCategoryIndex, Func<UseItemData, bool> isNew) => itemDataList.Exists(item =>
        item.Type == ItemType.Interior && InteriorItemDefine.IsTargetCategory(mainCategoryIndex, item.Category) && isNew(item));

    public bool HasNewItemInSubCategory(int mainCategoryIndex, int subCategoryIndex, Func<UseItemData, bool> isNew) =>
        itemDataList.Exists(item => IsInTab(item, mainCategoryIndex, subCategoryIndex) && isNew(item));

    /// <summary>
    /// Only the item id decides; the seq in the key and the category play no part.
    /// </summary>
    public bool IsSelectedItem(ItemKey itemKey, ItemCategory category) => IsWorn(itemKey.id);

    /// <summary>The result is the server's version of the room; the edited one is unchanged.</summary>
    public async Task<CustomizeInteriorData> SaveCustomizeDataAsync(CustomizeInteriorData data, CancellationToken token)
    {
        var response = await RpcCall.Require(
            Client.Interior.WearUserInteriorItemsAsync(data.ToWearUserInteriorItemsRequest(), new RequestArgs(token)),
            FailingWith("Failed to save coord"));
        return savedCustomizeData = response.ItemUseList.ToCustomizeInteriorData(ItemMaster);
    }

    protected override bool IsInTab(UseItemData item, int mainCategoryIndex, int subCategoryIndex) =>
        item.Type == ItemType.Interior && InteriorItemDefine.IsTargetCategory(mainCategoryIndex, subCategoryIndex, item.Category);

    protected override CustomizeInteriorData CopyOfLocal() => Local.Clone();

    protected override async Task<List<CustomizeInteriorData>> FetchBookmarksAsync() =>
        (await RpcCall.Require(Client.Interior.InteriorBookmarkListAsync(new(), Uncancelled), FailingWith(LoadFailure)))
            .ToCustomizeInteriorDataList(ItemMaster);

    /// <summary>
    /// Returns the Seq that the server answers with. A refusal here carries the server's own
    /// message, while fetching and deleting raise a fixed text.
    /// </summary>
    protected override async Task<long> SendBookmarkAsync(CustomizeInteriorData bookmark) =>
        (await RpcCall.Require(
            Client.Interior.SaveInteriorBookmarkAsync(bookmark.ToSaveInteriorBookmarkRequest(), Uncancelled), Refused)).Seq;

    protected override async Task DeleteBookmarkAsync(long saveId) =>
        await RpcCall.Require(
            Client.Interior.DeleteInteriorBookmarkAsync(new() { Seq = saveId }, Uncancelled), FailingWith(RemoveFailure));
}
