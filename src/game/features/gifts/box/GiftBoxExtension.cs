/*
 * Turns the server's gift messages into the data that the gift box lists and shows, and derives
 * the texts of a gift from that data. GiftBoxModel converts what it receives through
 * ToGiftBoxData.
 */
namespace App.Gifts;

public static class GiftBoxExtension
{
    /// <summary>
    /// Products that convert to null become an empty list, so callers can go through them
    /// unchecked. A gift counts as received when its mid is the player's own: with ownMid "a", a
    /// gift whose mid is "b" gets isRecv false.
    /// </summary>
    public static GiftBoxData ToGiftBoxData(this Proto.GiftBox gift, IItemMaster itemMaster, string? ownMid) =>
        new(gift.GiftBoxSeq)
        {
            mid = gift.Mid,
            sendMid = gift.SendMid,
            sendNick = gift.SendNick,
            sendThumb = gift.SendThumb,
            type = gift.Type,
            status = gift.Status,
            message = gift.Message,
            products = gift.ProductList.ToProductDataList(itemMaster) ?? [],
            expireTimestamp = gift.EndAt,
            createdTimestamp = gift.CreatedAt,
            isRecv = gift.Mid == ownMid,
        };

    /// <summary>
    /// Null in gives null out, while an empty sequence gives an empty list.
    /// </summary>
    public static List<GiftBoxData>? ToGiftBoxDataList(
        this IEnumerable<Proto.GiftBox>? gifts, IItemMaster itemMaster, string? ownMid) =>
        gifts?.Select(gift => gift.ToGiftBoxData(itemMaster, ownMid)).ToList();

    public static string MessageText(this GiftBoxData gift) =>
        gift.message.Length > 0 ? gift.message : "giftbox.default_message".ToLocalizeSafe(gift.sendNick);

    /// <summary>The time left to claim it, in its two largest units; empty once it has run out.</summary>
    public static string RemainText(this GiftBoxData gift) =>
        gift.expireTimestamp.ToShortDurationText().Length > 0 ? gift.expireTimestamp.ToTimeLeftText() : "";

    public static string DateText(this GiftBoxData gift) =>
        TimeUtility.UnixTimeToDateFormat(gift.createdTimestamp, "common.datetime.yyyymmmdd".ToLocalizeSafe());
}
