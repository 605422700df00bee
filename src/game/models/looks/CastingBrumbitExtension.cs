using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>Converts between the protocol's cast and owned Brumbits and the client's records.</summary>
public static class CastingBrumbitExtension
{
    /// <summary>The home's slots, however few Brumbits are cast.</summary>
    public const int SlotCount = 6;

    /// <summary>The home's slots in order, filled up to six with empty ones.</summary>
    [return: NotNullIfNotNull(nameof(items))]
    public static CastingBrumbitData? ToCastingBrumbitData(this IEnumerable<UseBrumbit>? items, IItemMaster itemMaster)
    {
        if (items == null)
        {
            return null;
        }

        List<CustomizeBrumbitData?> slots =
            [.. items.OrderBy(item => item.Order).Select(item => item.ToCustomizeBrumbitData(itemMaster))];
        slots.AddRange(new CustomizeBrumbitData?[Math.Max(SlotCount - slots.Count, 0)]);
        return new CastingBrumbitData { brumbits = slots };
    }

    /// <summary>Null for a Brumbit that the item master does not know; an unknown custom part is left off.</summary>
    public static CustomizeBrumbitData? ToCustomizeBrumbitData(this UserBrumbitItem? data, IItemMaster itemMaster)
    {
        if (data == null)
        {
            return null;
        }

        CrashlyticsDebug.SetParam("masterLookup", data.ItemId);
        if (itemMaster.Find(data.ItemId) is not { } entry)
        {
            Log.Warning("[CastingBrumbitExtension] ToCustomizeBrumbitData:: masterItemData is null for ItemId=" + data.ItemId);
            return null;
        }

        var parts =
            from part in data.BrumbitCustomList
            let partEntry = itemMaster.Find(part.ItemId)
            where partEntry != null
            select new BaseItemData { Data = new UseItemData(partEntry, part.Seq) };
        return data.ToRecord(
            new BaseItemData { Data = new UseItemData(entry, data.Seq, 0, 0, data.UpdatedAt, data.CreatedAt) }, parts);
    }

    [return: NotNullIfNotNull(nameof(items))]
    public static List<CustomizeBrumbitData>? ToCustomizeBrumbitDataList(
        this IEnumerable<UserBrumbitItem>? items, IItemMaster itemMaster) =>
        items?.Select(item => item.ToCustomizeBrumbitData(itemMaster)).OfType<CustomizeBrumbitData>().ToList();

    /// <summary>Numbers the Brumbits from 1 without gaps, whatever empty slots lie between them.</summary>
    public static CastingBrumbitsRequest ToCastingBrumbitsRequest(this CastingBrumbitData data) => new()
    {
        ItemUseList =
        {
            data.brumbits.OfType<CustomizeBrumbitData>().Select((brumbit, index) => ToUseBrumbit(brumbit, index + 1)),
        },
    };

    private static UseBrumbit ToUseBrumbit(CustomizeBrumbitData brumbit, int order) => new()
    {
        Seq = brumbit.BrumbitKey.seq,
        ItemId = brumbit.BrumbitKey.id,
        Order = order,
        BrumbitCustomList =
        {
            brumbit.items.Select(part => new UseBrumbitCustom { ItemId = part.Data.Key.id, Seq = part.Data.Key.seq }),
        },
    };
}
