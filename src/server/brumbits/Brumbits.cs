/*
 * Reads and changes the brumbits table, and keeps brumbit_kinds, the record of kinds each player
 * has ever had. The cast lives in the cast_order column: 0 is not cast, 1 is the partner, and the
 * rest follow up to MaxCast. Add creates rows, Cast rewrites the places, and GiveCast joins the
 * two. Worn parts belong to the wardrobe and pictures to their own store, so Dress and Remove must
 * keep both in step with the row.
 */
namespace Server;

/// <summary>The Brumbits that players own. A method that changes one returns it as it is afterwards.</summary>
[PerCall]
public sealed partial class Brumbits(
    Call call, Db db, Catalog catalog, BrumbitRules rules, Wardrobe wardrobe, Wishes wishes, Pictures pictures, GameEvents events)
{
    public const int MaxCast = 6;

    private const int MaxHats = 2;
    private const int MaxEffects = 1;

    public List<OwnedBrumbit> Of(string mid) =>
        Known(db.All<OwnedBrumbit>($"SELECT * FROM brumbits WHERE mid = {mid} ORDER BY seq"));

    public List<OwnedBrumbit> CastOf(string mid) =>
        Known(db.All<OwnedBrumbit>($"SELECT * FROM brumbits WHERE mid = {mid} AND cast_order > 0 ORDER BY cast_order"));

    public OwnedBrumbit? Partner(string mid) =>
        db.First<OwnedBrumbit>($"SELECT * FROM brumbits WHERE mid = {mid} AND cast_order = 1");

    /// <exception cref="Refusal">The player has no such Brumbit.</exception>
    public OwnedBrumbit Get(string mid, long seq) =>
        db.First<OwnedBrumbit>($"SELECT * FROM brumbits WHERE seq = {seq} AND mid = {mid}")
        ?? throw new Refusal("That Brumbit could not be found.");

    /// <summary>
    /// Whether the player has ever owned this kind; ask before <see cref="Add"/> to learn if it is new to them.
    /// </summary>
    public bool HasDiscovered(string mid, string itemId) =>
        db.Any($"SELECT 1 FROM brumbit_kinds WHERE mid = {mid} AND item_id = {itemId}");

    /// <summary>
    /// Counts kinds ever owned, so parting with a Brumbit does not close it again.
    /// </summary>
    public bool IsBrumbidexOpen(string mid) =>
        db.First<int>($"SELECT count(*) FROM brumbit_kinds WHERE mid = {mid}") >= rules.KindsToOpenBrumbidex;

    public OwnedBrumbit Add(string mid, string itemId, int level = 1)
    {
        Refusal.Unless(catalog[itemId].Type == ItemKind.Brumbit, "That is not a Brumbit.");
        // MaxStamina below needs a table row for the level, so a request for 50 where the table
        // ends at 30 becomes 30.
        level = Math.Min(level, MaxLevel(itemId));
        var brumbit = db.First<OwnedBrumbit>($"""
            INSERT INTO brumbits (mid, item_id, level, stamina, stamina_at, dirty_at, created_at, updated_at)
            VALUES ({mid}, {itemId}, {level}, {MaxStamina(itemId, level)}, {call.Now}, {NextDirty}, {call.Now}, {call.Now})
            RETURNING *
            """)!;
        events.Raise(mid, GameEventKind.BrumbitObtained, subject: itemId);
        // A row is added only for a kind new to the player, so a second Brumbit of the kind raises
        // BrumbitObtained alone.
        if (db.Run($"INSERT OR IGNORE INTO brumbit_kinds (mid, item_id, acquired_at) VALUES ({mid}, {itemId}, {call.Now})") == 1)
            events.Raise(mid, GameEventKind.BrumbitDiscovered, subject: itemId);
        return brumbit;
    }

    /// <summary>Takes a Brumbit that is not cast from its owner, who keeps its parts.</summary>
    public void Remove(OwnedBrumbit brumbit)
    {
        Refusal.If(brumbit.IsCast, "That Brumbit is living in your garage. Take it out of the cast first.");
        // Putting on an empty set frees the parts for other Brumbits before the row they refer to
        // is gone.
        wardrobe.Replace(brumbit.Mid, brumbit.Seq, ItemKind.BrumbitCustom, []);
        pictures.Release(brumbit.Thumb);
        // The entry in brumbit_kinds stays, so the kind still counts as discovered.
        db.Run($"DELETE FROM brumbits WHERE seq = {brumbit.Seq}");
    }

    /// <summary>Replaces the cast; the first is the partner.</summary>
    public void Cast(string mid, IReadOnlyList<long> seqs)
    {
        Refusal.If(seqs.Count is < 1 or > MaxCast, $"Choose a partner, and {MaxCast} Brumbits at most.");
        Refusal.If(seqs.Distinct().Count() < seqs.Count, "A Brumbit can take only one place.");
        // Get refuses a Brumbit the player does not own, and the clash test walks the whole list.
        // The updates below, which filter by seq alone, depend on this.
        Refusal.If(
            HasClassClash(seqs.Select(seq => catalog[Get(mid, seq).ItemId])),
            "Two Brumbits of the same single class cannot live together.");

        // Clears the old cast first, so that those left out of the new list lose their place.
        db.Run($"UPDATE brumbits SET cast_order = 0 WHERE mid = {mid} AND cast_order > 0");
        // The list's order sets the places: for 7 then 3, Brumbit 7 becomes the partner and 3
        // takes place 2.
        foreach (var (index, seq) in seqs.Index())
            db.Run($"UPDATE brumbits SET cast_order = {index + 1} WHERE seq = {seq}");
    }

    /// <summary>Gives the player these kinds, and casts as many of them as can live together.</summary>
    public void GiveCast(string mid, IEnumerable<string> itemIds, int level = 1)
    {
        // Starting from the present cast keeps its partner first; newcomers only fill the places
        // after it.
        var cast = CastOf(mid);
        // Add runs as the loop advances, so each kind is given even when the cast has no room for
        // it.
        foreach (var brumbit in itemIds.Select(id => Add(mid, id, level)))
        {
            // One that does not fit is skipped, and the later ones are still tried.
            if (cast.Count < MaxCast && !HasClassClash(cast.Append(brumbit).Select(member => catalog[member.ItemId])))
                cast.Add(brumbit);
        }

        // Cast refuses an empty list, so a player with no cast must be given at least one kind.
        Cast(mid, [.. cast.Select(brumbit => brumbit.Seq)]);
    }

    public void Rename(OwnedBrumbit brumbit, string name) =>
        db.Run($"UPDATE brumbits SET name = {name} WHERE seq = {brumbit.Seq}");

    public void Dress(OwnedBrumbit brumbit, IReadOnlyList<WornItem> parts, string thumb)
    {
        // Whatever is not a hat counts as an effect: four parts with two hats leave two effects,
        // one too many.
        var hats = parts.Count(part => catalog[part.ItemId].Category == Category.Hat);
        Refusal.If(hats > MaxHats || parts.Count - hats > MaxEffects, "A Brumbit can wear two hats and one effect.");
        wardrobe.Replace(brumbit.Mid, brumbit.Seq, ItemKind.BrumbitCustom, parts);
        // Stores the picture as given, so the caller must claim it first.
        db.Run($"UPDATE brumbits SET thumb = {thumb}, updated_at = {call.Now} WHERE seq = {brumbit.Seq}");
    }

    /// <summary>
    /// Only kinds with exactly one element can clash. Two that have just A clash, but one with A
    /// beside one with A and B does not.
    /// </summary>
    private static bool HasClassClash(IEnumerable<ItemRow> kinds) =>
        kinds.Where(kind => kind.BrumbitInfo.Elements.Count == 1)
            .CountBy(kind => kind.BrumbitInfo.Elements[0])
            .Any(same => same.Value > 1);

    /// <summary>
    /// Leaves out rows whose kind the catalog lacks, and keeps the order of the query.
    /// </summary>
    private List<OwnedBrumbit> Known(List<OwnedBrumbit> rows) => rows.FindAll(brumbit => catalog.Find(brumbit.ItemId) != null);
}
