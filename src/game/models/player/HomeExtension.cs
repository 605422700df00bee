/*
 * Assembles the player's own home and a visited one from their responses, and converts the smaller
 * messages inside them. Both builders take the same steps: create the record with its profile and
 * lists, let SetLook add the avatar, Brumbits and interior, then apply fallbacks that read what
 * SetLook stored. Login bonuses are converted from the top down, from home result to claim to
 * event status to day reward. The master handler is passed along because the product lists at each
 * level need its item table.
 */
using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>Turns the server's home, visit and login-bonus messages into records. An absent message gives null.</summary>
public static class HomeExtension
{
    /// <summary>
    /// The player's own look is kept as the server sent it, even when it is bare; only a visited
    /// home is filled with defaults. WalletData stays null when the response has no wallet.
    /// </summary>
    public static MyHomeData? ToMyHomeData(this GetHomeInfoResponse? response, IMasterHandler master)
    {
        if (response is null)
        {
            return null;
        }

        var home = new MyHomeData
        {
            UserProfileData = response.UserInfo.ToUserProfileData(response.UseItem.FindPartnerId()),
            AlertData = response.Alert.ToAlertData(),
            AnnouncementList = [.. response.AnnouncementList.Select(announcement => new AnnouncementData(announcement))],
            WalletData = response.Wallet?.ToWalletData(),
            PettingInfos = response.PettingInfos.ToPettingDataList(),
            LoginBonus = response.LoginBonus.ToLoginBonusHomeData(master),
            IsBrumbidexOpen = response.IsBrumbidexOpen,
            HomeIcons = response.HomeIcons.ToHomeIconDataList(),
        };
        // Must come before the thumbnail check, since this sets PartnerBrumbitData.
        home.SetLook(response.UseItem, master.Item);
        // The picture sent with the profile wins; the partner's own thumbnail only fills an empty
        // one. Without a partner among the cast Brumbits the address stays empty.
        if (home.UserProfileData.brumbitThumbUrl.Length == 0 && home.PartnerBrumbitData is { } partner)
        {
            home.UserProfileData.brumbitThumbUrl = partner.thumbnailUrl;
        }

        return home;
    }

    /// <summary>
    /// Needs no user info or items in use to succeed: an absent message is replaced by an empty
    /// one, and the look is then filled with defaults.
    /// </summary>
    public static VisitHomeData? ToVisitHomeData(this GetVisitorHomeResponse? response, IMasterHandler master)
    {
        if (response is null)
        {
            return null;
        }

        var profile = new FriendProfileData(
            response.UserInfo ?? new UserInfo(),
            response.UseItem.FindPartnerId(),
            response.FriendStatus,
            response.CanSendEpPresent,
            response.EpPresentSent);
        // The profile goes in twice, once as the friend's and once as the UserProfileData that the
        // player's own home also has. MyBrumbitLevelData is about the visitor's Brumbit and stays
        // null when the server sends no level.
        var home = new VisitHomeData
        {
            FriendUserProfile = profile,
            UserProfileData = profile,
            PettingInfos = response.PettingInfos.ToPettingDataList(),
            TargetCooldown = response.TargetCooldown.ToPettingTargetCooldownData(),
            MyBrumbitLevelData = response.MyBrumbitLevel is { } level ? new BrumbitLevelData(level) : null,
        };
        home.SetLook(response.UseItem, master.Item);
        // Runs after SetLook because it counts the items that the master knew. A room whose items
        // were all unknown therefore gets the default interior, just like an empty one.
        home.FillEmptyLook(master.Item);
        // With no Brumbit marked as partner, the first by Order stands in. It is still null when
        // none is cast.
        home.PartnerBrumbitData ??= home.CastingBrumbits.FirstSlot();
        return home;
    }

    public static AlertData? ToAlertData(this Alert? alert) => alert is null ? null : new AlertData(alert);

    public static BanData? ToBanData(this BanInfo? info) => info is null ? null : new BanData(info);

