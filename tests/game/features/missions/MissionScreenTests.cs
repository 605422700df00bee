/*
 * Drives the daily and main mission layers on a test stage, and checks that each red dot category
 * has a key mapping. The screen tests open a layer, pass it hand-built data through SetupAsync,
 * let two frames go by and then read labels, positions and recorded clicks. Step and Mission build
 * the daily data.
 */
using System.Reflection;
using App.Missions;
using App.Tests.UI;
using Workbench;

namespace App.Tests.Missions;

public sealed class MissionScreenTests : ScreenTest
{
    [Fact]
    public void TheGaugeFillsByClaimedMissionsUpToTheBoxOfEachStepReached() => Play(async stage =>
    {
        var layer = await stage.OpenAsync<MissionDailyLayer>(SubLayerType.MissionDailyLayer);
        // Recording starts before any tap, and the lists are compared later with the values that
        // the taps sent out.
        var (steps, claims, claimAll) =
            (Record(layer.OnClickClaimGauge()), Record(layer.OnClickClaimMission()), Record(layer.OnClickClaimAll()));
        GaugeRewardData[] gauge =
            [
                Step(1, 1, GaugeStatus.Claimed), Step(2, 2, GaugeStatus.Unlocked), Step(3, 4, GaugeStatus.Locked),
                Step(4, 6, GaugeStatus.Locked)
            ];
        MissionData[] missions =
            [
                Mission("a", MissionStatus.Claimed), Mission("b", MissionStatus.InProgress), Mission("c", MissionStatus.Claimed),
                Mission("d", MissionStatus.Complete)
            ];
        await layer.SetupAsync(missions, gauge, stage.Disposables);
        await Wait.Frames(2);

        // Two missions are claimed, which is what step 2 requires, so the right edge of the fill
        // must meet the centre of that step's box within one unit. Step 3 needs four.
        var fill = stage.All<ExSlider>()[0].FillRect!;
        Assert.Equal(
            Screen(stage.Find("btnReward2")!.GetComponentInChildren<ExBadgeButton>()!.RectTransform).Center.X,
            Screen(fill).XMax,
            1f);
        // A check marks a step that has been reached, claimed or not: step 1 is Claimed and step 2
        // only Unlocked, yet both show one.
        Assert.Equal([true, true, false, false], Enumerable.Range(1, 4).Select(slot => stage.Find($"widCheck{slot}") != null));
        // A higher Y is further up the screen, so this reads the rows from top to bottom: the
        // claimable mission, the one in progress, then the claimed ones in the order given.
        var rows = stage.All<MissionListCell>()
            .OrderByDescending(cell => Screen(cell.RectTransform).Y)
            .Select(cell => ((MissionData)cell.Data).MissionId);
        Assert.Equal(["d", "b", "a", "c"], rows);

        // Tapping a locked step opens its reward preview and a second tap closes it. Step 1 is
        // already claimed and sends nothing, so the only index recorded is 2.
        await stage.TapAsync("btnReward3");
        Assert.NotNull(stage.Find("widRewardPreview"));
        await stage.TapAsync("btnReward3");
        Assert.Null(stage.Find("widRewardPreview"));
        await stage.TapAsync("btnReward1");
        await stage.TapAsync("btnReward2");
        Assert.Equal([2], steps);

        // The button is tapped in every row, but only "d", the one Complete mission, sends a
        // claim.
        foreach (var cell in stage.All<MissionListCell>())
            await ScreenStage.TapAsync(Screen(cell.Transform.FindRecursive("btnClaim")!.GetComponent<RectTransform>()!).Center);
        Assert.Equal(["d"], claims);
        await stage.TapAsync("btnClaimAll");
        Assert.Single(claimAll);
    });

    [Fact]
    public void AChainShowsTheRewardOfItsStepAndNoneForAStepBeforeTheFirst() => Play(async stage =>
    {
        var layer = await stage.OpenAsync<MissionMainLayer>(SubLayerType.MissionMainLayer);
        // Each step rewards as many coins as its threshold, so a label such as X20 tells which
        // step the cell chose.
        List<MainMissionStepData> steps = [.. new[] { 10, 20, 30 }.Select((coins, index) => new MainMissionStepData
        {
            StepIndex = index, Threshold = coins, Rewards = [new("CCY01_80_002_coin", ItemType.Currency, coins)],
        })];
        MainMissionData[] chains =
        [
            new()
            {
                MissionCategory = "before", CurrentStep = -1, CurrentCount = 3, NextThreshold = 10,
                Status = MissionStatus.InProgress, Steps = steps
            },
            new()
            {
                MissionCategory = "past", CurrentStep = 5, CurrentCount = 12, NextThreshold = 0,
                Status = MissionStatus.Claimed, Steps = steps
            },
            new()
            {
                MissionCategory = "second", CurrentStep = 1, CurrentCount = 12, NextThreshold = 20,
                Status = MissionStatus.InProgress, Steps = steps
            },
        ];
        await layer.SetupAsync(chains, stage.Disposables);
        await Wait.Frames(2);

        // Keeps only the reward label (X and a number) and the progress label (count/limit), so
        // that a missing reward shows up as a missing entry.
        string[] TextsOf(string category) =>
        [
            .. stage.All<MissionListCell>().Single(cell => ((MainMissionData)cell.Data).MissionCategory == category)
                .GetComponentsInChildren<ExTmpText>()
                .Select(label => label.Text)
                .Where(text => text.StartsWith('X') || text.Contains('/')),
        ];
        Assert.Equal(["3/10"], TextsOf("before"));
        // Step 5 lies past the last index, 2, so the last step's reward is shown. With a next
        // threshold of 0 the count serves as its own limit, giving 12/12.
        Assert.Equal(["X30", "12/12"], TextsOf("past"));
        Assert.Equal(["X20", "12/20"], TextsOf("second"));
    });

    [Fact]
    public void EveryBadgeCategoryThatTheServerNamesHasItsKeys()
    {
        // Public static fields of an enum are its members, and the attribute holds each name as
        // spelt in the proto definition, which is the form the map uses as its key.
        var names = typeof(Proto.RedDotCategory).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => field.GetCustomAttribute<Google.Protobuf.Reflection.OriginalNameAttribute>()!.Name)
            .Where(name => name != "RDC_UNSPECIFIED");
        Assert.All(names, name => Assert.True(RedDots.RedDotKeyMap.CategoryFlagMap.ContainsKey(name), name));
    }

    private static Rect Screen(RectTransform rect) => RectTransformUtility.ScreenRect(rect);

    private static GaugeRewardData Step(int index, int required, GaugeStatus status) =>
        new()
        {
            StepIndex = index,
            RequiredCount = required,
            Status = status,
            Rewards = [new("CCY01_80_002_coin", ItemType.Currency, 50)]
        };

    private static MissionData Mission(string id, MissionStatus status) =>
        new()
        {
            MissionId = id,
            Description = $"Mission {id}",
            TargetValue = 1,
            CurrentValue = status == MissionStatus.InProgress ? 0 : 1,
            Status = status
        };
}
