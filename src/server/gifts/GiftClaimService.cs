using GiftKind = App.Proto.GiftBoxType.Types.Enum;
using GiftStatus = App.Proto.GiftBoxStatus.Types.Enum;

namespace Server;

[Serves(typeof(GiftBoxService))]
public sealed class GiftClaimService(
    Call call, Db db, Players players, GiftBoxes giftBoxes, Rewards rewards, Brumbits brumbits, RedDots redDots,
    ResponseHeaders headers)
{
    private const int PageSize = 20;
    private const int HistorySize = 100;
    private const string GameName = "Brumbit";

    public GetGiftBoxListResponse GetGiftBoxList(GetGiftBoxListRequest request)
    {
        redDots.Seen("gift_gifts", GiftFlag.Gifts);
        var limit = request.Limit > 0 ? (int)Math.Min(request.Limit, PageSize) : PageSize;

        // Despite its name, IsAsc asks for the newest first. What waits is read from its own index, without the gifts that ran
        // out unclaimed over the months, and only the page leaves it.
        var page = request.IsAsc
            ? db.All<Gift>($"""
                SELECT * FROM gifts INDEXED BY gifts_waiting WHERE mid = {call.Mid} AND claimed_at IS NULL AND end_at > {call.Now}
                  AND seq < {(request.Offset == 0 ? long.MaxValue : request.Offset)}
                ORDER BY seq DESC LIMIT {limit}
                """)
            : db.All<Gift>($"""
                SELECT * FROM gifts INDEXED BY gifts_waiting WHERE mid = {call.Mid} AND claimed_at IS NULL AND end_at > {call.Now}
                  AND seq > {request.Offset}
                ORDER BY seq LIMIT {limit}
                """);
        var total = db.First<long>(
            $"SELECT count(*) FROM gifts WHERE mid = {call.Mid} AND claimed_at IS NULL AND end_at > {call.Now}");
        return new() { GiftBoxList = { page.Select(Describe) }, TotalCount = total, Limit = limit };
    }

    /// <summary>
    /// The game adds a claim's rubies and coins to its wallet itself, so the wallet does not go with the answer.
    /// </summary>
    public ClaimGiftBoxResponse ClaimGiftBox(ClaimGiftBoxRequest request)
    {
        headers.SendWallet = false;
        var gift = db.First<Gift>(
            $"SELECT * FROM gifts WHERE seq = {request.GiftBoxSeq} AND mid = {call.Mid} AND claimed_at IS NULL");
        Refusal.If(gift == null, "That gift is no longer in your gift box.");
        Refusal.If(gift.EndAt <= call.Now, "That gift has expired.", ResultCode.ErrGiftBoxExpired);
        return new() { GiftBox = Claim(gift) };
    }

    public ClaimAllGiftBoxesResponse ClaimAllGiftBoxes()
    {
        headers.SendWallet = false;
        var claimed = Waiting().ConvertAll(Claim);
        return new() { GiftBoxList = { claimed }, TotalCount = claimed.Count };
    }

    public GetGiftBoxHistoryResponse GetGiftBoxHistory()
    {
        // Each side from its own index, the newest of each, rather than every gift the player has had or sent.
        var history = db.All<Gift>($"""
            SELECT * FROM (
              SELECT * FROM gifts WHERE mid = {call.Mid} AND claimed_at IS NOT NULL ORDER BY seq DESC LIMIT {HistorySize})
            UNION
            SELECT * FROM (SELECT * FROM gifts WHERE sender_mid = {call.Mid} ORDER BY seq DESC LIMIT {HistorySize})
            ORDER BY seq DESC LIMIT {HistorySize}
            """);
        return new() { GiftBoxList = { history.Select(Describe) } };
    }

    private List<Gift> Waiting() => db.All<Gift>($"""
        SELECT * FROM gifts INDEXED BY gifts_waiting WHERE mid = {call.Mid} AND claimed_at IS NULL AND end_at > {call.Now}
        ORDER BY seq
        """);

    private GiftBox Claim(Gift gift)
    {
        db.Run($"UPDATE gifts SET claimed_at = {call.Now} WHERE seq = {gift.Seq}");
        var sent = db.All<(string ItemId, string Name, int Level)>(
            $"SELECT item_id, name, level FROM gift_brumbits WHERE gift_seq = {gift.Seq} ORDER BY rowid");
        foreach (var product in giftBoxes.Products(gift.Seq))
        {
            // A Brumbit that a player gave arrives as it left them; the rest of its kind are new.
            var given = sent.FindAll(brumbit => brumbit.ItemId == product.ProductId);
            foreach (var brumbit in given.Take(product.Count))
                brumbits.Rename(brumbits.Add(call.Mid, brumbit.ItemId, brumbit.Level), brumbit.Name);
            if (product.Count > given.Count)
                rewards.Grant(call.Mid, new Product(product) { Count = product.Count - given.Count });
        }

        return Describe(gift with { ClaimedAt = call.Now });
    }

    // The "send" fields name the other party, which for a gift one has sent is its receiver.
    private GiftBox Describe(Gift gift)
    {
        var other = players.Find(gift.Mid == call.Mid ? gift.SenderMid ?? "" : gift.Mid);
        return new GiftBox
        {
            GiftBoxSeq = gift.Seq,
            Mid = gift.Mid,
            SendMid = other?.Mid ?? "",
            SendNick = other?.Nickname ?? GameName,
            SendThumb = other == null ? "" : call.Url(other.FaceThumb),
            Type = (GiftKind)gift.Kind,
            Status = gift.ClaimedAt != null ? GiftStatus.Claimed : gift.EndAt <= call.Now ? GiftStatus.Expired : GiftStatus.None,
            Message = gift.Message,
            ProductList = { giftBoxes.Products(gift.Seq) },
            EndAt = gift.EndAt,
            CreatedAt = gift.CreatedAt,
        };
    }

    private sealed record Gift(
        long Seq, string Mid, string? SenderMid, int Kind, string Message, long CreatedAt, long EndAt, long? ClaimedAt);
}
