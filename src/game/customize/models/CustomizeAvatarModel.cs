namespace App.Customize;

public sealed class CustomizeAvatarModel(
    IMasterHandler masterHandler, UserModel userModel, AwsFileUploader? awsFileUploader, INetwork network,
    IDisposable? disposable = null)
    : BookmarkingCustomizeModel<CustomizeAvatarData, AvatarItemCategory>(
        masterHandler, userModel, awsFileUploader, network, disposable)
{
    private const int PlaceholderDrawOrder = 50;

    private static readonly (string Word, ItemCategory Category)[] FaceParts =
    [
        ("eyes", ItemCategory.Eyes), ("eyebrow", ItemCategory.EyeBrow), ("nose", ItemCategory.Nose), ("lip", ItemCategory.Lip),
        ("face", ItemCategory.Face),
    ];

    public override int BookmarkLimit => 30;

    protected override UploadType BookmarkUploadType => UploadType.UserFashionBookmarkThumb;

    /// <summary>When the owned items fail to arrive, the outfits stay unset.</summary>
    public async Task InitializeAsync(bool loadBookmark)
    {
        if (await UserItems.GetUserFashionItemsAsync(default) is { } response)
        {
            LoadOwnedItems(response.UserFashionItemList);
            LoadCustomizeData(response.ItemUseList, response.SkinColor);
        }
        if (loadBookmark)
            await LoadBookmarkDataListAsync();
    }

    /// <summary>
    /// The parts of an owned hair set count as owned too. The wardrobe marks nothing new, so no creation time is kept. A list
    /// that names an item twice fails the load before anything is replaced
    /// (<see cref="CustomizeModel{TData, TCategory}.OnceEach"/>).
    /// </summary>
    public override void LoadOwnedItems(IEnumerable<UserItem> items)
    {
        itemDataList =
        [
            .. OnceEach(items, "fashion").Select(item =>
                new UseItemData(RequireRow(item.ItemId), item.Seq, item.Count, item.UseCount, item.UpdatedAt, 0)),
        ];
        foreach (var set in itemDataList.FindAll(item => item.Category == ItemCategory.Hair))
        {
            itemDataList.AddRange(set.ChildItemIds.Select(id =>
                new UseItemData(RequireRow(id), set.Key.seq, set.UnusedCount, set.UseCount, set.updatedTimestamp, 0)));
        }
    }

    /// <summary>Worn items that the player does not own are listed as owned, so that they can be put back on.</summary>
    public void LoadCustomizeData(IEnumerable<UseFashion> items, int bodyColorId)
    {
        savedCustomizeData = items.ToCustomizeAvatarData(ItemMaster, bodyColorId);
        if (savedCustomizeData.items.Count == 0)
            savedCustomizeData.items = CustomizeUtil.GetAlphaInitAvatarData(ItemMaster, GetSeqFromItemId).items;
        foreach (var id in savedCustomizeData.items.Select(item => item.Data.Key.id)
            .Where(id => GetInventoryItemDetail(id) == null))
        {
            var category = Array.Find(FaceParts, part => id.Contains(part.Word)).Category;
            itemDataList.Add(new UseItemData(
                id, seq: 0, ItemType.Fashion, category, ItemRarity.Common, startedTime: 0, PlaceholderDrawOrder,
                unusedCount: 1, useCount: 0, updatedTimestamp: 0));
        }
        localCustomizeData = savedCustomizeData.Clone();
        Log.Info($"LoadCustomizeData:: localCustomizeData={localCustomizeData}");
    }

    public CustomizeAvatarData GetDefaultCustomizeData() => CustomizeUtil.GetDefaultAvatarData(ItemMaster, GetSeqFromItemId);

    /// <summary>
    /// What a clear leaves, in the wardrobe and in a shop's try-on: the default stand-in clothes on the player's own body, so
    /// that the one on the stand is still the player. The plain default until the player's look has arrived.
    /// </summary>
    public CustomizeAvatarData GetClearedCustomizeData() => OnOwnBody(GetDefaultCustomizeData());

    /// <summary>
    /// What a shop's try-on of <paramref name="outfit"/> is put on over, and what its Take off leaves: the stand-in clothes on
    /// the player's own body, with the accessories the player has on, but for those the outfit has no room beside.
    /// </summary>
    public CustomizeAvatarData GetTryOnBase(CustomizeAvatarData? outfit = null) =>
        GetClearedCustomizeData().WithOwnAccessories(savedCustomizeData, outfit);

    /// <summary>
    /// An outfit tried on by the player: their own skin, face, make-up and hair in place of the ones it was modelled with, but
    /// for those of them that are <paramref name="offered"/> with it. As it is until the player's look has arrived.
    /// </summary>
    public CustomizeAvatarData OnOwnBody(CustomizeAvatarData outfit, IReadOnlyCollection<string>? offered = null) =>
        outfit.OnOwnBody(savedCustomizeData, offered);

    /// <summary>A hair set is selected while both its parts are worn.</summary>
    public bool IsSelectedItem(string itemId, ItemCategory category)
    {
        string? SetOf(ItemCategory part) => localCustomizeData?.items.Find(item => item.Category == part)?.Data.ParentId;

        return category == ItemCategory.Hair
            ? SetOf(ItemCategory.FrontHair) == itemId && SetOf(ItemCategory.BackHair) == itemId
            : IsWorn(itemId);
    }

    /// <summary>
    /// Uploads the two PNGs and wears the outfit. The result is the server's version of it; the edited one is unchanged.
    /// </summary>
    public async Task<CustomizeAvatarData> SaveCustomizeDataAsync(
        byte[] profile, byte[] thumbnail, CustomizeAvatarData data, CancellationToken token)
    {
        var request = data.ToWearUserFashionItemsRequest();
        (request.ThumbFaceUrl, request.ThumbUrl) =
            await Uploader.UploadPngsAsync([profile, thumbnail], UploadType.UserThumb, true, default) is [var face, var body]
                ? (face, body)
                : throw new IOException("The pictures could not be uploaded.");
        Log.Info("[CustomizeAvatarModel] SaveCustomizeDataAsync:: profile = " + request.ThumbFaceUrl);
        Log.Info("[CustomizeAvatarModel] SaveCustomizeDataAsync:: thumb = " + request.ThumbUrl);
        var response = await RpcCall.Require(Client.Fashion.WearUserFashionItemsAsync(request, new RequestArgs(token)), Refused);
        return savedCustomizeData = response.ItemUseList.ToCustomizeAvatarData(ItemMaster, response.SkinColor);
    }

    protected override bool IsInTab(UseItemData item, int mainCategoryIndex, int subCategoryIndex) =>
        item.Type == ItemType.Fashion && AvatarItemDefine.IsTargetCategory(mainCategoryIndex, subCategoryIndex, item.Category);

    protected override CustomizeAvatarData CopyOfLocal() => Local.Clone();

    protected override async Task<List<CustomizeAvatarData>> FetchBookmarksAsync() =>
        (await RpcCall.Require(Client.Fashion.FashionBookmarkListAsync(new(), Uncancelled), FailingWith(LoadFailure)))
            .ToCustomizeAvatarDataList(ItemMaster);

    protected override async Task<long> SendBookmarkAsync(CustomizeAvatarData bookmark) =>
        (await RpcCall.Require(
            Client.Fashion.SaveFashionBookmarkAsync(bookmark.ToSaveFashionBookmarkRequest(), Uncancelled), Refused)).Seq;

    protected override async Task DeleteBookmarkAsync(long saveId) =>
        await RpcCall.Require(
            Client.Fashion.DeleteFashionBookmarkAsync(new() { Seq = saveId }, Uncancelled), FailingWith(RemoveFailure));
}
