/*
 * Lets a player choose a friend, see what can be given and send it. SendGift checks the sender,
 * the receiver, the message and the room in the box, then goes through the entries: items are
 * taken at once, while Brumbits are set aside until the gift has its number. The fee is paid
 * before the gift is put in the box, and the Brumbits' names and levels are then stored under that
 * number for GiftClaimService to restore. Receiver and MayReceive hold the rules on who may be
 * sent a gift, and the other calls share them.
 */
using BanKind = App.Proto.BanType.Types.Enum;
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Server;

/// <summary>
/// Gifts between friends: items and Brumbits leave the sender, the postage is paid in rubies and the gift reaches the
/// receiver's gift box, all in the one transaction of the call.
/// </summary>
[Serves(typeof(Gifting))]
public sealed class GiftingService(
    Call call, Db db, Catalog catalog, Players players, Profiles profiles, Relations relations, PlayerSettings settings,
    Bans bans, Items items, Brumbits brumbits, Wallets wallets, GiftBoxes giftBoxes, PlayerTexts texts)
{
    /// <summary>Unclaimed gifts a box may hold before it takes no more.</summary>
    public const int InboxCapacity = 500;

    /// <summary>The game checks for this text to tell a receiver who takes no gifts.</summary>
    public const string PermissionDenied = "ErrGiftPermissionDenied";

    private const int MaxMessageLength = 20;

    private GiftingMaster.Types.Data Rules => catalog.Gifting;

    public GiftingMainResponse GiftingMain(GiftingMainRequest request)
    {
        // Goes through the same check as SendGift, so a friend who cannot receive is refused
        // before anything is chosen.
        var receiver = Receiver(request.ReceiverMid);
        return new()
        {
            ReceiverInfo = profiles.UserInfo(receiver),
            GiftingSettings = new GiftingSettings
            {
                MinLevelToSendGift = Rules.MinLevelSend,
                MinItemQuantityToGift = Rules.MinItemQuantity,
                MaxGiftQuantity = Rules.MaxQuantity,
                FeeAmount = Rules.FeeAmount,
                StartTime = Rules.StartedTime,
                EndTime = Rules.EndedTime,
            },
            Wallet = wallets.Describe(call.Mid),
        };
    }

    public GetGiftableItemsResponse GetGiftableItems() =>
        new() { UserItems = { Giftable().Select(owned => owned.ToUserItem()) } };

    /// <summary>A Brumbit that lives in the garage stays there.</summary>
    public GetGiftableBrumbitsResponse GetGiftableBrumbits() =>
        new() { Brumbits = { brumbits.Of(call.Mid).Where(brumbit => !brumbit.IsCast).Select(brumbits.ToUserBrumbitItem) } };

    public GetFriendsForGiftingResponse GetFriendsForGifting()
    {
        // Friends who take no gifts stay in the list and the count, marked by GiftReceivable.
        var friends = relations.With(call.Mid, Relation.Friend);
        return new()
        {
            Friends =
            {
                friends.Select(friend => new FriendInfo
                {
                    UserInfo = profiles.UserInfo(friend.Mid),
                    FriendStatus = Relation.Friend,
                    FriendCreatedTime = friend.Since,
                    GiftReceivable = MayReceive(friend.Mid),
                }),
            },
            FriendNum = friends.Count,
        };
    }

    public SendGiftResponse SendGift(SendGiftRequest request)
    {
        var me = players.Me;
        Refusal.If(bans.Describe(call.Mid)?.BanType == BanKind.BanTypeGiftRestricted, "You cannot send gifts at the moment.");
        Refusal.If(me.Level < Rules.MinLevelSend, $"Gifts can be sent from level {Rules.MinLevelSend}.");
        var receiver = Receiver(request.ReceiverMid);
        Refusal.If(request.GiftItems.Count is 0, "Put something in the gift first.");
        Refusal.If(request.GiftItems.Count > Rules.MaxQuantity, $"A gift holds {Rules.MaxQuantity} things at most.");
        var message = texts.Check(request.Message.Trim(), MaxMessageLength);
        // Only gifts that are unclaimed and not yet expired take up room, so a box frees itself as
        // gifts run out. At 499 one more fits; at 500 it is refused.
        var waiting = db.First<int>(
            $"SELECT count(*) FROM gifts WHERE mid = {receiver.Mid} AND claimed_at IS NULL AND end_at > {call.Now}");
        Refusal.If(waiting >= InboxCapacity, "That player's gift box is full.");

        // The products go into the gift; the list of sent Brumbits keeps each one's name and
        // level, which a product does not carry.
        var (products, sent) = (new List<Product>(), new List<OwnedBrumbit>());
        foreach (var entry in request.GiftItems)
        {
            var item = catalog[entry.ItemId];
            if (item.Type == ItemKind.Brumbit)
            {
                var brumbit = brumbits.Get(call.Mid, entry.BrumbitSeq);
                // The product and the fee go by the entry's item id, so it must match the Brumbit
                // that the number points to.
                Refusal.Unless(brumbit.ItemId == entry.ItemId, "That Brumbit could not be found.");
                // Compared by number, not by kind, so two different Brumbits of one kind can go in
                // the same gift.
                Refusal.If(sent.Exists(other => other.Seq == brumbit.Seq), "A Brumbit can be given only once.");
                sent.Add(brumbit);
                products.Add(catalog.Product(brumbit.ItemId));
                continue;
            }

            // Keeps a zero or negative count from reaching Take and the fee.
            Refusal.If(entry.Count < 1, "That is not a valid amount.");
            Refusal.If(products.Exists(product => product.ProductId == item.ItemId), "An item can be put in a gift only once.");
            Refusal.Unless(items.Find(call.Mid, item.ItemId) is { } owned && items.CanGive(owned),
                $"{catalog.Text(item.Name)} cannot be given.");
            // Taken while later entries are still unchecked, so a refusal further on relies on the
            // call's single transaction.
            items.Take(call.Mid, item.ItemId, entry.Count);
            products.Add(catalog.Product(item.ItemId, entry.Count));
        }

        // Charged for each thing, not each entry: at a fee of 5, one Brumbit and 3 of an item cost
        // 4 * 5 = 20. A Brumbit counts as 1 whatever its entry's Count says.
        var fee = (long)Rules.FeeAmount
            * request.GiftItems.Sum(entry => catalog[entry.ItemId].Type == ItemKind.Brumbit ? 1 : entry.Count);
        wallets.SpendRubies(call.Mid, fee);
        // Comes before the loop below, whose rows need the gift's number. At the claim, those rows
        // are matched to products by item id, and a Brumbit without a row would arrive as a new
        // one.
        var seq = giftBoxes.Put(receiver.Mid, GiftKind.Present, products, message, call.Mid);
        foreach (var brumbit in sent)
        {
            brumbits.Remove(brumbit);
            db.Run($"INSERT INTO gift_brumbits VALUES ({seq}, {brumbit.ItemId}, {brumbit.Name}, {brumbit.Level})");
        }

        // The items are read again after the sending, so the counts are what is left. An item that
        // can no longer be given is missing from the list.
        return new()
        {
            Success = true,
            FeeAmount = (int)fee,
            UpdatedItems = { Giftable().Select(owned => new UserItemInfo { ItemId = owned.ItemId, Count = owned.Free }) },
            BanInfo = bans.Describe(call.Mid),
        };
    }

    private List<OwnedItem> Giftable() => items.Of(call.Mid).FindAll(items.CanGive);

    /// <summary>
    /// Used for both the friend list and the sending, so that the list does not offer a friend whom
    /// SendGift would refuse on these grounds.
    /// </summary>
    private bool MayReceive(string mid) => settings.AcceptsGifts(mid) && !relations.EitherBlocks(call.Mid, mid);

    /// <summary>A friend who takes gifts, and who neither blocks the sender nor is blocked.</summary>
    private Player Receiver(string mid)
    {
        Refusal.If(string.IsNullOrEmpty(mid) || call.IsBy(mid), "Choose a friend to send a gift to.");
        var receiver = players[mid];
        // Asked before friendship, so a player who takes no gifts gives the permission error,
        // which the game looks for, even to someone who is not a friend.
        Refusal.Unless(MayReceive(mid), PermissionDenied, ResultCode.ErrGiftPermissionDenied);
        Refusal.Unless(relations.AreFriends(call.Mid, mid), "Gifts can be sent only to friends.");
        return receiver;
    }
}
