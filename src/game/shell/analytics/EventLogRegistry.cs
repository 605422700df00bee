/*
 * Builds a table with one entry per EventLogKey when the class is first used, and answers lookups
 * from it. CreateEntry derives the event's name from the enum member, and its receivers and tokens
 * from the member's place in the enum and the Unsent list. SetEnvironment only chooses which of
 * the two stored tokens GetAdjustKey returns.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using static App.EventLogKey;

namespace App;

/// <param name="AdjustKeyAlpha">The attribution service's token in test builds; null for an event it does not count.</param>
public readonly record struct EventLogEntry(string Key, AnalyticType Target, string? AdjustKeyAlpha, string? AdjustKeyProd);

/// <summary>The name, the receivers and the attribution tokens of each analytics event.</summary>
public static partial class EventLogRegistry
{
    /// <summary>
    /// The enum's order matters: members up to and including this one go to Firebase and Adjust
    /// with tokens, so a member inserted before it becomes attributed.
    /// </summary>
    private const EventLogKey LastAttributed = TutoCompleteAction;
    private const int TokenLength = 6;

    /// <summary>
    /// Must stay above Registry: static fields are initialized in textual order, and CreateEntry
    /// reads this list while Registry is being built. It is consulted only for members after
    /// LastAttributed.
    /// </summary>
    private static readonly EventLogKey[] Unsent =
    [
        HomeProfileTouch, HomeVisitorlistTouch, ShopGachaTicketTouch, CodiAvatarDelAction, CodiBrColorTouch,
        BrbagStartEvent, BrbagEndEvent, BrbagView, BrbagItemTouch, BrbagCatTouch, BrbagSortAction, BrbagWishAction,
        BrbagFavAction, BrbagNameAction, BrumbidexItemTouch, BrumbidexMissionTouch, AchieveItemTouch, AchieveClaimAction,
        RideBoltSelAction, CameraNoAction, NewsNotiItemTouch, SettingView, SettingGoogleLinkAction, SettingGoogleUnlinkAction,
        SettingCacheClearAction, SettingCurrencyTouch, SettingDeleteAccTouch, SettingAppleLinkAction, SettingAppleUnlinkAction,
    ];

    /// <summary>
    /// Two enum members with the same value would make ToDictionary throw on the repeated key.
    /// </summary>
    private static readonly Dictionary<EventLogKey, EventLogEntry> Registry = Enum.GetValues<EventLogKey>().ToDictionary(key =>
        key, CreateEntry);

    /// <summary>
    /// Until SetEnvironment is called, the alpha tokens are returned.
    /// </summary>
    private static bool isProduction;

    public static void SetEnvironment(bool production) => isProduction = production;

    public static string GetKey(EventLogKey key) => Registry[key].Key;

    public static AnalyticType GetTarget(EventLogKey key) => Registry[key].Target;

    public static string? GetAdjustKey(EventLogKey key) =>
        isProduction ? Registry[key].AdjustKeyProd : Registry[key].AdjustKeyAlpha;

    private static EventLogEntry CreateEntry(EventLogKey key)
    {
        // ShopGachaTicketTouch becomes "br_shop_gacha_ticket_touch"; InitUser alone goes without
        // the prefix, as "init_user".
        var name = (key == InitUser ? "" : "br_") + WordStart().Replace(key.ToString(), "_").ToLowerInvariant();
        return key <= LastAttributed
            ? new EventLogEntry(
                name, AnalyticType.Firebase | AnalyticType.Adjust, Token("alpha", name), Token("production", name))
            : new EventLogEntry(name, Unsent.Contains(key) ? AnalyticType.None : AnalyticType.Firebase, null, null);
    }

    /// <summary>The local attribution service issues no tokens, so they are derived from the names.</summary>
    private static string Token(string environment, string name) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes($"{environment}/{name}")))[..TokenLength];

    /// <summary>
    /// Matches the empty spot before each capital except at the start, so Replace inserts an
    /// underscore and loses no letter.
    /// </summary>
    [GeneratedRegex("(?<!^)(?=[A-Z])")]
    private static partial Regex WordStart();
}
