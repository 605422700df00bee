/*
 * Serves the player's collection of Brumbits: listing, casting, customizing, naming and marking
 * favorites. Most of the work is passed to Brumbits, while this class turns requests into its
 * calls, clears red dots as their screens are opened, and raises events for a saved cast and a new
 * name.
 */
namespace Server;

[Serves(typeof(Brumbit))]
public sealed class BrumbitService(
    Call call, Db db, Catalog catalog, Brumbits brumbits, Items items, PlayerTexts texts, RedDots redDots, GameEvents events)
{
    public GetUserBrumbitItemsResponse GetUserBrumbitItems()
    {
        redDots.Seen(NewItemDots.Casting, BrumbitFlag.CastingAll);
        return new()
        {
            ItemUseList = { brumbits.DescribeCast(call.Mid) },
            UserBrumbitItemList = { brumbits.Of(call.Mid).Select(brumbits.ToUserBrumbitItem) },
        };
    }

    public GetUseBrumbitItemResponse GetUseBrumbitItem() => new() { ItemUseList = { brumbits.DescribeCast(call.Mid) } };

    public CastingBrumbitsResponse CastingBrumbits(CastingBrumbitsRequest request)
    {
        // Only the seqs are passed on, so their place in the list carries the order: seqs 7, 8 and
        // 9 sent with orders 2, 0 and 1 become 8, 9, 7.
        brumbits.Cast(call.Mid, [.. request.ItemUseList.OrderBy(member => member.Order).Select(member => member.Seq)]);
        events.Raise(call.Mid, GameEventKind.CastSaved);
        // The cast is described anew after saving, rather than echoed from the request.
        return new() { ItemUseList = { brumbits.DescribeCast(call.Mid) } };
    }

    public GetCustomizableBrumbitItemsResponse GetCustomizableBrumbitItems(GetCustomizableBrumbitItemsRequest request)
    {
        redDots.Seen(NewItemDots.Customizing, BrumbitFlag.CustomizingAll);
        return new()
        {
            Brumbit = brumbits.ToUseBrumbit(brumbits.Get(call.Mid, request.BrumbitSeq)),
            CustomItemList = { items.Describe(call.Mid, ItemKind.BrumbitCustom) },
        };
    }

    /// <summary>The game resets a name by sending the kind's own, which need not keep to the rules for names.</summary>
    public UpdateBrumbitNameResponse UpdateBrumbitName(UpdateBrumbitNameRequest request)
    {
        var brumbit = brumbits.Get(call.Mid, request.BrumbitSeq);
        // Only an exact match with the kind's own name skips CheckName; otherwise the name it
        // returns is what is stored and answered.
        var name = request.Name == catalog.Text(catalog[brumbit.ItemId].Name) ? request.Name : texts.CheckName(request.Name);
        brumbits.Rename(brumbit, name);
        events.Raise(call.Mid, GameEventKind.BrumbitRenamed, subject: brumbit.ItemId);
        return new() { Name = name };
    }

    public ToggleBrumbitFavoriteResponse ToggleBrumbitFavorite(ToggleBrumbitFavoriteRequest request)
    {
        // The update filters by seq alone, so the tie to the caller is the lookup by mid inside
        // it, which runs before the statement does.
        db.Run($"""
            UPDATE brumbits SET is_favorite = {request.IsFavorite} WHERE seq = {brumbits.Get(call.Mid, request.BrumbitSeq).Seq}
            """);
        return new() { IsFavorite = request.IsFavorite };
    }
}
