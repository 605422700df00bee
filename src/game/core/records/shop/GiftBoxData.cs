/*
 * Carries a gift with its products and state, and converts itself to and from JSON through
 * RecordJson.
 */
using System.Text.Json.Serialization;

namespace App;

/// <summary>One entry of the gift box.</summary>
public sealed class GiftBoxData(long seq = 0)
{
    public long seq { get; set; } = seq;
    public string mid { get; set; } = "";
    public string sendMid { get; set; } = "";
    public string sendNick { get; set; } = "";
    public string sendThumb { get; set; } = "";
    public GiftBoxType type { get; set; }
    public GiftBoxStatus status { get; set; }
    public string message { get; set; } = "";
    public List<ProductData> products { get; set; } = [];
    public long expireTimestamp { get; set; }
    public long createdTimestamp { get; set; }

    /// <summary>The player is the recipient.</summary>
    [JsonIgnore]
    public bool isRecv { get; set; }

    /// <summary>
    /// The JSON does not carry isRecv, so it is false on the result until the caller sets it.
    /// </summary>
    public static GiftBoxData ConvertFromJson(string json) => RecordJson.Read<GiftBoxData>(json);

    /// <summary>
    /// Gives the JSON text that ConvertFromJson reads back, without isRecv.
    /// </summary>
    public override string ToString() => RecordJson.Write(this);
}
