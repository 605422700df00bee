/*
 * Stores what an avatar wears and its skin colour, and turns outfits into messages and back. The
 * clothes go to the wardrobe under the Avatar slot and the skin colour to the player's row, so
 * Wear must write both.
 */
namespace Server;

[PerCall]
public sealed class Outfits(Db db, Catalog catalog, Items items, Wardrobe wardrobe)
{
    public static IEnumerable<UseFashion> Describe(IEnumerable<WornItem> outfit) =>
        outfit.Select((worn, order) =>
            new UseFashion { Seq = worn.Seq, ItemId = worn.ItemId, Order = order, Color = worn.Color });

    /// <summary>
    /// The message's Order decides the sequence, not its place in the list; Describe then numbers
    /// from 0.
    /// </summary>
    public static List<WornItem> Read(IEnumerable<UseFashion> outfit) =>
        [.. outfit.OrderBy(worn => worn.Order).Select(worn => new WornItem(worn.ItemId, worn.Seq, worn.Color))];

    public IEnumerable<UseFashion> Worn(string mid) => Describe(wardrobe.On(mid, Wardrobe.Avatar));

    public void Wear(string mid, IReadOnlyList<WornItem> outfit, int skinColor)
    {
        CheckColors(outfit, skinColor);
        wardrobe.Replace(mid, Wardrobe.Avatar, ItemKind.Fashion, outfit);
        // A skin colour of 0 is stored as 1.
        db.Run($"UPDATE players SET skin_color = {Math.Max(1, skinColor)} WHERE mid = {mid}");
    }

    /// <summary>Gives the player whatever they lack of a look, and dresses them in it.</summary>
    public void Give(string mid, Look look)
    {
        // Comes before Wear, so that the items are there to be worn.
        items.Ensure(mid, look.Items.Select(item => item.ItemId));
        Wear(mid, [.. look.Items.Select(item => new WornItem(item.ItemId, Color: item.Color))], look.SkinColor);
    }

    /// <summary>
    /// 0 and 1 pass without a lookup. Other skin colours must be in the body category, while
    /// clothes may take any colour listed.
    /// </summary>
    public void CheckColors(IEnumerable<WornItem> outfit, int skinColor)
    {
        Refusal.Unless(
            skinColor is 0 or 1 || catalog.Colors.Any(c => c.ColorId == skinColor && c.Category == "body"),
            "There is no such skin colour.");
        Refusal.Unless(
            outfit.All(worn => worn.Color is 0 or 1 || catalog.Colors.Any(c => c.ColorId == worn.Color)),
            "There is no such colour.");
    }
}
