/*
 * Stores gifts for a player as one row in gifts and a line for each product in gift_products. Put
 * writes both, lights the receiver's mark and tells the sender's side; Products reads the lines
 * back through the catalog.
 */
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Server;

/// <summary>The place for rewards and presents that the player collects later.</summary>
[PerCall]
public sealed class GiftBoxes(Call call, Db db, Catalog catalog, RedDots redDots, GameEvents events)
{
    private const long Keep = 30 * Call.Day;

    /// <summary>Returns the entry's sequence number.</summary>
    public long Put(string mid, GiftKind kind, IEnumerable<Product> products, string message = "", string? senderMid = null)
    {
        // The entry comes first, because its product lines need its number.
        var seq = db.First<long>($"""
            INSERT INTO gifts (mid, sender_mid, kind, message, created_at, end_at)
            VALUES ({mid}, {senderMid}, {kind}, {message}, {call.Now}, {call.Now + Keep}) RETURNING seq
            """);
        foreach (var product in Rewards.Merge(products))
            db.Run($"INSERT INTO gift_products VALUES ({seq}, {product.ProductId}, {product.Count})");

        redDots.Set(mid, GiftFlag.Gifts, true);
        // Rewards have no sender and raise no event; a present raises one for the sender, naming
        // the receiver as the other player.
        if (senderMid != null)
            events.Raise(senderMid, GameEventKind.GiftSent, subject: $"{seq}", otherMid: mid);
        return seq;
    }

    /// <summary>
    /// Sorting by rowid gives the products in the order Put wrote them.
    /// </summary>
    public List<Product> Products(long seq) =>
    [
        .. db.All<(string Id, int Count)>($"SELECT item_id, count FROM gift_products WHERE gift_seq = {seq} ORDER BY rowid")
            .Select(line => catalog.Product(line.Id, line.Count)),
    ];
}
