namespace App.Customize;

/// <summary>
/// What a customize screen edits: the owned items, the saved set and the edited one, and the list's tab, filter and sort.
/// </summary>
/// <param name="awsFileUploader">Null in the shops' previews, which never save.</param>
public abstract class CustomizeModel<TData, TCategory>(
    IMasterHandler masterHandler, UserModel userModel, AwsFileUploader? awsFileUploader, INetwork network,
    IDisposable? disposable)
    : DisposableObject where TData : CustomizeBaseData where TCategory : struct, Enum
{
    private readonly CustomizeFilterOperator filterOperator = new();

    /// <summary>The set being edited.</summary>
    public TData? localCustomizeData { get; set; }

    /// <summary>The set as last loaded from the server or saved to it.</summary>
    public TData? savedCustomizeData { get; set; }

    public List<UseItemData> itemDataList { get; protected set; } = [];

    public int currMainCategoryIndex { get; set; }

    public int currSubCategoryIndex { get; set; }

    public TCategory CurrentMainCategory
    {
        get => AbstractItemDefine<TCategory>.GetMainCategory(currMainCategoryIndex);
        set => currMainCategoryIndex = AbstractItemDefine<TCategory>.GetMainCategoryIndex(value);
    }

    public Enum? CurrentSubCategory
    {
        get => AbstractItemDefine<TCategory>.GetSubCategory(currMainCategoryIndex, currSubCategoryIndex);
        set => currSubCategoryIndex = AbstractItemDefine<TCategory>.GetSubCategoryIndex(value);
    }

    protected IItemMaster ItemMaster => masterHandler.Item;

    /// <summary>The bracketed class name that begins the model's log lines, with a space after it.</summary>
    protected string LogTag => $"[{GetType().Name}] ";

    protected virtual string EquippedItemsLogName => "GetEquippedItems";

    protected UserItemModel UserItems => userModel.userItemEntity;

    protected IGrpcClient Client => network.Client ?? throw new InvalidOperationException("There is no session with the server.");

    protected AwsFileUploader Uploader => awsFileUploader ?? throw new InvalidOperationException("A preview cannot save.");

    protected TData Local => localCustomizeData ?? throw new InvalidOperationException("Nothing has been loaded to edit.");

    /// <summary>The edited set's items, as the owned entries where there are any.</summary>
    public List<UseItemData> GetEquippedItems()
    {
        Log.Info($"{LogTag}{EquippedItemsLogName}:: {localCustomizeData}");
        return [.. (localCustomizeData?.items ?? []).Select(item => GetInventoryItemDetail(item.Data.Key) ?? item.Data)];
    }

    public long GetSeqFromItemId(string itemId, long defaultSeq) => GetInventoryItemDetail(itemId)?.Key.seq ?? defaultSeq;

    public UseItemData? GetInventoryItemDetail(ItemKey itemKey) => GetInventoryItemDetail(itemKey.id);

    public UseItemData? GetInventoryItemDetail(string itemId) => itemDataList.Find(item => item.Key.id == itemId);

    /// <summary>A new record of an item, owned or not.</summary>
    public UseItemData GetMasterItem(string itemId) => new(RequireRow(itemId));

    public Task<List<UseItemData>> GetItemDataListAsync() => GetItemDataListAsync(currMainCategoryIndex, currSubCategoryIndex);

    public Task<List<UseItemData>> GetItemDataListAsync(int mainCategoryIndex, int subCategoryIndex)
    {
        Log.Info($"{LogTag}GetItemListAsync:: customizeData={localCustomizeData}");
        return ExecuteFilterAsync(itemDataList.FindAll(item => IsInTab(item, mainCategoryIndex, subCategoryIndex)));
    }

    public Task<List<UseItemData>> ExecuteFilterAsync(List<UseItemData> itemList) => filterOperator.ExecuteAsync(itemList);

    public CustomizeFilterInfo GetItemFilterInfo() => filterOperator.itemFilterInfo;

    public void SetItemFilterInfo(CustomizeFilterInfo itemFilterInfo) => filterOperator.itemFilterInfo = itemFilterInfo;

    public InventorySortType GetSortType() => filterOperator.sortType;

    public void SetSortType(InventorySortType sortType) => filterOperator.sortType = sortType;

    public virtual void LoadOwnedItems(IEnumerable<UserItem> items) =>
        itemDataList = [.. items.Select(item => new UseItemData(RequireRow(item.ItemId), item))];

    /// <summary>
    /// The owned list, refused whole when it names an item twice: its entries are found by their item id, and the server never
    /// sends one twice (an item is one row of the player's, its count the copies).
    /// </summary>
    protected static List<UserItem> OnceEach(IEnumerable<UserItem> items, string kind)
    {
        List<UserItem> owned = [.. items];
        if (owned.CountBy(item => item.ItemId).FirstOrDefault(count => count.Value > 1) is { Value: > 1 } twice)
        {
            throw new InvalidDataException($"The owned {kind} items name {twice.Key} more than once.");
        }

        return owned;
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        (localCustomizeData, savedCustomizeData, itemDataList) = (null, null, []);
        disposable?.Dispose();
    }

    /// <summary>
    /// A refused call raises the server's message, as a validation error if it is one; a lost one raises a
    /// <see cref="LostCallException"/>, whose dialog is up already.
    /// </summary>
    protected static Exception Refused(RpcFailure failed) =>
        failed.IsLost ? new LostCallException(failed.Why, failed.Error)
        : failed.Refusal == ResultType.ErrValidation ? new ValidationException(failed.Reason ?? "")
        : new InvalidOperationException(failed.Reason ?? failed.Why);

    /// <summary>A refused call raises the screen's own text, whatever the server said; a lost one, as above.</summary>
    protected static Func<RpcFailure, Exception> FailingWith(string text) =>
        failed => failed.IsLost
            ? new LostCallException($"{text}: {failed.Why}", failed.Error)
            : new InvalidOperationException(text);

    protected abstract bool IsInTab(UseItemData item, int mainCategoryIndex, int subCategoryIndex);

    protected bool IsWorn(string itemId) => localCustomizeData?[itemId] != null;

    protected async Task<string> UploadAsync(byte[] png, UploadType type) =>
        await Uploader.UploadPngAsync(png, type, true, default) ?? throw new IOException("The picture could not be uploaded.");

    protected IItemMasterData RequireRow(string itemId) =>
        ItemMaster.Find(itemId) ?? throw new KeyNotFoundException("Master item data not found for item: " + itemId);
}
