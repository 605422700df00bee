using Workbench;

namespace App.Tests.UI;

public class ToastPlacementTests : ScreenTest
{
    [Fact]
    public void ACoveringCardSendsTheShownToastAwayAndHoldsTheNextUntilItGoes() => Play(async stage =>
    {
        stage.Layers.OpenToast("Before");
        await Wait.Seconds(1);
        var hold = stage.Layers.Toast!.HoldWhileCovered();
        await Wait.Seconds(0.3);
        Assert.Empty(Shown(stage));

        stage.Layers.OpenToast("During");
        using (stage.Layers.Toast.HoldWhileCovered())
        {
            hold.Dispose();
            await Wait.Seconds(5);
            Assert.Empty(Shown(stage));
        }

        await Wait.Seconds(1);
        Assert.Equal(["During"], Shown(stage));
    });

    [Fact]
    public void ToastsOnScreenMoveToANewScreensPlaceAndStackWithoutTouching() => Play(async stage =>
    {
        stage.Toasts.AddTutorialMissionToast("Clear a stage on the road", "mission.toast.mission_complete", 300, null)
            .Publish();
        stage.Layers.OpenToast("A plain one, long enough to wrap onto a second line of the toast, and then a third");
        await Wait.Seconds(1);
        var before = Boxes(stage);
        using (stage.Layers.Toast!.KeepClearOfTop(0))
        {
            await Wait.Seconds(0.5);
            var after = Boxes(stage);
            Assert.All(before.Zip(after), pair => Assert.True(pair.Second.Y > pair.First.Y + 100, "The toast stayed put."));
            Assert.True(after[0].YMin >= after[1].YMax, "One toast lies over the other.");
        }
    });

    [Fact]
    public void A_toast_that_would_pass_the_floor_waits_for_the_one_above_and_a_clear_drops_it() => Play(async stage =>
    {
        using var room = stage.Layers.Toast!.KeepClear(new ToastRoom(Top: 200, Floor: 320));
        stage.Layers.OpenToast("First");
        stage.Layers.OpenToast("Second");
        await Wait.Seconds(1);
        Assert.Equal(["First"], Shown(stage));
        await Wait.Seconds(3);
        Assert.Equal(["Second"], Shown(stage));

        stage.Layers.OpenToast("Third");
        stage.Layers.OpenToast("Fourth");
        await Wait.Seconds(0.5);
        stage.Layers.Toast.ClearAll();
        stage.Layers.OpenToast("Fifth");
        await Wait.Seconds(1);
        Assert.Equal(["Fifth"], Shown(stage));
    });

    // Screen boxes, the highest first.
    private static List<Rect> Boxes(ScreenStage stage) =>
        [.. stage.All<ToastCell>().Select(cell => RectTransformUtility.ScreenRect(cell.GetComponentsInChildren<CanvasGroup>()[0]
            .GetComponent<RectTransform>()!)).OrderByDescending(box => box.Y)];

    private static IEnumerable<string> Shown(ScreenStage stage) =>
        stage.All<ToastCell>().Select(cell => cell.GetComponentsInChildren<ExTmpText>()[0].Text);
}
