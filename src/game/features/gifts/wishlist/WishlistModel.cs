/*
 * Loads, caches, filters and marks the entries of one player's wish list and tradable list.
 * InitializeAsync picks the player and mode and fetches the first list; later reads go through
 * GetItemsAsync, which asks the mode's context whether its rows are still good and fetches only if
 * not. GetItemDataListAsync then narrows the rows to a tab and category and sorts them. Each
 * context also remembers its own tab and category. SetWishItem changes marks in the cached rows
 * and has the wish list fetched anew on its next read.
 */
using static App.RpcCall;

namespace App.Wishlist;

/// <summary>
/// One player's wished and tradable items while their wishlist is open. Only the server decides whether a wish may be
/// added and whether another player may see a list.
/// </summary>
public sealed class WishlistModel(
    IMasterHandler masterHandler, MasterModel masterModel, UserModel userModel, INetwork network, CompositeDisposable disposable,
    CancellationToken token) : IDisposable
{
    /// <summary>
    /// Shared by both modes, so a sort order chosen in one list also holds in the other.
    /// </summary>
    private readonly InventoryFilterOperator filterOperator = new();
    private readonly WishItemContext ctxWish = new();
    private readonly TradableItemContext ctxTradable = new();

    public WishlistMode CurrentMode { get; set; } = WishlistMode.Wish;
    public string TargetMid { get; private set; } = userModel.Mid ?? "";
    public string TargetNickname { get; private set; } = "";
    public bool IsPublicWish { get; private set; }
    public bool IsPublicTradable { get; private set; }
    /// <summary>
    /// Stays 0 until a wish list has been fetched; loading the tradable list does not set it.
    /// </summary>
    public int MaxWishCount { get; private set; }

    public MasterModel MasterModel => masterModel;

    /// <summary>
    /// A player without a mid never matches: TargetMid then starts as an empty string, which is not
    /// equal to null.
    /// </summary>
    public bool IsOwnWishlist => string.Equals(TargetMid, userModel.Mid, StringComparison.Ordinal);

    /// <summary>
    /// Kept per mode, so switching modes and back returns to the tab last used there.
    /// </summary>
    public int TabIndex
    {
        get => GetContext(CurrentMode).TabIndex;
        set => GetContext(CurrentMode).TabIndex = value;
    }

    public int currMainCategoryIndex
    {
        get => GetContext(CurrentMode).MainCategoryIndex;
        set => GetContext(CurrentMode).MainCategoryIndex = value;
    }

    private InventoryRpcClient? Client => network.Client?.Inventory;

    /// <summary>
    /// Main category 0 means the whole tab. The sub category matters only to Brumbit parts, and an
    /// unknown tab matches nothing.
    /// </summary>
    public static bool FilterByTab(WishlistTab tab, UseInventoryData entry, int main, int sub) => tab switch
    {
        WishlistTab.Avatar => IsAvatar(entry, main, sub),
        WishlistTab.Interior => IsInterior(entry, main, sub),
        WishlistTab.Brumbit => IsBrumbit(entry, main, sub),
        _ => false,
    };

    // The halves of a hairstyle belong to its set, which stands for them.
    public static bool IsAvatar(UseInventoryData entry, int main, int sub) =>
        entry.Item.Type == ItemType.Fashion && (main == 0
            ? entry.Item.Category is not (ItemCategory.FrontHair or ItemCategory.BackHair)
            : AvatarItemDefine.IsTargetCategory(main, entry.Item.Category));

    public static bool IsInterior(UseInventoryData entry, int main, int sub) =>
        entry.Item.Type == ItemType.Interior && (main == 0 || InteriorItemDefine.IsTargetCategory(main, entry.Item.Category));

    /// <summary>
    /// Category 0 lists the Brumbits themselves, while any other lists custom parts, which are a
    /// different item type. The two never appear together.
    /// </summary>
    public static bool IsBrumbit(UseInventoryData entry, int main, int sub) => main == 0
        ? entry.Item.Type == ItemType.Brumbit
        : entry.Item.Type == ItemType.BrumbitCustom && BrumbitItemDefine.IsTargetCategory(main, sub, entry.Item.Category);

    /// <summary>
    /// Any value other than Wish yields the tradable context.
    /// </summary>
    public BaseItemContext GetContext(WishlistMode mode) => mode == WishlistMode.Wish ? ctxWish : ctxTradable;

    public async Task InitializeAsync(string? targetMid, int modeIndex)
    {
        Clear();
        CurrentMode = (WishlistMode)modeIndex;
        // Without a target the earlier one stays, which at first is the player.
        if (!string.IsNullOrEmpty(targetMid))
            TargetMid = targetMid;

        var own = userModel.CurrentUserProfile;
        // If another player's profile cannot be had, the nickname and both visibility flags keep
        // their earlier values; for the player's own list, the profile in memory fills in.
        if (await userModel.userProfileEntity.GetUserProfileDataAsync(TargetMid) is { } profile)
        {
            (TargetNickname, IsPublicWish, IsPublicTradable) = (profile.nickname, profile.IsPublicWish, profile.IsPublicTradable);
            // Copies the fetched flags into the player's profile in memory, so that both agree.
            if (IsOwnWishlist && own != null)
                (own.IsPublicWish, own.IsPublicTradable) = (IsPublicWish, IsPublicTradable);
        }
        else if (IsOwnWishlist && own != null)
        {
            (TargetNickname, IsPublicWish, IsPublicTradable) = (own.nickname, own.IsPublicWish, own.IsPublicTradable);
        }

        await GetItemsAsync(CurrentMode);
    }

    public async Task<List<UseInventoryData>> GetItemsAsync(WishlistMode mode)
    {
        var context = GetContext(mode);
        // A clean context has been given a list before, so the null-forgiving return holds.
        // Callers get the cached list itself, not a copy.
        if (!context.IsDirty)
            return context.ItemList!;

        var received = mode switch
        {
            WishlistMode.Wish => await GetWishListAsync(TargetMid, token),
            WishlistMode.Tradable => await ListTradableItemsAsync(TargetMid, token),
            _ => null,
        };
        // Nothing is assigned on failure, so the context stays dirty and the next call tries
        // again, while the older rows are returned if there are any.
        if (received == null)
        {
            Log.Error($"Failed to get items for mode: {mode}");
            return context.ItemList ?? [];
        }

        // Assigning the list is also what marks the context clean. If LoadOwnedItems throws, the
        // assignment is not reached and the context stays dirty.
        return context.ItemList = LoadOwnedItems(received);
    }

    /// <summary>Whether a fetch has brought the list of the mode; its rows stay while later fetches fail.</summary>
    public bool IsLoaded(WishlistMode mode) => GetContext(mode).ItemList != null;

    public async Task<IEnumerable<Proto.UserWish>?> GetWishListAsync(string targetMid, CancellationToken cancellation)
    {
        var response = await ResponseOf(Client?.GetWishListAsync(new() { TargetMid = targetMid }, new RequestArgs(cancellation)));
        if (response == null)
            return null;
        MaxWishCount = response.MaxWishCount;
        return response.UserWishItemList;
    }

    public async Task<IEnumerable<Proto.UserWish>?> ListTradableItemsAsync(string targetMid, CancellationToken cancellation) =>
        (await ResponseOf(Client?.ListTradableItemsAsync(new() { TargetMid = targetMid }, new RequestArgs(cancellation))))
            ?.UserTradableItemList;

    /// <summary>
    /// One item missing from the master data fails the whole list with an exception; it is not
    /// skipped.
    /// </summary>
    public List<UseInventoryData> LoadOwnedItems(IEnumerable<Proto.UserWish> wishes) =>
    [
        .. wishes.Select(wish =>
        {
            var id = wish.ItemList.ItemId;
            var master = masterHandler.Item.Find(id)
                ?? throw new InvalidOperationException($"Master item data not found for item: {id}");
            return master.Type == ItemType.Brumbit
                ? CreateBrumbitInventoryData(master, wish)
                : new UseInventoryData(new UseItemData(master, wish.ItemList), wish.IsWish, wish.IsHas);
        }),
    ];

    /// <summary>
    /// The entry and the Brumbit record inside it each get their own item record and their own wish
    /// mark, which is why SetWish writes the mark twice. Missing Brumbit details become an empty
    /// name, an empty thumbnail and order 0; a partner gets order 1.
    /// </summary>
    public UseInventoryBrumbitData CreateBrumbitInventoryData(IItemMasterData master, Proto.UserWish wish)
    {
        var (flags, classes) = master.BrumbitInfo.ToBrumbitClassTypes();
        var info = wish.BrumbitInfo;
        var record = new CustomizeBrumbitData
        {
            brumbitItemData = new BaseItemData { Data = new UseItemData(master, wish.ItemList) },
            order = info?.IsPartner == true ? 1 : 0,
            IsWish = wish.IsWish,
            BrumbitClass = flags,
            BrumbitClasses = classes,
            LevelData = wish.BrumbitLevel == null ? null : new BrumbitLevelData(wish.BrumbitLevel),
            BrumbitName = info?.Name ?? "",
            thumbnailUrl = info?.Thumb ?? "",
        };
        return new UseInventoryBrumbitData(new UseItemData(master, wish.ItemList), wish.IsWish, wish.IsHas)
        {
            BrumbitData = record,
            IsCasting = info?.Casting ?? false,
        };
    }

    public Task<List<UseInventoryData>> GetItemDataListAsync(CancellationToken cancellation) =>
        GetItemDataListAsync(TabIndex, currMainCategoryIndex, 0, cancellation);

    public async Task<List<UseInventoryData>> GetItemDataListAsync(int tab, int main, int sub, CancellationToken cancellation)
    {
        var items = await GetItemsAsync(CurrentMode);
        // FindAll builds a new list, so filtering and sorting leave the cached rows and their
        // order alone.
        return await ExecuteSortAsync(items.FindAll(entry => FilterByTab((WishlistTab)tab, entry, main, sub)));
    }

    public InventorySortType GetSortType() => filterOperator.sortType;

    public void SetSortType(InventorySortType sortType) => filterOperator.sortType = sortType;

    public async Task<List<UseInventoryData>> ExecuteSortAsync(List<UseInventoryData> list)
    {
        filterOperator.itemFilterInfo.type = InventoryFilterType.All;
        // The operator sorts bare item records, so each has to be led back to its entry. Comparing
        // by reference keeps two records apart even if they count as equal, but the operator has
        // to return the same instances it was given.
        var byRecord = new Dictionary<UseItemData, UseInventoryData>(ReferenceEqualityComparer.Instance);
        foreach (var entry in list)
            byRecord.TryAdd(entry.Item, entry);
        var sorted = await filterOperator.ExecuteAsync(list.ConvertAll(entry => entry.Item));
        // A record that is not among those passed in finds no entry and is dropped.
        return [.. sorted.Select(record => byRecord.GetValueOrDefault(record)).OfType<UseInventoryData>()];
    }

    public ThemeData? GetThemeInfo(UseInventoryData entry) => entry.GetThemeData(masterHandler.Theme);

    /// <summary>
    /// Reads only what is cached and starts no fetch; before the first load it is empty.
    /// </summary>
    public IEnumerable<UseInventoryData> GetCurrentItems() => GetContext(CurrentMode).ItemList ?? [];

    /// <summary>Every entry of both lists as far as they are loaded, each key once, the current mode's first.</summary>
    public IEnumerable<UseInventoryData> GetAllLoadedItems() =>
        GetCurrentItems().Concat(GetContext(1 - CurrentMode).ItemList ?? []).DistinctBy(entry => entry.Item.Key);

    public async Task<bool> UpdateItemWishOnAsync(bool isPublic, CancellationToken cancellation)
    {
        var result = await RpcCall.OutcomeOf(
            Client?.UpdateItemWishOnAsync(new() { ItemWishOn = isPublic }, new RequestArgs(cancellation)));
        // A result without a response counts as a failure even if it reports no error. The flags
        // are then left untouched.
        if (result is not { HasError: false, Result: { } response })
        {
            Log.Warning($"UpdateItemWishOn failed: {result.ErrorInfo?.ErrorDetail?.msg ?? result.Error?.Message}");
            return false;
        }

        // Takes the value the server answered with, not the one asked for, and carries it into the
        // player's profile if that is loaded.
        IsPublicWish = response.ItemWishOn;
        userModel.CurrentUserProfile?.IsPublicWish = IsPublicWish;
        return true;
    }

    public async Task<bool> UpdateItemTradableOnAsync(bool isPublic, CancellationToken cancellation)
    {
        var result = await RpcCall.OutcomeOf(
            Client?.UpdateItemTradableOnAsync(new() { ItemTradableOn = isPublic }, new RequestArgs(cancellation)));
        // Follows the same rule as the wish switch: nothing changes here until the server has
        // answered with a value.
        if (result is not { HasError: false, Result: { } response })
        {
            Log.Warning($"UpdateItemTradableOn failed: {result.ErrorInfo?.ErrorDetail?.msg ?? result.Error?.Message}");
            return false;
        }

        IsPublicTradable = response.ItemTradableOn;
        userModel.CurrentUserProfile?.IsPublicTradable = IsPublicTradable;
        return true;
    }

    /// <summary>A part of a set is wished for as the set; the set, its parts and every other copy show the new mark.</summary>
    public async Task<bool> SetWishItem(UseInventoryData entry, bool onWish, CancellationToken cancellation)
    {
        var main = entry;
        var list = await GetItemsAsync(CurrentMode);
        // Suppose set 100 has parts 101 and 102. Tapping 101 finds 100 here, sends the wish for
        // 100 and then marks all three. If the set is not in the list, the part itself is sent.
        if (entry.Item.HasParent)
            main = list.Find(other => other.Item.Key.id == entry.Item.ParentId) ?? entry;
        // The server is asked first, so a refusal leaves the marks as they were.
        if (!await userModel.userItemEntity.SetWishItem(main.Item, onWish, cancellation))
            return false;

        // Needed in tradable mode too: the wish list has gained or lost an entry that its cached
        // rows do not reflect.
        ctxWish.SetDirty();
        SetWish(main, onWish);
        foreach (var other in list.Where(
            other => other.Item.ParentId == main.Item.Key.id || other.Item.Key.id == main.Item.Key.id))
            SetWish(other, onWish);
        return true;
    }

    public void Clear()
    {
        ctxWish.Clear();
        ctxTradable.Clear();
    }

    /// <summary>
    /// Disposes the set handed to the constructor, so whatever else the caller put in it ends here
    /// as well.
    /// </summary>
    public void Dispose()
    {
        disposable.Dispose();
        GC.SuppressFinalize(this);
    }

    private static void SetWish(UseInventoryData entry, bool onWish)
    {
        entry.IsWish = onWish;
        if (entry is UseInventoryBrumbitData brumbit)
            brumbit.BrumbitData.IsWish = onWish;
    }

    public abstract class BaseItemContext
    {
        private List<UseInventoryData>? _itemList;

        public int TabIndex { get; set; }
        public int MainCategoryIndex { get; set; }
        public bool HasData => _itemList is { Count: > 0 };

        /// <summary>
        /// Virtual so that a context can note the moment a fetched list is stored.
        /// </summary>
        public virtual List<UseInventoryData>? ItemList
        {
            get => _itemList;
            set => _itemList = value;
        }

        public virtual bool IsDirty => !HasData;

        public void Clear() => _itemList?.Clear();
    }

    /// <summary>Fetched again only after a wish has changed.</summary>
    public sealed class WishItemContext : BaseItemContext
    {
        private bool _isDirty = true;

        public override List<UseInventoryData>? ItemList
        {
            get => base.ItemList;
            // Storing a list, even an empty one, clears the flag, so a player with no wishes is
            // not fetched for again on each read.
            set => (base.ItemList, _isDirty) = (value, false);
        }

        public override bool IsDirty => _isDirty;

        public void SetDirty() => _isDirty = true;
    }

    /// <summary>Fetched again when empty, or a minute after the last fetch.</summary>
    public sealed class TradableItemContext : BaseItemContext
    {
        private readonly long cacheTtlSeconds = 60;
        /// <summary>
        /// Before the first fetch the list is empty, which alone makes the context dirty; this
        /// start value is merely older than any real time.
        /// </summary>
        private long lastFetchMillis = -1;
        private bool forceDirty;

        public override List<UseInventoryData>? ItemList
        {
            get => base.ItemList;
            set
            {
                base.ItemList = value;
                (lastFetchMillis, forceDirty) = (TimeUtility.GetCurrentUnixTimestampMillis(), false);
            }
        }

        /// <summary>
        /// A list stored at 1,000,000 ms is still good at 1,060,000 and dirty from 1,060,001. An
        /// empty list is dirty at any age, so a player with nothing tradable causes a fetch on each
        /// read.
        /// </summary>
        public override bool IsDirty =>
            forceDirty || !HasData || lastFetchMillis + (cacheTtlSeconds * 1000) < TimeUtility.GetCurrentUnixTimestampMillis();

        public void SetDirty() => forceDirty = true;
    }
}
