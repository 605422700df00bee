/*
 * Fetches the player's items from the server and sends wishes, favourites, names and the choice of
 * Brumbit back to it. The listing methods pass the server's response on as it came, while
 * SetWishItem also publishes an accepted change on WishChanged. EnsureCastingAsync combines
 * several calls: it lists the Brumbits, asks the server to cast one, and lists them again if that
 * came to nothing. The wish stream is the only thing kept between calls, and it lasts until
 * Dispose.
 */
using Tamsel.AssetManagement;
using static App.RpcCall;

namespace App;

/// <summary>The calls about what the player owns. Nothing is cached, and a failed call yields null or false.</summary>
public sealed class UserItemModel(Func<GrpcClient?> getClient, MasterHandler masterHandler) : IClearable, IDisposable
{
    /// <summary>
    /// EnsureCastingAsync prefers this Brumbit when the player owns it, wherever it stands in the
    /// list.
    /// </summary>
    private const string StarterBrumbitId = "BR0001_30_001_brumbit";

    private readonly Subject<(string itemId, bool onWish)> wishChanged = new();

    public Observable<(string itemId, bool onWish)> WishChanged => wishChanged;

    /// <summary>
    /// Looks in the master data at hand, with no server call, and gives null for an id it does not
    /// find.
    /// </summary>
    public IItemMasterData? GetItemMasterData(string itemId) => masterHandler.Item.Find(itemId);

    public Task<GetUserFashionItemsResponse?> GetUserFashionItemsAsync(CancellationToken token = default) =>
        ResponseOf(getClient()?.Fashion.GetUserFashionItemsAsync(new(), new RequestArgs(token)));

    public Task<GetUserBrumbitItemsResponse?> GetUserBrumbitItemsAsync(CancellationToken token = default) =>
        ResponseOf(getClient()?.Brumbit.GetUserBrumbitItemsAsync(new(), new RequestArgs(token)));

    /// <summary>
    /// Only the key's seq goes to the server.
    /// </summary>
    public Task<GetCustomizableBrumbitItemsResponse?> GetUserBrumbitCustomItemsAsync(
        ItemKey brumbitKey, CancellationToken token = default) =>
        ResponseOf(getClient()?.Brumbit.GetCustomizableBrumbitItemsAsync(
            new() { BrumbitSeq = brumbitKey.seq }, new RequestArgs(token)));

    public Task<GetUserInteriorItemsResponse?> GetUserInteriorItemsAsync(CancellationToken token = default) =>
        ResponseOf(getClient()?.Interior.GetUserInteriorItemsAsync(new(), new RequestArgs(token)));

    public Task<GetAllItemsResponse?> GetAllItemsAsync(CancellationToken token = default) =>
        ResponseOf(getClient()?.Inventory.GetAllItemsAsync(new(), new RequestArgs(token)));

    public Task<GetFoodItemsResponse?> GetFoodItemsAsync(CancellationToken token = default) =>
        ResponseOf(getClient()?.Inventory.GetFoodItemsAsync(new(), new RequestArgs(token)));

    /// <summary>A piece of a set stands for the whole set.</summary>
    public async Task<bool> SetWishItem(UseItemData item, bool onWish, CancellationToken token = default)
    {
        var request = new SetWishOnOffRequest { ItemId = item.MainId, WishOn = onWish };
        var call = getClient()?.Inventory.SetWishOnOffAsync(request, new RequestArgs(RequestFlag.None, token));
        if (await ResponseOf(call, FailureLine(nameof(SetWishItem))) is null)
        {
            return false;
        }

        // Published only after the server has accepted the change, and with the main id that was
        // sent. A listener showing one piece of a set must compare its MainId, not its own id.
        wishChanged.OnNext((request.ItemId, onWish));
        return true;
    }

    /// <summary>
    /// Nothing is published for a favourite or a new name; the caller learns of the change from the
    /// response, which is null on failure.
    /// </summary>
    public Task<ToggleBrumbitFavoriteResponse?> SetBrumbitFavorite(
        long brumbitSeq, bool isFavorite, CancellationToken token = default)
    {
        var request = new ToggleBrumbitFavoriteRequest { BrumbitSeq = brumbitSeq, IsFavorite = isFavorite };
        var call = getClient()?.Brumbit.ToggleBrumbitFavoriteAsync(request, new RequestArgs(token));
        return ResponseOf(call, FailureLine(nameof(SetBrumbitFavorite)));
    }

    public Task<UpdateBrumbitNameResponse?> SetBrumbitName(long brumbitSeq, string name, CancellationToken token = default)
    {
        var request = new UpdateBrumbitNameRequest { BrumbitSeq = brumbitSeq, Name = name };
        return ResponseOf(
            getClient()?.Brumbit.UpdateBrumbitNameAsync(request, new RequestArgs(token)), FailureLine(nameof(SetBrumbitName)));
    }

    /// <summary>A casting that has a first Brumbit: the given one, else one made of what the player owns, if anything.</summary>
    public async Task<CastingBrumbitData?> EnsureCastingAsync(CastingBrumbitData? casting, CancellationToken token)
    {
        // A casting that already has a first slot is returned as it is, without any server call.
        if (casting.FirstSlot() is not null)
        {
            return casting;
        }

        var owned = (await GetUserBrumbitItemsAsync())?.UserBrumbitItemList;
        // The starter is returned only once the server has accepted it as the casting. Owning
        // nothing, a failed conversion or a refused call all lead on to the second listing.
        if (CastAlone(owned?.FirstOrDefault(item => item.ItemId == StarterBrumbitId) ?? owned?.FirstOrDefault()) is { } starter
            && await Succeeds(
                getClient()?.Brumbit.CastingBrumbitsAsync(starter.ToCastingBrumbitsRequest(), new RequestArgs(token))))
        {
            return starter;
        }

        // Listed afresh, since the server may by now hold a casting in use.
        var again = await GetUserBrumbitItemsAsync();
        var inUse = again?.ItemUseList.ToCastingBrumbitData(masterHandler.Item);
        // The order of choice is the casting in use, then the first owned Brumbit, then the
        // casting passed in, which may be null. The owned Brumbit chosen here is not sent to the
        // server.
        return inUse.FirstSlot() is not null ? inUse : CastAlone(again?.UserBrumbitItemList.FirstOrDefault()) ?? casting;
    }

    /// <summary>Nothing is held, and the wish stream keeps its subscribers.</summary>
    public void Clear()
    {
    }

    // A cancelled call, or one never made, is no failure to log.
    private static Func<RpcFailure, string?> FailureLine(string operation) =>
        failed => failed.IsCancelled || failed.IsUnsent ? null : $"{operation} failed: {failed.Error}";

    /// <summary>
    /// Gives null when there is no item or when it can't be converted, so callers can go on to
    /// their next choice with ??.
    /// </summary>
    private CastingBrumbitData? CastAlone(UserBrumbitItem? item)
    {
        if (item?.ToCustomizeBrumbitData(masterHandler.Item) is not { } brumbit)
        {
            return null;
        }

        brumbit.order = 1;
        return new CastingBrumbitData { brumbits = [brumbit] };
    }

    public void Dispose() => wishChanged.Dispose();
}
