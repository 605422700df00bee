/*
 * Checks where toasts are placed, when they wait and when they come back, as cards cover the
 * screen and rooms limit the space. Tests take a hold or a room as a disposable, publish toasts,
 * wait, then read titles through Shown or rectangles through Boxes and SeenBoxes. Rectangles are
 * in screen pixels with y growing upwards, so a distance from the top is Screen.Height minus YMax,
 * and dividing by the scale gives units of a 750-wide layout. Boxes returns the highest toast
 * first, which the overlap checks rely on.
 */
using Workbench;

namespace App.Tests.UI;

public class ToastPlacementTests : ScreenTest
{
    [Fact]
    public void ACoveringCardTakesTheShownToastAwayAndHoldsBothUntilTheLastCardGoes() => Play(async stage =>
    {
        stage.Layers.OpenToast("Before");
        await Wait.Seconds(1);
        var hold = stage.Layers.Toast!.HoldWhileCovered();
        await Wait.Seconds(0.3);
        // Shown applies no alpha test in this class, so empty means that no cell is found, not
        // that one has merely faded.
        Assert.Empty(Shown(stage));

        stage.Layers.OpenToast("During");
        // Taken before the first hold is disposed, so at least one hold stands throughout.
        using (stage.Layers.Toast.HoldWhileCovered())
        {
            hold.Dispose();
            // Longer than a toast's three-second stay: "Before" can return afterwards only because
            // covered time does not count against it.
            await Wait.Seconds(5);
            Assert.Empty(Shown(stage));
        }

        await Wait.Seconds(1);
        // Sorted, then reversed, to give descending titles; the position on screen is not tested
        // here.
        Assert.Equal(["During", "Before"], Shown(stage).Order().Reverse());
    });

