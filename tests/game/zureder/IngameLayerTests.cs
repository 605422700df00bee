using App.ZurEder;
using App.Tests.UI;
using Workbench;

namespace App.Tests;

public sealed class IngameLayerTests : ScreenTest
{
    /// <summary>
    /// What the stage's reward shows over a ride: the first reward until it is won, or the box's keys on a zone's last stage
    /// even once it is won; a stage not yet won that gives nothing keeps the frame, with neither.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, "item")]
    [InlineData(false, false, false, "frame")]
    [InlineData(false, true, true, "hidden")]
    [InlineData(true, true, false, "keys")]
    public void TheStageRewardShowsTheFirstRewardUntilWonOrTheBoxesKeys(
        bool lastStage, bool cleared, bool hasReward, string shown) => Play(async stage =>
    {
        var layer = await stage.OpenAsync<ZurEderIngameLayer>(SubLayerType.ZurEderIngameLayer);
        await layer.SetupAsync(new ZurEderInitializationData
        {
            StageData = new ZurEderStageData
            {
                Order = 3,
                IsLastStage = lastStage,
                Status = cleared ? StageStatus.Cleared : StageStatus.Unlocked,
            },
            RewardItems = hasReward
                ? [new UseItemData("CCY01_80_002_coin", 0, ItemType.Currency, ItemCategory.BrumbitCoins, default, 0, 0, 5, 0, 0)]
                : [],
            RequiredKeys = lastStage ? 3 : 0,
            MysteryBoxKeys = new(earned: 0, owned: 1),
        });
        await Wait.Frames(2);

        var parts = (Shown(stage, "widStageReward"), Shown(stage, "widNormReward"), Shown(stage, "widMysteryBox"));
        Assert.Equal(shown switch
        {
            "item" => (true, true, false),
            "frame" => (true, false, false),
            "keys" => (true, false, true),
            _ => (false, false, false),
        }, parts);
        if (shown == "keys")
            Assert.Equal("1", stage.Find("lblKeyCount")!.GetComponent<ExTmpText>()!.Text);
    });

    private static bool Shown(ScreenStage stage, string name) => stage.Find(name) != null;
}
