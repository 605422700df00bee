using static App.Proto.ItemCategory.Types.Enum;
using Item = App.Proto.ItemMaster.Types.Data;
using Place = App.Proto.ItemCategory.Types.Enum;
using Preset = App.Proto.TutorialFashionMaster.Types.Data;

namespace Server;

public sealed record Look(int SkinColor, IReadOnlyList<(string ItemId, int Color)> Items);

/// <summary>
/// Puts outfits and rooms together by rule from whatever the catalogue holds. The content builder compiles this file too, to
/// paint the <see cref="Portraits"/> of what the server hands out.
/// </summary>
public sealed class Stylist(IReadOnlyList<Item> items)
{
    private static readonly Place[] Basics = [Wall, Floor, Window, Door, Rug, WallDeco1, WallDeco2, FloorObject1, FloorObject3];
    private static readonly Place[] Extras = [WallDeco3, WallDeco4, FloorObject2, FloorObject4, Garland, OutdoorCustom];

    /// <summary>
    /// A preset in a theme's clothes; without a theme, as it is. The preset's number decides between alternatives.
    /// </summary>
    public Look Outfit(Preset preset, string theme = "")
    {
        var variant = VariantOf(preset);
        var worn = preset.UseFashionList.OrderBy(item => item.Order).Select(item => (item.ItemId, item.Color)).ToList();

        bool Wear(Place[] choices, params Place[] displaced)
        {
            if (Of(theme, choices) is not { Count: > 0 } offered)
                return false;

            var chosen = offered[variant / 2 % offered.Count];
            worn.RemoveAll(item => choices.Concat(displaced).Contains(items.First(row => row.ItemId == item.ItemId).Category));
            worn.AddRange((chosen.Category == Hair ? chosen.SetItemId.Split(',') : [chosen.ItemId]).Select(id => (id, 1)));
            return true;
        }

        var hasSeparates = Of(theme, Tops).Count > 0 && Of(theme, Pants, Skirts).Count > 0;
        if (!((variant % 2 == 1 || !hasSeparates) && Wear([Onepiece], Tops, Pants, Skirts)) && hasSeparates)
        {
            Wear([Tops], Onepiece);
            Wear([Pants, Skirts]);
        }

        if (variant % 3 == 0)
            Wear([Hair], FrontHair, BackHair);
        Wear([Shoes]);
        Wear([HeadAcc]);
        Wear([RightAcc, LeftAcc]);
        return new Look(preset.SkinColor, worn);
    }

    /// <summary>
    /// A neighbour's look: the preset in the theme's clothes, with hair other than the preset's, eyes that no starter wears
    /// with that hair, and without the preset's outerwear, so that no neighbour looks like a new player in the look they chose.
    /// The theme's own hair and eyes come first; among the rest, the preset's number and the theme decide.
    /// </summary>
    public Look NeighbourOutfit(Preset preset, string theme, IEnumerable<Preset> starters)
    {
        var look = Outfit(preset, theme);
        var worn = look.Items.ToList();
        var pick = VariantOf(preset) + theme.Sum(letter => letter);
        var own = preset.UseFashionList.Select(item => item.ItemId).ToHashSet();

        Item? Choose(Place place, Func<Item, bool> isOwn)
        {
            var others = items.Where(item => item.Category == place && !isOwn(item)).ToList();
            var themed = others.Where(item => item.ThemeInfos.Any(info => info.ThemeId == theme)).ToList();
            return themed.Count > 0 ? themed[pick % themed.Count] : others.Count > 0 ? others[pick % others.Count] : null;
        }

        void Replace(Place[] places, IEnumerable<string> ids)
        {
            worn.RemoveAll(entry => places.Contains(CategoryOf(entry.ItemId)));
            worn.AddRange(ids.Select(id => (id, 1)));
        }

        if (worn.Where(entry => CategoryOf(entry.ItemId) == FrontHair).All(entry => own.Contains(entry.ItemId))
            && Choose(Hair, hair => hair.SetItemId.Split(',').Any(own.Contains)) is { } hairdo)
            Replace([FrontHair, BackHair], hairdo.SetItemId.Split(','));
        var hair = worn.Where(entry => CategoryOf(entry.ItemId) == FrontHair).Select(entry => entry.ItemId).ToList();
        var taken = starters.Select(starter => starter.UseFashionList.Select(item => item.ItemId).ToList())
            .Where(ids => ids.Intersect(hair).Any())
            .SelectMany(ids => ids)
            .Concat(own)
            .ToHashSet();
        if (Choose(Eyes, eyes => taken.Contains(eyes.ItemId)) is { } eyes)
            Replace([Eyes], [eyes.ItemId]);
        worn.RemoveAll(entry => CategoryOf(entry.ItemId) == Outerwear && own.Contains(entry.ItemId));
        return look with { Items = worn };
    }

    /// <summary>A theme's plain furnishing, without its epics, before the background that every player owns.</summary>
    public List<string> StarterRoom(string theme) =>
        [
            .. Furnish(theme, Basics)
                .Where(item => item.Rarity < App.Proto.ItemRarity.Types.Enum.Epic)
                .Append(Default(Bg)!)
                .Select(Id)
        ];

    /// <summary>A theme's whole furnishing, less a third of its extras, so that two rooms of one theme differ.</summary>
    public List<string> FullRoom(string theme, int variant) =>
        [.. Furnish(theme, [.. Basics, Bg, .. Extras.Where((_, index) => index % 3 != variant % 3)]).Select(Id)];

    private static string Id(Item item) => item.ItemId;

    private static int VariantOf(Preset preset) => int.TryParse(preset.Id.Split('_')[^1], out var number) ? number : 0;

    private Place CategoryOf(string itemId) => items.First(row => row.ItemId == itemId).Category;

    private IEnumerable<Item> Furnish(string theme, Place[] places) =>
        places.Select(place => Of(theme, place).FirstOrDefault() ?? Default(place)).OfType<Item>();

    private Item? Default(Place place) => items.FirstOrDefault(item => item.Category == place && item.IsInitItem);

    private List<Item> Of(string theme, params Place[] places) =>
        [.. items.Where(item => places.Contains(item.Category) && item.ThemeInfos.Any(info => info.ThemeId == theme))];
}

/// <summary>Paths on the content host of the pictures that the content builder paints.</summary>
public static class Portraits
{
    public static string Face(string presetId, string theme = "") => $"web/portraits/{Name(presetId, theme)}_face.png";

    public static string Body(string presetId, string theme = "") => $"web/portraits/{Name(presetId, theme)}_body.png";

    /// <summary>Of a <see cref="Stylist.NeighbourOutfit"/>.</summary>
    public static string NeighbourFace(string presetId, string theme) =>
        $"web/portraits/neighbour_{Name(presetId, theme)}_face.png";

    /// <inheritdoc cref="NeighbourFace"/>
    public static string NeighbourBody(string presetId, string theme) =>
        $"web/portraits/neighbour_{Name(presetId, theme)}_body.png";

    public static string Brumbit(string itemId) => $"web/portraits/{itemId}.png";

    public static string Garage(string theme) => $"web/portraits/garage_{theme}.png";

    private static string Name(string presetId, string theme) => theme.Length == 0 ? presetId : $"{presetId}_{theme}";
}
