namespace Server;

[WorldFile("neighbours.json")]
public sealed record NeighbourRules(NeighbourRules.Neighbour[] Neighbours)
{
    /// <param name="Look">A tutorial outfit, for the face.</param>
    /// <param name="Theme">Of their clothes and their garage.</param>
    /// <param name="BrumbitNames">One Brumbit each; the first is the partner.</param>
    public sealed record Neighbour(string Name, string Bio, int Level, string Look, string Theme, string[] BrumbitNames);
}

/// <summary>The built-in players, so that a lone player has someone to visit. They have no account and never sign in.</summary>
[PerCall]
public sealed class Neighbours(
    Call call, Db db, Catalog catalog, NeighbourRules rules, Players players, Levels levels, Items items, Outfits outfits,
    Rooms rooms, Brumbits brumbits, Wishes wishes) : ISeeder
{
    // Players' own ids never hold a zero.
    private const string MidPrefix = "NEXTDR0";

    public int Order => -1;

    // The catalogue's, and how its looks are put together.
    private string DressedFor => catalog.Hash + "/own-looks";

    public static bool IsNeighbour(string mid) => mid.StartsWith(MidPrefix, StringComparison.Ordinal);

    public void Seed()
    {
        foreach (var (index, neighbour) in rules.Neighbours.Index())
        {
            var mid = MidPrefix + (char)('A' + index);
            if (players.Find(mid) == null)
                MoveIn(mid, index, neighbour);

            // Their pictures are painted from the current catalogue, so their clothes follow it too.
            if (db.First<string>($"SELECT dressed_for FROM neighbours WHERE mid = {mid}") != DressedFor)
                Dress(mid, index, neighbour);
            db.Run($"UPDATE players SET last_login_at = {call.Now - (index * index * 7 + 3) * Call.Minute} WHERE mid = {mid}");
        }
    }

    private void MoveIn(string mid, int index, NeighbourRules.Neighbour neighbour)
    {
        players.Create(mid, isNeighbour: true);
        players.SetNickname(mid, neighbour.Name);
        players.SetBio(mid, neighbour.Bio);
        levels.Set(mid, neighbour.Level);

        var kinds = catalog.In(Category.Brumbit).ToList();
        var chosen = Enumerable.Range(0, neighbour.BrumbitNames.Length)
            .Select(n => kinds[(index * 5 + n * 3 + 1) % kinds.Count].ItemId);
        brumbits.GiveCast(mid, chosen, level: 1 + neighbour.Level / 2);
        foreach (var (brumbit, name) in brumbits.Of(mid).Zip(neighbour.BrumbitNames))
            brumbits.Rename(brumbit, name);

        // Not on the partner, whose picture is that of its kind.
        if (catalog.In(Category.Hat).ToList() is { Count: > 0 } hats && brumbits.CastOf(mid) is [_, var second, ..])
        {
            items.Add(mid, hats[index % hats.Count].ItemId);
            brumbits.Dress(second, [new WornItem(hats[index % hats.Count].ItemId)], "");
        }

        var epics = catalog.Items.Where(item => item is { CanPresent: true, Rarity: Rarity.Epic });
        foreach (var wish in epics.Skip(index).Where((_, n) => n % 7 == 0).Take(6))
            wishes.Set(mid, wish.ItemId, true);
    }

    private void Dress(string mid, int index, NeighbourRules.Neighbour neighbour)
    {
        var stylist = new Stylist(catalog.Items);
        var preset = catalog.TutorialOutfits.First(preset => preset.Id == neighbour.Look);
        outfits.Give(mid, stylist.NeighbourOutfit(preset, neighbour.Theme, catalog.TutorialOutfits));
        rooms.Give(mid, stylist.FullRoom(neighbour.Theme, index / catalog.Themes.Count + index));
        players.SetThumbs(
            mid,
            Portraits.NeighbourBody(neighbour.Look, neighbour.Theme),
            Portraits.NeighbourFace(neighbour.Look, neighbour.Theme));
        db.Run($"REPLACE INTO neighbours VALUES ({mid}, {DressedFor})");
    }
}
