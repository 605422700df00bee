/*
 * Holds the limits, fee and time window for gifts, read from JSON and written back through
 * RecordJson. The record checks none of its own rules; that is up to its users.
 */
namespace App;

/// <summary>The server's rules for sending gifts.</summary>
public sealed class GiftingSettingData
{
    public int MinLevelToSendGift { get; set; }
    public int MinLevelToReceiveGift { get; set; }
    public int MinItemQuantityToGift { get; set; }
    public int MaxGiftQuantity { get; set; }
    public int GiftFeeAmount { get; set; }
    public long FeatureStartTimestamp { get; set; }
    public long FeatureEndTimestamp { get; set; }

    public static GiftingSettingData ConvertFromJson(string json) => RecordJson.Read<GiftingSettingData>(json);

    public override string ToString() => RecordJson.Write(this);
}
