/*
 * Shows a player's wishes, worn clothes and tradable things to others, and sets the two switches
 * that hide the first and the last. Each list finds its owner, asks MaySee, and builds its tiles
 * with the Entry overloads. A tile mixes two players: the item is the list owner's, but the wish
 * mark is the viewer's.
 */
namespace Server;

/// <summary>The lists that other players may look at. A private list, or one behind a block, is answered as empty.</summary>
[Serves(typeof(Inventory))]
public sealed class WishListService(
    Call call, Db db, Catalog catalog, Players players, Relations relations, Items items, Brumbits brumbits, Wishes wishes)
{
    public void SetWishOnOff(SetWishOnOffRequest request) => wishes.Set(call.Mid, request.ItemId, request.WishOn);

    public GetWishListResponse GetWishList(GetWishListRequest request)
    {
        var owner = players[request.TargetMid];
        // The limit is filled in before the check, so a hidden list still carries it.
        var response = new GetWishListResponse { MaxWishCount = Wishes.Limit };
        if (!MaySee(owner, owner.ShowsWishes))
            return response;

        foreach (var itemId in wishes.Of(owner.Mid))
        {
            // A wish need not be owned: without a row, the tile holds the bare item id and no
            // counts.
            var owned = items.Find(owner.Mid, itemId);
            var entry = Entry(owned?.ToUserItem() ?? new UserItem { ItemId = itemId });
            // Replaces the true that Entry sets, and speaks of the list's owner, not the viewer.
            // Brumbits are owned one by one outside the items table, so they are looked up there.
            entry.IsHas = catalog[itemId].Type == ItemKind.Brumbit
                ? brumbits.Of(owner.Mid).Any(brumbit => brumbit.ItemId == itemId)
                : owned != null;
            response.UserWishItemList.Add(entry);
        }

        return response;
    }

    public ListWearingItemsResponse ListWearingItems(ListWearingItemsRequest request)
    {
        var owner = players[request.TargetMid];
        // Clothes have no switch to hide them, so only a block empties this list for another
        // viewer.
        var worn = MaySee(owner, isPublic: true) ? items.Of(owner.Mid, ItemKind.Fashion).Where(owned => owned.InUse > 0) : [];
        return new() { UserWearingItemList = { worn.Select(owned => Entry(owned.ToUserItem())) } };
    }

    public ListTradableItemsResponse ListTradableItems(ListTradableItemsRequest request)
    {
        var owner = players[request.TargetMid];
        if (!MaySee(owner, owner.ShowsTradables))
            return new();

        // CanGive drops starting items, those that cannot be presented and those with no free
        // copy. Brumbits are listed without that test.
        var tradable = items.Of(owner.Mid).Where(items.CanGive);
        return new()
        {
            UserTradableItemList = { tradable.Select(owned => Entry(owned.ToUserItem())), brumbits.Of(owner.Mid).Select(Entry) },
        };
    }

    public UpdateItemWishOnResponse UpdateItemWishOn(UpdateItemWishOnRequest request)
    {
        db.Run($"UPDATE players SET shows_wishes = {request.ItemWishOn} WHERE mid = {call.Mid}");
        return new() { ItemWishOn = request.ItemWishOn };
    }

    public UpdateItemTradableOnResponse UpdateItemTradableOn(UpdateItemTradableOnRequest request)
    {
        db.Run($"UPDATE players SET shows_tradables = {request.ItemTradableOn} WHERE mid = {call.Mid}");
        return new() { ItemTradableOn = request.ItemTradableOn };
    }

    /// <summary>
    /// Owners see their own lists whatever the switch says; for others, a block in either direction
    /// hides them.
    /// </summary>
    private bool MaySee(Player owner, bool isPublic) =>
        call.IsBy(owner.Mid) || (isPublic && !relations.EitherBlocks(call.Mid, owner.Mid));

    // The mark on a tile is the viewer's own wish, since tapping it changes the viewer's list.
    private UserWish Entry(UserItem item) => new() { ItemList = item, IsWish = wishes.Has(call.Mid, item.ItemId), IsHas = true };

    /// <summary>
    /// Builds on the plain tile, so the wish mark and IsHas follow the same rule for Brumbits as
    /// for items.
    /// </summary>
    private UserWish Entry(OwnedBrumbit brumbit)
    {
        var entry = Entry(brumbit.ToUserItem());
        entry.BrumbitLevel = brumbits.LevelOf(brumbit);
        entry.BrumbitInfo = new TradableBrumbitInfo
        {
            Casting = brumbit.IsCast,
            IsPartner = brumbit.CastOrder == 1,
            Name = brumbit.Name,
            Thumb = call.Url(brumbit.Thumb),
        };
        return entry;
    }
}
