namespace Server;

/// <summary>
/// What an avatar must wear for others to see it whole, as the game's editor asks before it saves: hair, a face, and either
/// a top with a bottom or a one-piece, within the limits. The editor also asks for clothes other than the two that stand in
/// while nothing is chosen; that is its own guidance, and the server takes them, since it hands them out itself.
/// </summary>
public static class LookRule
{
    private const int MostOuterwear = 2;
    private const int MostSocks = 3;
    private const int MostAccessories = 8;

    private static readonly (Category Part, string Name)[] Required =
    [
        (Category.FrontHair, "front hair"), (Category.BackHair, "back hair"), (Category.Face, "face"),
        (Category.Eyes, "pair of eyes"), (Category.Lip, "mouth"), (Category.Nose, "nose"),
    ];

    // Those of which the editor puts on one at a time.
    private static readonly Category[] Single =
    [
        Category.Tops, Category.Skirts, Category.Pants, Category.Onepiece, Category.Shoes, Category.EyeBrow, Category.Cheek,
        Category.FacialHair,
    ];

    public static void Check(IEnumerable<ItemRow> look)
    {
        var counts = look.GroupBy(item => item.Category).ToDictionary(group => group.Key, group => group.Count());
        int Count(Category category) => counts.GetValueOrDefault(category);

        foreach (var (part, name) in Required)
            Refusal.Unless(Count(part) == 1, $"A look needs one {name}.");
        var bottoms = Count(Category.Skirts) + Count(Category.Pants);
        Refusal.Unless(
            (Count(Category.Tops), bottoms, Count(Category.Onepiece)) is (1, 1, 0) or (0, 0, 1),
            "A look needs a top and a bottom, or a one-piece.");
        var accessories = counts.Where(count => count.Key is >= Category.HeadAcc and <= Category.EffectF)
            .Sum(count => count.Value);
        Refusal.If(
            Count(Category.Outerwear) > MostOuterwear || Count(Category.Socks) > MostSocks || accessories > MostAccessories
            || Single.Any(category => Count(category) > 1),
            "That is more than can be worn at once.");
    }
}
