/*
 * Keeps each player's wishlist, at most Limit items long, and raises an event when a wish is
 * added.
 */
namespace Server;

[PerCall]
public sealed class Wishes(Db db, Catalog catalog, GameEvents events)
{
    public const int Limit = 30;

    /// <summary>In the order they were wished for.</summary>
    public List<string> Of(string mid) =>
        db.All<string>($"SELECT item_id FROM wishes WHERE mid = {mid} ORDER BY rowid").FindAll(id => catalog.Find(id) != null);

    public bool Has(string mid, string itemId) => db.Any($"SELECT 1 FROM wishes WHERE mid = {mid} AND item_id = {itemId}");

    public void Set(string mid, string itemId, bool wished)
    {
        // Half of a hairstyle is stored as the whole style, so wishing for both halves makes one
        // wish.
        itemId = catalog.OwnedAs(catalog[itemId]).ItemId;
        if (!wished)
        {
            db.Run($"DELETE FROM wishes WHERE mid = {mid} AND item_id = {itemId}");
        }
        else if (!Has(mid, itemId))
        {
            // Checked after Has, so repeating a wish on a full list is no refusal. Wishes that
            // have left the catalogue take no room.
            Refusal.If(Of(mid).Count >= Limit, $"Your wishlist is full: it holds {Limit} items.");
            db.Run($"INSERT INTO wishes VALUES ({mid}, {itemId})");
            events.Raise(mid, GameEventKind.WishAdded, subject: itemId);
        }
    }
}
