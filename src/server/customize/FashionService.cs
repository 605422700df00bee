/*
 * Answers the game's requests about the avatar's clothes and the saved outfits. Wearing an outfit
 * stores the clothes and skin colour, then the two pictures, then checks the look as a whole, and
 * only then may raise an event. Saving a bookmark makes the colour and look checks but changes
 * nothing the avatar wears. Answers read the outfit back from the wardrobe instead of repeating
 * the request.
 */
namespace Server;

[Serves(typeof(Fashion))]
public sealed class FashionService(
    Call call, Catalog catalog, Players players, Items items, Outfits outfits, Bookmarks bookmarks, Pictures pictures,
    Wishes wishes, GameEvents events, Firsts firsts)
{
    private const int MaxBookmarks = 30;

    public GetUserFashionItemsResponse GetUserFashionItems() => new()
    {
        ItemUseList = { Worn() },
        UserFashionItemList = { items.Describe(call.Mid, ItemKind.Fashion) },
        SkinColor = players.Me.SkinColor,
    };

    public GetUseFashionItemResponse GetUseFashionItem() => new() { ItemUseList = { Worn() }, SkinColor = players.Me.SkinColor };

    public WearUserFashionItemsResponse WearUserFashionItems(WearUserFashionItemsRequest request)
    {
        Refusal.If(request.ItemUseList.Count == 0, "An outfit cannot be empty.");
        // Read before anything changes, because the old picture names are needed when the new ones
        // are claimed.
        var before = players.Me;
        var outfit = Outfits.Read(request.ItemUseList);
        outfits.Wear(call.Mid, outfit, request.SkinColor);
        players.SetThumbs(call.Mid, NewThumb(request.ThumbUrl, before.Thumb), NewThumb(request.ThumbFaceUrl, before.FaceThumb));

        // Last, so that each refusal before it names what else is wrong; a refusal undoes the whole call.
        LookRule.Check(outfit.Select(worn => catalog[worn.ItemId]));
        // Skin, items and their colours all go into the key, so the same clothes in another colour
        // are a different look.
        var look = Firsts.KeyOf([$"skin {players.Me.SkinColor}", .. outfit.Select(worn => $"{worn.ItemId} {worn.Color}")]);
        // Saving a look the player has saved before still succeeds, but raises no event.
        if (firsts.IsFirst(call.Mid, Firsts.Outfit, look))
            events.Raise(call.Mid, GameEventKind.OutfitSaved);
        return new() { ItemUseList = { Worn() }, SkinColor = players.Me.SkinColor };
    }

    public FashionBookmarkListResponse FashionBookmarkList() => new()
    {
        BookmarkList =
        {
            bookmarks.Of(ItemKind.Fashion).Select(bookmark => new UserFashionBookmark
            {
                Seq = bookmark.Seq,
                FashionItemList = { Outfits.Describe(bookmark.Items) },
                SkinColor = bookmark.SkinColor,
                Thumb = bookmark.ThumbUrl,
                CreatedAt = bookmark.CreatedAt,
            }),
        },
    };

    public SaveFashionBookmarkResponse SaveFashionBookmark(SaveFashionBookmarkRequest request)
    {
        var outfit = Outfits.Read(request.FashionItemList);
        // Wear makes this check itself; a bookmark does not pass through Wear, so it is made here.
        outfits.CheckColors(outfit, request.SkinColor);
        LookRule.Check(outfit.Select(worn => catalog[worn.ItemId]));
        return new() { Seq = bookmarks.Save(ItemKind.Fashion, MaxBookmarks, outfit, request.Thumb, request.SkinColor) };
    }

    public void DeleteFashionBookmark(DeleteFashionBookmarkRequest request) => bookmarks.Delete(ItemKind.Fashion, request.Seq);

    /// <summary>
    /// Copies each piece to add the wish mark, which Outfits does not know about.
    /// </summary>
    private IEnumerable<UseFashion> Worn() =>
        outfits.Worn(call.Mid).Select(worn => new UseFashion(worn) { IsWish = wishes.Has(call.Mid, worn.ItemId) });

    /// <summary>
    /// An empty address means the picture has not changed; the old name is then written back, so
    /// that it is not lost.
    /// </summary>
    private string NewThumb(string url, string old) => url.Length == 0 ? old : pictures.Claim(url, old);
}
