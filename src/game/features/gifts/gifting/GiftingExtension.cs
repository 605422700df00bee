/*
 * Converts gifting rules from the master data or a server message to the game's own form, and a
 * chosen thing to the form that is sent. Null gives null throughout; for the rules this lets
 * GiftingDefine fall back to 100 rubies of postage and 8 things per gift.
 */
namespace App.Gifts;

/// <summary>
/// Both rule conversions fill the same six fields, so a field added to GiftingSettingData must be
/// copied in each or it keeps its default in one.
/// </summary>
public static class GiftingExtension
{
    /// <summary>The postage is always paid in rubies, whatever currency the master names.</summary>
    public static GiftingSettingData? ToGiftingSettingData(this IGiftingMasterData? master) => master == null ? null : new()
    {
        MinLevelToSendGift = master.MinLevelSend,
        MinItemQuantityToGift = master.MinItemQuantity,
        MaxGiftQuantity = master.MaxQuantity,
        GiftFeeAmount = master.FeeAmount,
        FeatureStartTimestamp = master.StartedTime,
        FeatureEndTimestamp = master.EndedTime,
    };

    public static GiftingSettingData? ToGiftingSettingData(this Proto.GiftingSettings? settings) =>
        settings == null ? null : new()
        {
            MinLevelToSendGift = settings.MinLevelToSendGift,
            MinItemQuantityToGift = settings.MinItemQuantityToGift,
            MaxGiftQuantity = settings.MaxGiftQuantity,
            GiftFeeAmount = settings.FeeAmount,
            FeatureStartTimestamp = settings.StartTime,
            FeatureEndTimestamp = settings.EndTime,
        };

    /// <summary>A Brumbit goes by its own sequence number, an item by its count.</summary>
    public static Proto.GiftItem? ToProtoGiftItem(this GiftItemData? entry) => entry == null ? null : new()
    {
        ItemId = entry.Key.id,
        Count = entry.Quantity,
        BrumbitSeq = entry.Type == ItemType.Brumbit ? entry.Key.seq : 0,
    };
}
