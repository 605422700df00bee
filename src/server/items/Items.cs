namespace Server;

/// <summary>All of a player's copies of one item.</summary>
public sealed record OwnedItem(long Seq, string ItemId, int Total, int InUse, long CreatedAt, long UpdatedAt)
{
    public int Free => Total - InUse;

    public UserItem ToUserItem() =>
        new() { Seq = Seq, ItemId = ItemId, Count = Free, UseCount = InUse, CreatedAt = CreatedAt, UpdatedAt = UpdatedAt };
}

/// <summary>What is owned by the count: clothes, furniture, Brumbit parts, bolts and food.</summary>
[PerCall]
public sealed class Items(Call call, Db db, Catalog catalog, GameEvents events)
{
    private const int MaxCopies = 999_999;

    /// <summary>Leaves out what the catalogue no longer holds, which the game could not show.</summary>
    public List<OwnedItem> Of(string mid, ItemKind? kind = null) =>
        db.All<OwnedItem>($"SELECT * FROM owned_items WHERE mid = {mid} ORDER BY seq")
            .FindAll(owned => catalog.Find(owned.ItemId) is { } item && (kind == null || item.Type == kind));

    public IEnumerable<UserItem> Describe(string mid, ItemKind kind) => Of(mid, kind).Select(owned => owned.ToUserItem());

    public OwnedItem? Find(string mid, string itemId) =>
        db.First<OwnedItem>($"SELECT * FROM owned_items WHERE mid = {mid} AND item_id = {itemId}");

    public int Count(string mid, string itemId) => Find(mid, itemId)?.Total ?? 0;

    /// <summary>The front or back of a hairstyle adds the whole style.</summary>
    public void Add(string mid, string itemId, int count = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        itemId = catalog.OwnedAs(catalog[itemId]).ItemId;
        var total = db.First<long>($"""
            INSERT INTO items (mid, item_id, total, created_at, updated_at)
            VALUES ({mid}, {itemId}, {count}, {call.Now}, {call.Now})
            ON CONFLICT DO UPDATE SET total = total + excluded.total, updated_at = excluded.updated_at RETURNING total
            """);
        Refusal.If(total > MaxCopies, "There is no room for any more of that item.");
        events.Raise(mid, GameEventKind.ItemObtained, count, itemId);
    }

    /// <summary>Adds one of each item that the player lacks.</summary>
    public void Ensure(string mid, IEnumerable<string> itemIds)
    {
        foreach (var itemId in itemIds.Where(id => Count(mid, catalog.OwnedAs(catalog[id]).ItemId) == 0))
            Add(mid, itemId);
    }

    /// <summary>Takes copies that are not in use.</summary>
    public void Take(string mid, string itemId, int count = 1)
    {
        Refusal.If(count < 1, "That is not a valid amount.");
        var name = catalog.Text(catalog[itemId].Name);
        Refusal.Unless(Find(mid, itemId)?.Free >= count, $"You don't have enough of this: {name}.");
        db.Run($"UPDATE items SET total = total - {count}, updated_at = {call.Now} WHERE mid = {mid} AND item_id = {itemId}");
    }

    /// <summary>What every player starts with stays with them, so that there is always something to wear.</summary>
    public bool CanGive(OwnedItem owned) => owned.Free > 0 && catalog[owned.ItemId] is { CanPresent: true, IsInitItem: false };
}
