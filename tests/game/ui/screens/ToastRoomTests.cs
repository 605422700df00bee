using Workbench;
using static App.Tests.UI.ToastScreens;

namespace App.Tests.UI;

/// <summary>Where toasts go when pages open over a screen, when a card is taller than the room, and across a dialog.</summary>
public class ToastRoomTests : ScreenTest
{
    private const string Long = "A plain one, long enough to wrap onto a second line of the toast, and then a third";

    [Fact]
    public void APageOverAScreenCoversItsRoomUntilItCloses() => Play(async stage =>
    {
        var screen = await OpenAsync<UnderLayer>(stage);
        using var screenRoom = stage.Layers.Toast!.KeepClear(new ToastRoom(Top: 600), screen);
        // A toast of the whole game, as a plain one leaves its screen when a page opens over it.
        stage.Toasts.AddAchievementToast("On the screen").Publish();
        await Wait.Seconds(1);
        Assert.InRange(TopOf(stage), 600 + Gap.Normal - 1, 600 + Gap.Normal + 1);

        // A page of no room of its own: below its header. One of its own: that.
        var page = await OpenAsync<OverPage>(stage);
        await Wait.Seconds(0.5);
        Assert.InRange(TopOf(stage), Theme.HeaderHeight + Gap.Normal - 1, Theme.HeaderHeight + Gap.Normal + 1);
        using (stage.Layers.Toast.KeepClear(new ToastRoom(Top: 400), page))
        {
            await Wait.Seconds(0.5);
            Assert.InRange(TopOf(stage), 400 + Gap.Normal - 1, 400 + Gap.Normal + 1);
        }

        await page.CloseWait();
        await Wait.Seconds(0.5);
        Assert.InRange(TopOf(stage), 600 + Gap.Normal - 1, 600 + Gap.Normal + 1);
    });

    // A card three lines tall in a band too low for it rests on the floor, and never rises over a header.
    [Theory]
    [InlineData(300, 420, true)]
    [InlineData(120, 200, false)]
    public void ATallCardKeepsAboveTheFloorOrBelowTheHeader(float top, float floor, bool fits) => Play(async stage =>
    {
        using var room = stage.Layers.Toast!.KeepClear(new ToastRoom(Top: top, Floor: floor));
        stage.Toasts.AddTutorialMissionToast(Long, "mission.toast.mission_complete", 300, null).Publish();
        await Wait.Seconds(1);
        var (cardTop, cardBottom) = (TopOf(stage), BottomOf(stage));
        Assert.True(cardBottom - cardTop > floor - top - Gap.Normal, "The card fits its band, and shows nothing.");
        Assert.True(cardTop >= Theme.HeaderHeight + Gap.Normal - 1, $"The card rises over the header: {cardTop}.");
        Assert.Equal(fits, cardBottom <= floor + 1);
    });

    [Fact]
    public void AToastShownAsADialogOpensComesBackWithTheRestOfItsTime() => Play(async stage =>
    {
        stage.Layers.OpenToast("Before");
        await Wait.Seconds(1.2);
        var hold = stage.Layers.Toast!.HoldWhileCovered();
        stage.Layers.OpenToast("During");
        await Wait.Seconds(10);
        Assert.Empty(Shown(stage));

        hold.Dispose();
        await Wait.Seconds(0.5);
        Assert.Equal(["During", "Before"], Shown(stage));

        // Of its stay of three seconds, one was spent before the dialog: the rest is gone after two more.
        await Wait.Seconds(1.2);
        Assert.Equal(["During", "Before"], Shown(stage));
        await Wait.Seconds(1);
        Assert.Equal(["During"], Shown(stage));
    });

    // The highest first.
    private static IEnumerable<string> Shown(ScreenStage stage) =>
        stage.All<ToastCell>().Where(cell => cell.GetComponentsInChildren<CanvasGroup>()[0].Alpha > 0.5f)
            .OrderBy(cell => -RectTransformUtility.ScreenRect(cell.GetComponentsInChildren<CanvasGroup>()[0]
                .GetComponent<RectTransform>()!).YMax)
            .Select(cell => cell.GetComponentsInChildren<ExTmpText>()[0].Text);

    private sealed class UnderLayer : AbstractSubLayer
    {
        [Template]
        private GameObject Build() => Hud(Area());
    }

    private sealed class OverPage : AbstractSubLayer
    {
        [Template]
        private GameObject Build() => Page(Header(out _, Label(Theme.Title)));
    }
}
