namespace App.Customize;

/// <summary>What of a look is the wearer's own body rather than an outfit: the skin, the face and make-up, the hair.</summary>
public static class OwnBody
{
    /// <summary>The face and what is drawn on it.</summary>
    public static readonly ItemCategory[] FaceParts =
    [
        ItemCategory.Face, ItemCategory.EyeBrow, ItemCategory.Eyes, ItemCategory.Cheek, ItemCategory.Lip, ItemCategory.Nose,
        ItemCategory.FacialHair,
    ];

    private static readonly ItemCategory[] Hair = [ItemCategory.Hair, ItemCategory.FrontHair, ItemCategory.BackHair];

    /// <summary>
    /// The outfit worn by the player: the player's own skin, face and hair in place of the model's, so that a prize is seen on
    /// the one who will wear it. The outfit as it is while the player's look is not known.
    /// </summary>
    /// <param name="offered">
    /// Items on offer with the outfit, as a style sells its hair: those of them that the outfit wears stay, in place of the
    /// player's own.
    /// </param>
    public static CustomizeAvatarData OnOwnBody(
        this CustomizeAvatarData outfit, CustomizeAvatarData? own, IReadOnlyCollection<string>? offered = null)
    {
        if (own is null)
            return outfit;

        bool IsOffered(BaseItemData item) => offered?.Contains(item.Data.MainId) == true;

        var kept = outfit.items.Where(item => IsBody(item.Category) && IsOffered(item)).ToList();
        var body = own.items
            .Where(item => IsBody(item.Category) && !kept.Exists(offer => SameGroup(offer.Category, item.Category)))
            .ToList();
        var worn = outfit.Clone();
        worn.bodyColorId = own.bodyColorId;
        worn.items =
        [
            .. outfit.items.Where(item => !IsBody(item.Category) || IsOffered(item)
                || !body.Exists(own => SameGroup(own.Category, item.Category))),
            .. body.Select(item => item.Clone()),
        ];
        return worn;
    }

    /// <summary>
    /// A look with the accessories that the wearer has on added to it: glasses, bows and the like are the wearer's as much as
    /// her hair is, so a try-on keeps them. Those that <paramref name="outfit"/> wears itself come with the outfit, and no more
    /// of them are kept than leave room for the outfit's own beside them; the look as it is while the wearer's is not known.
    /// </summary>
    public static CustomizeAvatarData WithOwnAccessories(
        this CustomizeAvatarData look, CustomizeAvatarData? own, CustomizeAvatarData? outfit = null)
    {
        if (own is null)
            return look;

        HashSet<string> Accessories(CustomizeAvatarData? of) =>
            [.. of?.items.Where(item => item.Category.IsCategoryAcc()).Select(item => item.Data.Key.id) ?? []];

        var (theirs, already) = (Accessories(outfit), Accessories(look));
        var room = AvatarDefine.MostAccessories - theirs.Union(already).Count();
        var worn = look.Clone();
        worn.items.AddRange(own.items
            .Where(item => item.Category.IsCategoryAcc() && !theirs.Contains(item.Data.Key.id)
                && !already.Contains(item.Data.Key.id))
            .Take(Math.Max(room, 0))
            .Select(item => item.Clone()));
        return worn;
    }

    private static bool IsBody(ItemCategory category) => FaceParts.Contains(category) || Hair.Contains(category);

    // A hairstyle is one whole: the player's front and back hair replace the model's hair of any kind.
    private static bool SameGroup(ItemCategory a, ItemCategory b) => a == b || (Hair.Contains(a) && Hair.Contains(b));
}
