/*
 * Keeps the caller's saved sets of items, with a separate count for each item kind. Save checks
 * the set and claims its picture, and Delete gives the picture back. The stored items are matched
 * against what the player holds each time they are read, so a bookmark can come back shorter than
 * it was saved while its row stays the same.
 */
using System.Text.Json;

namespace Server;

public sealed record Bookmark(long Seq, List<WornItem> Items, int SkinColor, string ThumbUrl, long CreatedAt);

/// <summary>The caller's saved outfits and rooms.</summary>
[PerCall]
public sealed class Bookmarks(Call call, Db db, Items items, Wardrobe wardrobe, Pictures pictures)
{
    /// <summary>Oldest first, without the items that have been given away since.</summary>
    public IEnumerable<Bookmark> Of(ItemKind kind) =>
        db.All<Row>($"SELECT * FROM bookmarks WHERE mid = {call.Mid} AND kind = {kind} ORDER BY seq")
            .Select(row => new Bookmark(row.Seq, StillOwned(row.Items), row.SkinColor, call.Url(row.Thumb), row.CreatedAt));

    public long Save(ItemKind kind, int limit, List<WornItem> set, string thumbUrl, int skinColor = 0)
    {
        var held = db.First<int>($"SELECT count(*) FROM bookmarks WHERE mid = {call.Mid} AND kind = {kind}");
        // With a limit of 10, the tenth is saved while nine are held, and the eleventh is refused.
        Refusal.If(held >= limit, $"You can keep {limit} bookmarks. Delete one to make room.");
        wardrobe.Check(call.Mid, kind, set);
        return db.First<long>($"""
            INSERT INTO bookmarks (mid, kind, items, skin_color, thumb, created_at)
            VALUES ({call.Mid}, {kind}, {set}, {skinColor}, {pictures.Claim(thumbUrl)}, {call.Now}) RETURNING seq
            """);
    }

    public void Delete(ItemKind kind, long seq)
    {
        // The row's thumb comes back only if number, caller and kind all match; null therefore
        // means there was no such bookmark.
        var thumb = db.First<string>($"""
            DELETE FROM bookmarks WHERE seq = {seq} AND mid = {call.Mid} AND kind = {kind} RETURNING thumb
            """);
        pictures.Release(thumb ?? throw new Refusal("That bookmark could not be found."));
    }

    /// <summary>
    /// Saved sequence numbers can be out of date, so each is looked up again by item, with 0 when
    /// none is found, before MayWear decides.
    /// </summary>
    private List<WornItem> StillOwned(string json) =>
    [
        .. JsonSerializer.Deserialize<List<WornItem>>(json)!
            .Select(worn => worn with { Seq = items.Find(call.Mid, worn.ItemId)?.Seq ?? 0 })
            .Where(worn => wardrobe.MayWear(call.Mid, worn)),
    ];

    private sealed record Row(long Seq, string Items, int SkinColor, string Thumb, long CreatedAt);
}
