/*
 * Builds the item table from the item rows, checking each against the rules of its type. ItemTable
 * runs ItemData for one item at a time inside problems.Guard, and ItemData calls the helpers for
 * fashion, hair and Brumbit details as type and category demand. The themes table must be filled
 * beforehand, since ThemeInfo looks names and orders up in it.
 */
using App.Proto;
using Content.Items;
using Category = App.Proto.ItemCategory.Types.Enum;
using Type = App.Proto.ItemType.Types.Enum;

namespace Content.Tables;

internal sealed partial class MasterTables
{
    private static ItemMaster.Types.FashionInfo FashionInfo(Item item)
    {
        var row = item.Row;
        var info = new ItemMaster.Types.FashionInfo { HideHairBack = row.Number("hide_back_hair") };
        // Exactly three colours are taken, in the order fill, shade, line. With any other count
        // the colours stay unset, except that front hair is refused.
        if (row.List("hair_colors") is [var fill, var shade, var line])
            (info.HairColor1, info.HairColor2, info.HairColor3) = (row.ToColor(fill), row.ToColor(shade), row.ToColor(line));
        else if (item.Category == Category.FrontHair)
            throw row.Problem("front hair needs three hair_colors");
        return info;
    }

    private ItemMaster ItemTable()
    {
        var table = new ItemMaster();
        foreach (var item in items.All)
        {
            problems.Guard(item.Row.Path, () =>
            {
                // The search covers the items added so far, so the first bolt of a category stands
                // and a later one is refused.
                if (item.Kind.Type == Type.Bolt && table.DataList.Any(other => other.Category == item.Category))
                    throw item.Row.Problem($"there is already a bolt of the class {item.Row["category"]}");
                // ItemData runs before the add, so orders start at 1 and an item that throws uses
                // up no number.
                table.DataList.Add(ItemData(item, order: table.DataList.Count + 1));
            });
        }

        return table;
    }

    private ItemMaster.Types.Data ItemData(Item item, int order)
    {
        var row = item.Row;
        var type = item.Kind.Type;
        // Protobuf message fields accept null as unset, but string fields throw on it, hence the
        // empty SetItemId for an item that is no hairstyle.
        return new()
        {
            ItemId = item.Id,
            Name = Text($"item.{item.Id}.name", row.Required("name")),
            Desc = Text($"item.{item.Id}.desc", row.Required("desc")),
            Type = type,
            Category = item.Category,
            Rarity = (ItemRarity.Types.Enum)row.ToEnum(ItemRarity.Descriptor, row["rarity"] is "" ? "COMMON" : row["rarity"]),
            ThemeInfos = { row.List("theme").Select(id => ThemeInfo(id, row)) },
            CanPresent = item.Kind.CanBeGiven,
            IsInitItem = row.Number("init") == 1,
            SetItemId = item.Category == Category.Hair ? HairParts(row) : "",
            DrawOrder = row.Number("draw_order"),
            Order = order,
            FashionInfo = type == Type.Fashion ? FashionInfo(item) : null,
            BrumbitInfo = type == Type.Brumbit ? BrumbitInfo(item, order) : null,
            GachaTicketInfo = type == Type.GachaTicket ? new() { ValidDays = row.Number("valid_days") } : null,
            FoodInfo = type == Type.Food ? new() { StaminaGain = row.ToNumber(row.Required("stamina_gain")) } : null,
        };
    }

    private ItemMaster.Types.ThemeInfo ThemeInfo(string id, Row row)
    {
        var theme = themes.DataList.FirstOrDefault(theme => theme.ThemeId == id) ?? throw row.Problem($"there is no theme {id}");
        return new() { ThemeId = id, ThemeName = theme.Name, ThemeOrder = theme.Order };
    }

    private string HairParts(Row row)
    {
        var parts = items.Listed(row, "parts");
        // All is true for an empty list, so the length is tested too. Parts with the ids "a" and
        // "b" give "a,b".
        return parts.Length > 0 && parts.All(part => part.Category is Category.FrontHair or Category.BackHair)
            ? string.Join(',', parts.Select(part => part.Id))
            : throw row.Problem("a hairstyle's parts are its front and back hair");
    }

    private ItemMaster.Types.BrumbitInfo BrumbitInfo(Item item, int order)
    {
        var row = item.Row;
        var classes = row.List("classes").Select(name => (Category)row.ToEnum(ItemCategory.Descriptor, name)).ToList();
        // ToEnum accepts any category name, so the kind is checked as well: only categories whose
        // kind is a bolt pass.
        if (classes.Count == 0 || classes.Any(category => ItemKind.Of(category).Type != Type.Bolt))
            throw row.Problem("a Brumbit's classes are one or more of DARK, FIRE, EARTH, WATER, ELECTRIC and AIR");

        // The number also carries the group: integer division by 100 drops the last two digits, so
        // 203 would fall in group 2.
        var personality = row.ToEnum(PersonalityType.Descriptor, row.Required("personality"));
        return new()
        {
            Elements = { classes },
            Personality = Text($"item.{item.Id}.personality", row.Required("personality_text")),
            PersonalityType = (PersonalityType.Types.Enum)personality,
            PersonalityGroup = (PersonalityGroup.Types.Enum)(personality / 100),
            Stamina = row.ToNumber(row.Required("stamina")),
            Order = order,
        };
    }
}
