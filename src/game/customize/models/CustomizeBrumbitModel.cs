namespace App.Customize;

/// <summary>
/// One Brumbit being dressed. All Brumbits share the custom items, so it also counts the units that are free for this one.
/// </summary>
public sealed class CustomizeBrumbitModel(
    IMasterHandler masterHandler, UserModel userModel, AwsFileUploader? awsFileUploader, INetwork network,
    IDisposable? disposable = null)
    : CustomizeModel<CustomizeBrumbitData, BrumbitItemCategory>(masterHandler, userModel, awsFileUploader, network, disposable)
{
    // All by item id. Saving changes none of them: a unit stays this Brumbit's to use whether it is worn or free.
    private readonly Dictionary<string, int> takenFromOtherCounts = [];
    private Dictionary<string, int>? originalTotalCounts;
    private Dictionary<string, int> loadedWornCounts = [];

    /// <summary>When the call fails, the model stays empty.</summary>
    public async Task InitializeAsync(ItemKey brumbitKey)
    {
        if (await UserItems.GetUserBrumbitCustomItemsAsync(brumbitKey, default) is not { } response)
            return;
        LoadOwnedItems(response.CustomItemList);
        LoadCustomizeData(response.Brumbit ?? throw new InvalidDataException($"The server sent no Brumbit for {brumbitKey}."));
    }

    public override void LoadOwnedItems(IEnumerable<UserItem> items)
    {
        List<UserItem> owned = [.. items];
        owned.ForEach(item => Log.Info($"{LogTag}LoadOwnedItems:: {item.ItemId}"));
        base.LoadOwnedItems(owned);
        originalTotalCounts = itemDataList.ToDictionary(item => item.Key.id, item => item.TotalCount);
    }

    public void LoadCustomizeData(UseBrumbit brumbit)
    {
        savedCustomizeData = brumbit.ToCustomizeBrumbitData(ItemMaster);
        localCustomizeData = savedCustomizeData.Clone();
        loadedWornCounts = CountsOf(savedCustomizeData);
        Log.Info($"LoadCustomizeData:: localCustomizeData={localCustomizeData}");
    }

    /// <summary>The same Brumbit with nothing on.</summary>
    public CustomizeBrumbitData GetDefaultCustomizeData() => new() { brumbitItemData = Local.brumbitItemData.Clone() };

    public bool HasNewItemInCategory(int mainCategoryIndex, Func<UseItemData, bool> isNew) =>
        itemDataList.Exists(item => IsInTab(item, mainCategoryIndex, 0) && isNew(item));

    public bool IsSelectedItem(ItemKey itemKey, ItemCategory category) => IsWorn(itemKey.id);

    public void NotifyItemTakenFromOther(string itemId) =>
        takenFromOtherCounts[itemId] = takenFromOtherCounts.GetValueOrDefault(itemId) + 1;

    /// <summary>
    /// Recounts, in the owned records themselves, the units that the edited Brumbit leaves free: those free at loading,
    /// those it wore then and those taken from others, less those it wears now. What it wore at loading counts, not what
    /// was saved since, for a save turns no free unit into a worn one twice.
    /// </summary>
    public void SyncItemCounts()
    {
        if (localCustomizeData == null)
            return;
        var worn = CountsOf(localCustomizeData);
        foreach (var item in itemDataList)
        {
            var id = item.Key.id;
            var loadedTotal = originalTotalCounts?.GetValueOrDefault(id, item.TotalCount) ?? item.TotalCount;
            var available = loadedWornCounts.GetValueOrDefault(id) + takenFromOtherCounts.GetValueOrDefault(id) + loadedTotal;
            item.SetUnusedCount(available - worn.GetValueOrDefault(id) - item.UseCount);
        }
    }

    /// <summary>Saves a Brumbit's items, with a PNG thumbnail or none. The record given becomes the saved one.</summary>
    public async Task<CustomizeBrumbitData> SaveCustomizeDataAsync(
        byte[]? thumbnail, CustomizeBrumbitData data, CancellationToken token)
    {
        var request = data.ToWearUserBrumbitCustomItemsRequest();
        request.Thumb = thumbnail is { Length: > 0 } ? await UploadAsync(thumbnail, UploadType.BrumbitThumb) : "";
        Log.Info("[CustomizeBrumbitModel] SaveCustomizeDataAsync:: thumb = " + request.Thumb);
        await RpcCall.Require(Client.BrumbitCustom.WearUserBrumbitCustomItemsAsync(request, new RequestArgs(token)), Refused);
        return savedCustomizeData = data;
    }

    public async Task<List<CustomizeBrumbitData>> GetEquippedBrumbitByCustomItemAsync(ItemKey itemKey, CancellationToken token)
    {
        var request = new GetEquippedBrumbitByCustomItemRequest { ItemId = itemKey.id };
        var call = Client.BrumbitCustom.GetEquippedBrumbitByCustomItemAsync(request, new RequestArgs(token));
        var response = await RpcCall.Require(call, Refused);
        return response.EquippedBrumbits.ToCustomizeBrumbitDataList(ItemMaster);
    }

    protected override string EquippedItemsLogName => "GetEquippedItemsAsync";

    protected override bool IsInTab(UseItemData item, int mainCategoryIndex, int subCategoryIndex) =>
        item.Type == ItemType.BrumbitCustom && BrumbitItemDefine.IsTargetCategory(mainCategoryIndex, item.Category);

    private static Dictionary<string, int> CountsOf(CustomizeBrumbitData data) =>
        data.items.CountBy(item => item.Data.Key.id).ToDictionary();
}