    public static PettingData? ToPettingData(this PettingInfo? info) => info is null ? null : new PettingData(info);

    /// <summary>
    /// Null stays null, while an empty list gives an empty list, so readers can tell an absent list
    /// from one without entries.
    /// </summary>
    [return: NotNullIfNotNull(nameof(infos))]
    public static List<PettingData>? ToPettingDataList(this IEnumerable<PettingInfo>? infos) =>
        infos?.Select(info => new PettingData(info)).ToList();

    public static PettingTargetCooldownData? ToPettingTargetCooldownData(this PettingTargetCooldown? cooldown) =>
        cooldown is null ? null : new PettingTargetCooldownData(cooldown);

    [return: NotNullIfNotNull(nameof(info))]
    public static HomeIconData? ToHomeIconData(this HomeIconInfo? info) => info is null ? null : new HomeIconData(info);

    [return: NotNullIfNotNull(nameof(infos))]
    public static List<HomeIconData>? ToHomeIconDataList(this IEnumerable<HomeIconInfo>? infos) =>
        infos?.Select(info => info.ToHomeIconData()).ToList();

    /// <summary>
    /// Results and one-time results stay in separate lists, each in the message's order.
    /// </summary>
    public static LoginBonusHomeData? ToLoginBonusHomeData(this LoginBonusHomeResult? result, IMasterHandler master) =>
        result is null ? null : new LoginBonusHomeData
        {
            Results = [.. result.Results.Select(claim => claim.ToLoginBonusClaimData(master))],
            OneTimeResults = [.. result.OneTimeResults.Select(bonus => bonus.ToOneTimeBonusData(master))],
        };

    /// <summary>
    /// A product list that converts to null becomes an empty one, so readers can loop over it
    /// without a null check. The day rewards and one-time bonuses below keep the same rule.
    /// </summary>
    [return: NotNullIfNotNull(nameof(result))]
    public static LoginBonusClaimData? ToLoginBonusClaimData(this LoginBonusClaimResult? result, IMasterHandler master) =>
        result is null ? null : new LoginBonusClaimData
        {
            StatusInfo = result.StatusInfo.ToLoginBonusEventStatusData(master),
            ClaimedDay = result.ClaimedDay,
            ClaimedProducts = result.ClaimedProducts.ToProductDataList(master.Item) ?? [],
        };

    /// <summary>
    /// The day rewards keep the message's order and are not sorted by Day, so a list index is no
    /// substitute for the Day field.
    /// </summary>
    [return: NotNullIfNotNull(nameof(status))]
    public static LoginBonusEventStatusData? ToLoginBonusEventStatusData(
        this LoginBonusEventStatus? status, IMasterHandler master) =>
        status is null ? null : new LoginBonusEventStatusData
        {
            BonusId = status.BonusId,
            EventType = status.EventType,
            EventName = status.EventName,
            EventDesc = status.EventDesc,
            StartTime = status.StartTime,
            EndTime = status.EndTime,
            TotalDays = status.TotalDays,
            CurrentDay = status.CurrentDay,
            AssetId = status.AssetId,
            DayRewards = [.. status.DayRewards.Select(reward => reward.ToLoginBonusDayRewardData(master))],
        };

    [return: NotNullIfNotNull(nameof(reward))]
    public static LoginBonusDayRewardData? ToLoginBonusDayRewardData(this LoginBonusDayReward? reward, IMasterHandler master) =>
        reward is null ? null : new LoginBonusDayRewardData
        {
            Day = reward.Day,
            Status = reward.Status,
            Products = reward.Products.ToProductDataList(master.Item) ?? [],
            Thumb = reward.Thumb,
        };

    [return: NotNullIfNotNull(nameof(result))]
    public static OneTimeBonusData? ToOneTimeBonusData(this OneTimeBonusResult? result, IMasterHandler master) =>
        result is null ? null : new OneTimeBonusData
        {
            BonusId = result.BonusId,
            Products = result.Products.ToProductDataList(master.Item) ?? [],
            Message = result.Message,
        };
}
