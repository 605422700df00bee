/*
 * Turns the server's Brumbidex slots into the entries that the screens show. Each slot is joined
 * with the item master for its Brumbit and the level master for its highest level. Slots and
 * sources that cannot be used become null in the single conversions, and the list conversions drop
 * those nulls.
 */
namespace App.Roster;

public static class BrumbidexExtension
{
    /// <summary>
    /// Entries come in the order of their slot ids, whatever order the server sent. An unknown item
    /// is left out, so the result can be shorter than the input.
    /// </summary>
    public static List<BrumbidexItemData> ToBrumbidexItemDataList(
        this IEnumerable<BrumbidexSlot> slots, IItemMaster itemMaster, IBrumbitLevelMaster brumbitLevelMaster) =>
        [
            .. slots.OrderBy(slot => slot.SlotId)
                .Select(slot => slot.ToBrumbidexItemData(itemMaster, brumbitLevelMaster))
                .OfType<BrumbidexItemData>()
        ];

    /// <summary>Null for a Brumbit that the item master does not know.</summary>
    public static BrumbidexItemData? ToBrumbidexItemData(
        this BrumbidexSlot slot, IItemMaster itemMaster, IBrumbitLevelMaster brumbitLevelMaster)
    {
        // Recorded before the lookup, so that a crash in it can be traced to this item id.
        CrashlyticsDebug.SetParam("masterLookup", slot.ItemId);
        if (itemMaster.Find(slot.ItemId) is not { } entry)
            return null;

        var info = entry.BrumbitInfo;
        var (flags, classes) = info.ToBrumbitClassTypes();
        // New counts as unlocked too, as only Locked does not: a New slot gets both flags. Without
        // Brumbit info the personality is empty and the stamina 0.
        return new BrumbidexItemData(entry)
        {
            SlotId = slot.SlotId,
            Unlocked = slot.Status != BrumbidexSlotStatus.Locked,
            IsNew = slot.Status == BrumbidexSlotStatus.New,
            ObtainSources = slot.ObtainSources.ToObtainSources(),
            MaxLevel = brumbitLevelMaster.GetMaxLevel(entry.Rarity),
            Personality = info?.Personality ?? "",
            PersonalityGroup = info?.PersonalityGroup ?? default,
            PersonalityType = info?.PersonalityType ?? default,
            Stamina = info?.Stamina ?? 0,
            BrumbitClass = flags,
            BrumbitClasses = classes,
        };
    }

    public static List<BrumbidexObtainSource> ToObtainSources(this IEnumerable<ObtainSource> sources) =>
        [.. sources.Select(ToObtainSource).OfType<BrumbidexObtainSource>()];

    /// <summary>
    /// A source of unspecified type gives null, which ToObtainSources filters out.
    /// </summary>
    public static BrumbidexObtainSource? ToObtainSource(this ObtainSource source) =>
        source.SourceType == ObtainSourceType.Unspecified
            ? null
            : new(source.SourceType, source.TargetId, source.IsAvailable, source.ZoneName);
}