    [Fact]
    public void AToastPublishedAsACardComesUpWaitsForIt() => Play(async stage =>
    {
        // The hold follows with no wait between, so the toast has had no frame in which to appear.
        stage.Layers.OpenToast("Same frame");
        var hold = stage.Layers.Toast!.HoldWhileCovered();
        await Wait.Seconds(1);
        Assert.Empty(Shown(stage));
        hold.Dispose();
        await Wait.Seconds(1);
        Assert.Equal(["Same frame"], Shown(stage));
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
            // Zip pairs the toasts by rank from the top, so each is compared with itself only
            // while their order holds. A larger Y is higher: both must rise by more than 100
            // pixels.
            var after = Boxes(stage);
            Assert.All(before.Zip(after), pair => Assert.True(pair.Second.Y > pair.First.Y + 100, "The toast stayed put."));
            Assert.True(after[0].YMin >= after[1].YMax, "One toast lies over the other.");
        }
    });

    [Fact]
    public void AToastThatWouldPassTheFloorWaitsForTheOneAboveAndAClearDropsIt() => Play(async stage =>
    {
        // The band is 320 - 200 = 120 high, less the gap, which holds one short toast but not two.
        using var room = stage.Layers.Toast!.KeepClear(new ToastRoom(Top: 200, Floor: 320));
        stage.Layers.OpenToast("First");
        stage.Layers.OpenToast("Second");
        await Wait.Seconds(1);
        Assert.Equal(["First"], Shown(stage));
        // Four seconds after publishing, the first toast's three are over and its place has passed
        // to the second.
        await Wait.Seconds(3);
        Assert.Equal(["Second"], Shown(stage));

        stage.Layers.OpenToast("Third");
        stage.Layers.OpenToast("Fourth");
        await Wait.Seconds(0.5);
        // Drops the toast on screen and the two waiting. "Fifth" is published after it; had
        // "Third" survived, it would have been ahead in the queue.
        stage.Layers.Toast.ClearAll();
        stage.Layers.OpenToast("Fifth");
        await Wait.Seconds(1);
        Assert.Equal(["Fifth"], Shown(stage));
    });

    // A screen set up while a toast is being laid out, as a visit's menu is while the visit's mission comes in: the toast
    // fills the room's width, narrower than its own, and from its first frame lies in the room rather than sliding down to
    // it over the screen's top.
    [Fact]
    public void AToastLaidOutAsARoomComesFitsItAndFadesInWhereItRests() => Play(async stage =>
    {
        // Published before the room is declared, with no wait between, so the room arrives while
        // the toast is being laid out.
        stage.Toasts.AddTutorialMissionToast("Visit another garage", "mission.toast.mission_complete", 200, null)
            .Publish();
        using var room = stage.Layers.Toast!.KeepClear(new ToastRoom(Top: 300, Sides: 150));
        var scale = Screen.Width / 750f;
        // Looks at each of the first 20 frames, since a toast that started elsewhere and slid into
        // place would pass a single late check.
        for (var frame = 0; frame < 20; frame++)
        {
            await Wait.Frames(1);
            // Frames with nothing drawn yet check nothing here; the Single after the loop makes
            // sure that a toast did appear.
            foreach (var box in SeenBoxes(stage))
            {
                Assert.InRange((Screen.Height - box.YMax) / scale, 300 + Gap.Normal - 1, 2000);
                Assert.InRange(box.Width / scale, 750 - 2 * 150 - 1, 750 - 2 * 150 + 1);
            }
        }

        Assert.Single(SeenBoxes(stage));
    });

    // Each room with a card and a plain toast of three lines on screen at once: neither touches the other nor leaves the room.
    [Fact]
    public void TwoToastsStayApartInsideEachKindOfRoom() => Play(async stage =>
    {
        const float CardWidth = 660;
        // Top, bottom and sides are tried alone, then together. The last leaves 750 - 2 * 100 =
        // 550 across, less than the card's 660, so the room sets the width limit there.
        ToastRoom[] rooms = [new(Top: 300), new(Bottom: 140), new(Sides: 150), new(Top: 200, Sides: 100, Bottom: 200)];
        foreach (var room in rooms)
        {
            // Disposed at the end of each pass, so one room does not limit the next.
            using (stage.Layers.Toast!.KeepClear(room))
            {
                stage.Toasts.AddTutorialMissionToast("Clear a stage on the road", "mission.toast.mission_complete", 300, null)
                    .Publish();
                stage.Layers.OpenToast("A plain one, long enough to wrap onto a second line of the toast, and then a third");
                await Wait.Seconds(1);
                var boxes = Boxes(stage);
                Assert.Equal(2, boxes.Count);
                Assert.True(boxes[0].YMin >= boxes[1].YMax, $"One toast lies over the other in {room}.");

                // Reference pixels, from the plain toast's own width where the room leaves it whole.
                var scale = room.Sides == 0 ? boxes.Max(box => box.Width) / CardWidth : Screen.Width / 750f;
                var (top, bottom) = (Screen.Height - boxes[0].YMax, boxes[1].YMin);
                // A room without a top falls back to the header's height; 2000 only leaves the
                // upper end open.
                Assert.InRange(top / scale, (room.Top ?? Theme.HeaderHeight) + Gap.Normal - 1, 2000);
                if (room.Bottom is { } kept)
                {
                    // With a bottom set, the lower toast must rest on it, not just stay above it:
                    // for 140, at 140 plus the gap, within one unit.
                    Assert.InRange(bottom / scale, kept + Gap.Normal - 1, kept + Gap.Normal + 1);
                }

                Assert.All(boxes, box => Assert.True(box.Width / scale <= Math.Min(CardWidth, 750 - 2 * room.Sides) + 1,
                    $"A toast is wider than {room}."));
                // Without this the next pass would find more than the two toasts it counts.
                stage.Layers.Toast.ClearAll();
            }
        }
    });

    // Screen boxes, the highest first.
    private static List<Rect> Boxes(ScreenStage stage) =>
        [.. stage.All<ToastCell>().Select(cell => RectTransformUtility.ScreenRect(cell.GetComponentsInChildren<CanvasGroup>()[0]
            .GetComponent<RectTransform>()!)).OrderByDescending(box => box.Y)];

    /// <summary>The screen boxes of the toasts' messages that are at least partly drawn.</summary>
    private static List<Rect> SeenBoxes(ScreenStage stage) =>
        [.. stage.All<ToastCell>().SelectMany(cell => cell.GetComponentsInChildren<CanvasGroup>())
            .Where(group => group.GameObject.Name == "widMessage" && group.Alpha > 0)
            .Select(message => RectTransformUtility.ScreenRect(message.GetComponent<RectTransform>()!))];

    /// <summary>
    /// Takes the first text of each cell as its title, in the order the stage returns the cells.
    /// </summary>
    private static IEnumerable<string> Shown(ScreenStage stage) =>
        stage.All<ToastCell>().Select(cell => cell.GetComponentsInChildren<ExTmpText>()[0].Text);
}
