using System.Diagnostics.CodeAnalysis;

namespace App.Customize;

/// <summary>Converts between Brumbit records and the server's messages.</summary>
public static class CustomizeBrumbitExtension
{
    /// <summary>For a record that may be saved back: it fails on an item that the master does not know.</summary>
    [return: NotNullIfNotNull(nameof(data))]
    public static CustomizeBrumbitData? ToCustomizeBrumbitData(this UseBrumbit? data, IItemMaster itemMaster) =>
        Convert(data, itemMaster, id => throw new KeyNotFoundException($"The item master has no {id}."));

    /// <summary>
    /// For showing only: an unknown part is left out, and an unknown Brumbit gives null. Never save the result.
    /// </summary>
    public static CustomizeBrumbitData? ToDisplayBrumbitData(this UseBrumbit? data, IItemMaster itemMaster) =>
        Convert(data, itemMaster, id => Log.Warning($"The item master has no {id}; it is not shown."));

    [return: NotNullIfNotNull(nameof(data))]
    public static List<CustomizeBrumbitData>? ToCustomizeBrumbitDataList(
        this IEnumerable<UseBrumbit>? data, IItemMaster itemMaster) =>
        data?.Select(brumbit => brumbit.ToCustomizeBrumbitData(itemMaster)).ToList();

    public static (BrumbitClassType flags, List<BrumbitClassType> types) ToBrumbitClassTypes(
        this ItemMaster.Types.BrumbitInfo? info)
    {
        var types = info?.Elements.Select(element => element.ToBrumbitClassType()).ToList() ?? [];
        return (types.Aggregate(BrumbitClassType.None, (all, type) => all | type), types);
    }

    public static WearUserBrumbitCustomItemsRequest ToWearUserBrumbitCustomItemsRequest(this CustomizeBrumbitData data) => new()
    {
        BrumbitSeq = data.BrumbitKey.seq,
        ItemUseList =
        {
            data.items.Select((item, index) =>
                new UseBrumbitCustom { Seq = item.Data.Key.seq, ItemId = item.Data.Key.id, Order = index + 1 }),
        },
    };

    public static string GetBrumbitResourceId(this CustomizeBrumbitData data) => data.BrumbitKey.id;

    public static IEnumerable<string> ToPreloadAddresses(this CustomizeBrumbitData? data) =>
        data == null ? [] : ItemRecords.Addresses("brumbit_custom/", data)
            .Prepend("brumbit/" + data.BrumbitKey.id.ToLowerInvariant());

    public static IEnumerable<string> ToPreloadAddresses(this CastingBrumbitData? data) =>
        (data?.brumbits ?? []).SelectMany(brumbit => brumbit.ToPreloadAddresses());

    private static CustomizeBrumbitData? Convert(UseBrumbit? data, IItemMaster itemMaster, Action<string> onUnknown)
    {
        BaseItemData? Known(BaseItemData? entry, string id)
        {
            if (entry == null)
                onUnknown(id);
            return entry;
        }

        // A part is looked up under the Brumbit's name, so that a crash report names the Brumbit that wore it.
        BaseItemData? Part(UseBrumbitCustom part)
        {
            Log.Info($"item = {part}");
            return Known(
                itemMaster.Find(part.ItemId) is { } row ? new BaseItemData { Data = new UseItemData(row, part.Seq) } : null,
                part.ItemId);
        }

        if (data == null || Known(ItemRecords.Find(itemMaster, data.ItemId, data.Seq), data.ItemId) is not { } brumbit)
            return null;
        var record = data.ToRecord(
            brumbit, data.BrumbitCustomList.Where(part => part.ItemId != "").Select(Part).OfType<BaseItemData>());
        (record.order, record.IsSleeping) = (data.Order, data.IsSleeping);
        return record;
    }

    /// <summary>A record of what every Brumbit message says; the caller adds what only its own message holds.</summary>
    internal static CustomizeBrumbitData ToRecord(
        this IBrumbitMessage data, BaseItemData brumbit, IEnumerable<BaseItemData> parts)
    {
        var (flags, types) = brumbit.Data.BrumbitInfo.ToBrumbitClassTypes();
        return new CustomizeBrumbitData
        {
            brumbitItemData = brumbit,
            items = [.. parts],
            BrumbitClass = flags,
            BrumbitClasses = types,
            thumbnailUrl = data.Thumb,
            LevelData = new BrumbitLevelData(data.BrumbitLevel),
            BrumbitName = data.Name,
            IsFav = data.IsFavorite,
            IsWish = data.IsWish,
            IsDirty = data.IsDirty,
        };
    }
}
