/*
 * Opens the result screen of a cleared or a failed run and follows it through two stages: the
 * verdict, then the move to the rewards that a tap or the passing of time sets off. OpenAsync sets
 * the screen up from a wallet and a run, while Verdict, Shown and Visible read what its widgets
 * show.
 */
using App.ZurEder;
using App.Tests.UI;
using Workbench;

namespace App.Tests;

public class ResultTests : ScreenTest
{
    /// <summary>A cleared run left to stand, and a failed one tapped away.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheVerdictShowsTheBalanceBeforeTheCoinsAndStandsThreeSecondsOrTillTapped(bool cleared) =>
        Play(async stage =>
        {
            var layer = await OpenAsync(stage, cleared, userLevelUp: !cleared, brumbitLevelUp: cleared);
            // The wallet of 500 already holds the run's 120 coins, so a cleared run first shows
            // 500 - 120 = 380; a failed one shows 500.
            Assert.Equal((cleared ? "380" : "500", cleared, !cleared, cleared), Verdict(layer));

            // Started but not awaited yet, so that its completion can be checked before and after
            // the tap.
            var reward = layer.WaitForFinishToRewardTransitionAsync(stage.Disposables);
            await Wait.Seconds(cleared ? 3.2 : 0.8);
            Assert.False(reward.IsCompleted, "The verdict stands for three seconds once it may be tapped.");
            if (!cleared)
            {
                await stage.TapAsync("btnCover", rest: 0.1);
                Assert.True(reward.IsCompleted);
            }

            await reward;
            Assert.Equal(("500", false), (Shown(layer), Visible(layer, "widFinishContent")));
        });

    private static async Task<ZurederResultLayer> OpenAsync(
        ScreenStage stage, bool cleared, bool userLevelUp, bool brumbitLevelUp)
    {
        var layer = await stage.OpenAsync<ZurederResultLayer>(SubLayerType.ZurederResultLayer);
        var run = new SessionResultData
        {
            isCleared = cleared,
            collectedItems = new() { [ZurEderItemKey.Coin] = 120 },
            brumbitData = new BrumbitData { BrumbitId = Dusk },
        };
        await layer.SetupAsync(new WalletData(ruby: 0, coin: 500), run, null, null, userLevelUp, brumbitLevelUp);
        return layer;
    }

    /// <summary>The balance shown, and whether the rewards, the player's level-up and the Brumbit's level-up show.</summary>
    private static (string, bool, bool, bool) Verdict(ZurederResultLayer layer) => (Shown(layer), Visible(layer, "widReward"),
        Visible(layer, "widLevelup_Me"), Visible(layer, "widLevelup_Brumbit"));

    private static string Shown(ZurederResultLayer layer) =>
        layer.GetComponentInChildren<WidgetHeaderCoinAmount>(includeInactive: true)!.LblAmount.Text;

    /// <summary>
    /// A missing name makes First throw, so a renamed widget can't pass for a hidden one;
    /// ActiveSelf leaves hidden parents out of account.
    /// </summary>
    private static bool Visible(ZurederResultLayer layer, string name) =>
        layer.GetComponentsInChildren<RectTransform>(includeInactive: true).First(node => node.Name == name).GameObject
            .ActiveSelf;
}
