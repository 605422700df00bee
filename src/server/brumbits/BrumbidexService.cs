/*
 * Lists the kinds of Brumbit as numbered slots, each locked, new or acquired by the player's row
 * in brumbit_kinds. The slots are built from the rows as they stood before the call; then the new
 * ones among them are marked as seen, and the red dot is set from what is still unseen.
 */
using SlotStatus = App.Proto.BrumbidexSlotStatus.Types.Enum;
using SourceType = App.Proto.ObtainSourceType.Types.Enum;

namespace Server;

[Serves(typeof(Brumbidex))]
public sealed class BrumbidexService(Call call, Db db, Catalog catalog, RedDots redDots)
{
    /// <summary>A discovery is new until it has been listed once.</summary>
    public GetBrumbidexListResponse GetBrumbidexList(GetBrumbidexListRequest request)
    {
        var discovered = db.All<Discovery>($"SELECT * FROM brumbit_kinds WHERE mid = {call.Mid}")
            .ToDictionary(kind => kind.ItemId);
        var wanted = request.FilterTypes.Select(type => (Category)type).ToList();
        // Kinds are numbered before the filter, so a slot keeps its number under any filter: if
        // only the 2nd and 5th match, they are listed as 2 and 5. A kind added to the catalog
        // moves the numbers of those sorted after it.
        var slots = catalog.OfKind(ItemKind.Brumbit).OrderBy(kind => kind.ItemId, StringComparer.Ordinal).Index()
            .Where(entry => wanted.Count == 0 || entry.Item.BrumbitInfo.Elements.Any(wanted.Contains))
            .Select(entry => Slot(entry.Index + 1, entry.Item, discovered.GetValueOrDefault(entry.Item.ItemId)))
            .ToList();

        var listed = slots.ConvertAll(slot => slot.ItemId);
        // The update runs only when a listed kind is unseen, which spares a write on most repeats
        // of the same list.
        if (listed.Exists(itemId => discovered.GetValueOrDefault(itemId) is { IsSeen: false }))
        {
            db.Run($"""
                UPDATE brumbit_kinds SET is_seen = 1 WHERE mid = {call.Mid} AND item_id IN (SELECT value FROM json_each({listed}))
                """);
        }

        // Asked over all kinds, not just those listed: a discovery that the filter hid keeps the
        // dot lit.
        redDots.Set(call.Mid, BrumbidexFlag.All, db.Any($"SELECT 1 FROM brumbit_kinds WHERE mid = {call.Mid} AND NOT is_seen"));
        return new() { Slots = { slots } };
    }

    private static BrumbidexSlot Slot(int number, ItemRow kind, Discovery? discovery) => new()
    {
        SlotId = number,
        ItemId = kind.ItemId,
        Status = discovery == null ? SlotStatus.Locked : discovery.IsSeen ? SlotStatus.Acquired : SlotStatus.New,
        AcquiredAt = discovery?.AcquiredAt ?? 0,
        ObtainSources =
        {
            new ObtainSource { SourceType = SourceType.Adopt, IsAvailable = kind.Rarity != Rarity.Epic },
            new ObtainSource { SourceType = SourceType.Draw, IsAvailable = true },

            // Any Brumbit outside a line-up can be given to a friend.
            new ObtainSource { SourceType = SourceType.Gift, IsAvailable = true },
        },
    };

    private sealed record Discovery(string ItemId, long AcquiredAt, bool IsSeen);
}
