/*
 * Plays the login bonus flow from start to end on a screen stage, with taps and the back action in
 * place of the player. The presenter is given claims and one-time gifts together, and shows the
 * claims' layer first and the gifts' reward layer after it. Claim and Gift build the data, with
 * rewards taken from the stage.
 */
using App.LoginBonus;
using App.Tests.UI;
using Workbench;

namespace App.Tests.Bonus;

public sealed class LoginBonusPresenterTests : ScreenTest
{
    private const string Sample = "LoginBonus/ShortTerm/ShortTerm_202601_Sample";

    [Fact]
    public void OnlyShortTermEventsWithAScreenAreShownThenOneTimeBonusesOfTwoOrMoreItems() => Play(async stage =>
    {
        var presenter = new LoginBonusPresenter(stage.Layers, network: null!, stage.Wardrobe.Master, stage.Disposables);
        // Only the last claim can be shown: the first has the wrong type, the second names no
        // screen and the third names one that does not exist.
        List<LoginBonusClaimData> claims =
        [
            Claim(stage, LoginBonusEventType.OneTime, Sample),
            Claim(stage, LoginBonusEventType.ShortTerm, ""),
            Claim(stage, LoginBonusEventType.ShortTerm, "loginbonus/no_such_screen"),
            Claim(stage, LoginBonusEventType.ShortTerm, Sample),
        ];
        List<OneTimeBonusData> gifts = [Gift(stage, 1), Gift(stage, 3)];

        // Held rather than awaited, because it completes only after the taps and the back action
        // below have closed the layers.
        var opening = presenter.OpenAsync(claims, gifts);
        await Wait.Until(() => stage.Find("btnCover") is not null);
        Assert.Single(stage.All<LoginBonusShortTermLayer>());
        await stage.TapAsync("btnCover");
        await Wait.Seconds(0.5);
        await stage.TapAsync("btnCover");
        Assert.Empty(stage.All<RewardCommonLayer>());

        // A single claimed item has no reward screen, so this tap closes; of the gifts, only the one of three items follows.
        await stage.TapAsync("btnCover");
        await Wait.Until(() => stage.All<RewardCommonLayer>().Length == 1);
        await Wait.Seconds(1.5);
        Assert.True(stage.Layers.OnBack());
        await Wait.Until(() => opening.IsCompleted);
        // IsCompleted is true for a failed task as well, so awaiting it here brings out an
        // exception from the flow.
        await opening;
        Assert.Empty(stage.All<LoginBonusShortTermLayer>());
    });

    // One claimed item, on the first of seven days.
    private static LoginBonusClaimData Claim(ScreenStage stage, LoginBonusEventType type, string assetId)
    {
        // The first product serves both as the reward of day 1, the one claimable day, and as the
        // claimed product, so the two agree.
        var products = stage.Rewards(7).Select(item => new ProductData(item.Key.id, item.Type, 1) { Data = item }).ToList();
        return new()
        {
            StatusInfo = new()
            {
                EventType = type,
                EventName = "Sample Week",
                AssetId = assetId,
                TotalDays = 7,
                EndTime = DateTimeOffset.UtcNow.AddDays(3).ToUnixTimeMilliseconds(),
                DayRewards = [.. products.Select((product, day) => new LoginBonusDayRewardData
                {
                    Day = day + 1,
                    Status = day == 0 ? RewardStatus.Claimable : RewardStatus.Upcoming,
                    Products = [product],
                })],
            },
            ClaimedDay = 1,
            ClaimedProducts = [products[0]],
        };
    }

    /// <summary>
    /// The count decides whether the gift is shown: one item is passed over, three open a reward
    /// layer.
    /// </summary>
    private static OneTimeBonusData Gift(ScreenStage stage, int count) => new()
    {
        Products = [.. stage.Rewards(count).Select(item => new ProductData(item.Key.id, item.Type, 1) { Data = item })],
    };
}
