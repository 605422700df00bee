/*
 * Turns the server's rehomable Brumbits into the data that the list shows, looking each one up in
 * the item master by its item id.
 */
namespace App.CastingBrumbit;

public static class RehomeExtension
{
    /// <summary>
    /// A null sequence gives an empty list. OfType drops the nulls of failed lookups, so the result
    /// can be shorter than the input.
    /// </summary>
    public static List<RehomableBrumbitData> ToRehomableBrumbitDataList(
        this IEnumerable<RehomableBrumbit>? brumbits, IItemMaster itemMaster) =>
        [.. (brumbits ?? []).Select(brumbit => brumbit.ToRehomableBrumbitData(itemMaster)).OfType<RehomableBrumbitData>()];

    /// <summary>Null for a Brumbit that the item master does not know.</summary>
    public static RehomableBrumbitData? ToRehomableBrumbitData(this RehomableBrumbit brumbit, IItemMaster itemMaster)
    {
        // Set before the lookup, so that a crash report from the steps below can carry the item
        // id.
        CrashlyticsDebug.SetParam("masterLookup", brumbit.ItemId);
        if (itemMaster.Find(brumbit.ItemId) is not { } entry)
            return null;

        var (flags, classes) = entry.BrumbitInfo.ToBrumbitClassTypes();
        return new RehomableBrumbitData
        {
            brumbitItemData = new BaseItemData { Data = new UseItemData(entry, brumbit.Seq) },
            LevelData = new BrumbitLevelData(brumbit.BrumbitLevel),
            thumbnailUrl = brumbit.Thumb,
            BrumbitName = brumbit.Name,
            RehomePoint = brumbit.RehomePoint,
            BrumbitClass = flags,
            BrumbitClasses = classes,
        };
    }
}
