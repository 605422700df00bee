/*
 * Answers the game's requests about the parts that Brumbits wear. Both ways of dressing go through
 * the private Dress, which finds the caller's Brumbit, puts the parts in order, claims the new
 * picture and lets Brumbits apply its limits.
 */
namespace Server;

[Serves(typeof(BrumbitCustom))]
public sealed class BrumbitCustomService(
    Call call, Items items, Wardrobe wardrobe, Brumbits brumbits, Pictures pictures, GameEvents events)
{
    public GetUserBrumbitCustomItemsResponse GetUserBrumbitCustomItems() =>
        new() { UserBrumbitCustomItemList = { items.Describe(call.Mid, ItemKind.BrumbitCustom) } };

    public WearUserBrumbitCustomItemsResponse WearUserBrumbitCustomItems(WearUserBrumbitCustomItemsRequest request) =>
        new() { ItemUseList = { Dress(request.BrumbitSeq, request.ItemUseList, request.Thumb) } };

    public GetEquippedBrumbitByCustomItemResponse GetEquippedBrumbitByCustomItem(GetEquippedBrumbitByCustomItemRequest request)
    {
        var wearers = wardrobe.WearersOf(call.Mid, request.ItemId);
        return new()
        {
            EquippedBrumbits = { brumbits.Of(call.Mid).Where(b => wearers.Contains(b.Seq)).Select(brumbits.ToUseBrumbit) },
        };
    }

    /// <summary>The other Brumbits come with the parts they keep, and go first so that the parts they give up are free.</summary>
    public WearTransferredBrumbitCustomItemsResponse WearTransferredBrumbitCustomItems(
        WearTransferredBrumbitCustomItemsRequest request)
    {
        // Dress makes its changes when called, not when its result is read, so the unused result
        // here does no harm.
        foreach (var giver in request.TransferredBrumbitItems)
            Dress(giver.Seq, giver.BrumbitCustomList, giver.Thumb);
        return new() { ItemUseList = { Dress(request.BrumbitSeq, request.ItemUseList, request.Thumb) } };
    }

    private IEnumerable<UseBrumbitCustom> Dress(long seq, IList<UseBrumbitCustom> parts, string thumbUrl)
    {
        // Looks among the caller's own Brumbits only, and refuses any other number.
        var brumbit = brumbits.Get(call.Mid, seq);
        var set = parts.OrderBy(part => part.Order).Select(part => new WornItem(part.ItemId, part.Seq)).ToList();
        brumbits.Dress(brumbit, set, pictures.Claim(thumbUrl, brumbit.Thumb));
        // Taking off the last part is saved too, but does not count as dressing.
        if (set.Count > 0)
            events.Raise(call.Mid, GameEventKind.BrumbitDressed, subject: brumbit.ItemId);
        // The record was read before the change, but PartsOf uses only its owner and number, so it
        // finds the new parts.
        return brumbits.PartsOf(brumbit);
    }
}
