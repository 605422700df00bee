/*
 * Checks toasts from the publishing call to the cells on screen, and the pooled bundlers, bundles
 * and models underneath. The screen tests run inside Play, publish through stage.Layers or
 * stage.Toasts, let game time pass and read the visible messages with Shown. Their waits add up,
 * so changing one delay shifts the later checks of the same test. The bundle and comparer tests
 * need no stage, and a Recorder catches what a bundler publishes.
 */
using Workbench;

namespace App.Tests.UI;

public class ToastTests : ScreenTest
{
    [Fact]
    public void OfThreeToastsTwoShowWithTheNewestOnTop() => Play(async stage =>
    {
        // Two toasts fit at a time, so after a second One has already made way.
        Array.ForEach(["One", "Two", "Three"], stage.Layers.OpenToast);
        await Wait.Seconds(1);
        Assert.Equal(["Three", "Two"], Shown(stage));

        // Repeating a message that is still on screen adds no second cell.
        stage.Layers.OpenToast("Three");
        await Wait.Seconds(0.6);
        Assert.Equal(["Three", "Two"], Shown(stage));
        await Wait.Seconds(3.5);
        Assert.Empty(Shown(stage));
    });

    [Fact]
    public void AnExclusiveToastIsShownAlone() => Play(async stage =>
    {
        stage.Layers.OpenToast("Before");
        // The mission waits for Before to leave, and After then waits for the mission, so the
        // checks at about 1, 5 and 8 seconds each find a single message.
        stage.Toasts.AddMissionProgressToast("Mission", current: 1, total: 0).SetExclusive().Publish();
        await Wait.Seconds(1);
        Assert.Equal(["Before"], Shown(stage));

        await Wait.Seconds(3);
        stage.Layers.OpenToast("After");
        await Wait.Seconds(1);
        Assert.Equal(["Mission"], Shown(stage));
        await Wait.Seconds(3);
        Assert.Equal(["After"], Shown(stage));
    });

    // A call's headers bring a mission's toast a moment before the caller answers the tap: the answer is not kept waiting.
    [Fact]
    public void AnExclusiveToastLetsAPlainOnePublishedJustAfterItGoFirst() => Play(async stage =>
    {
        stage.Toasts.AddMissionProgressToast("Mission", current: 1, total: 0).SetExclusive().Publish();
        await Wait.Frames(2);
        stage.Layers.OpenToast("Answer");
        await Wait.Seconds(1);
        Assert.Equal(["Answer"], Shown(stage));
        await Wait.Seconds(3.5);
        Assert.Equal(["Mission"], Shown(stage));
    });

    [Fact]
    public void ToastsWaitUnderTheLoadingOverlayEvenWhenItOpensInTheirOwnFrame() => Play(async stage =>
    {
        // Published before the overlay but in the same frame, so it must not be seen during the
        // scope; the list read afterwards holds Queued alone.
        stage.Layers.OpenToast("Overtaken");
        using (stage.Layers.LoadingScope())
        {
            await Wait.Frames(3);
            stage.Layers.OpenToast("Queued");
            await Wait.Seconds(1);
            Assert.Empty(Shown(stage));
        }

        await Wait.Seconds(0.5);
        Assert.Equal(["Queued"], Shown(stage));
    });

    [Fact]
    public void ABundlerTakesOneToastOfAKindButThreeItems() => Play(stage =>
    {
        // The blank message is not taken, and "second" is refused because the bundler already has
        // a plain toast.
        using var bundler = stage.Toasts.AddToast(" ").AddToast("first").AddHighlightToast("bright").AddToast("second");
        // Amount 0 is skipped, 1 to 3 fill the three item places, and 4 finds no room.
        Enumerable.Range(0, 5).ToList().ForEach(amount => bundler.AddItemAcquiredToast("Cake", "food", "cake", amount));
        Assert.Equal(["first", "bright", "1", "2", "3"], bundler.Models!.Select(m =>
            m is ToastItemAcquiredModel item ? $"{item.ItemAmount}" : m.Message));
        return Task.CompletedTask;
    });

    [Fact]
    public void TwoUrgentToastsWaitingSendBothShownOnesAwayEarly() => Play(async stage =>
    {
        stage.Layers.OpenToast("One");
        stage.Layers.OpenToast("Two");
        await Wait.Seconds(1);
        // One and Two have had just a second of their stay; with two more waiting they must begin
        // to fade within 0.03 seconds.
        stage.Layers.OpenToast("Three");
        stage.Layers.OpenToast("Four");
        await Wait.Seconds(0.03);
        Assert.All(stage.All<ToastCell>(), cell => Assert.True(cell.GetComponentInChildren<CanvasGroup>()!.Alpha < 1));
        await Wait.Seconds(1);
        Assert.Equal(["Four", "Three"], Shown(stage));
    });

    [Fact]
    public void APublicationSplitsByKindInOrderAndItsPiecesGoBackClean()
    {
        var publisher = new Recorder();
        // Init(0) leaves the limit of 2 in force, so Cake and Tea are kept and Jam is dropped.
        // Exclusiveness ends up on the plain toast's bundle and does not spread to the other
        // kinds.
        var bundler = ToastBundlerPool.Rent(publisher).Init(2).Init(0).SetExclusive();
        bundler.AddToast("plain").SetExclusive().AddHighlightToast("bright")
            .AddNotificationToast(NotificationType.NewLikes, null).AddNotificationToast(NotificationType.NewPosts, "Ann", "no")
            .AddItemAcquiredToast("Cake", "food", "cake", 2).AddItemAcquiredToast("Tea", "food", "tea", 1)
            .AddItemAcquiredToast("Jam", "food", "jam", 3).Publish();
        // Publish has handed the bundler back to its pool with its models let go, so the next Rent
        // returns the same object, empty.
        Assert.Same(bundler, ToastBundlerPool.Rent(null));
        Assert.Null(bundler.Models);

        var bundles = publisher.Published!;
        Assert.Equal([true, false, false, false], bundles.Select(bundle => bundle.IsExclusive));
        Assert.Equal([1, 2, 2, 2], bundles.Select(bundle => bundle.PriorityOfFirstModel));
        var notification = Assert.IsType<ToastNotificationModel>(bundles[2].Models![0]);
        Assert.Equal((NotificationType.NewLikes, "", ""), (notification.Type, notification.Nickname, notification.Message));
        Assert.Equal(["Cake", "Tea"], bundles[3].Models!.Cast<ToastItemAcquiredModel>().Select(item => item.ItemName));

        var plain = bundles[0].Models![0];
        // Held before disposal, because a disposed bundle drops its Models and the list itself
        // must be seen emptied.
        var list = bundles[0].Models!;
        // Any value but 0 would do: it makes the reset on disposal visible.
        bundles.ForEach(bundle => bundle.IndexInToastPublisher = 7);
        bundles.ForEach(bundle => bundle.Dispose());
        Assert.Empty(list);
        Assert.Same(bundles[^1], ToastModelBundlePool.Rent());
        Assert.Equal((0L, null), (bundles[^1].IndexInToastPublisher, bundles[^1].Models));
        Assert.Same(plain, ToastModelPool.Rent<ToastModel>());
        Assert.False(plain.Exclusive);
    }

    [Fact]
    public void ToastsRankPlainFirstThenByOrdinalMessageAndBundlesByPublication()
    {
        ToastModel Plain(string message) => new() { Message = message };
        var comparer = ToastModelComparer.Instance;
        Assert.True(comparer.Compare(Plain("zz"), new ToastHighlightModel { Message = "aa" }) < 0);
        // Ordinal order puts capital Z (90) before small a (97); a culture-aware comparison would
        // put alpha first.
        Assert.True(comparer.Compare(Plain("Zeta"), Plain("alpha")) < 0);
        Assert.True(comparer.Compare(null, Plain("a")) < 0);
        Assert.Equal(0, comparer.Compare(null, null));

        ToastModelBundle Bundle(ToastModel model, long index) => new() { Models = [model], IndexInToastPublisher = index };
        var bundles = ToastModelBundleComparer.Instance;
#pragma warning disable CA2000 // Bundles made only to be compared; nothing listens to them.
        // Kind outweighs publication, so index 5 precedes index 1 here; between two plain bundles
        // the lower index wins, even with message z against a.
        Assert.True(bundles.Compare(Bundle(Plain("a"), 5), Bundle(new ToastAchievementModel(), 1)) < 0);
        Assert.True(bundles.Compare(Bundle(Plain("z"), 1), Bundle(Plain("a"), 2)) < 0);
#pragma warning restore CA2000
        Assert.True(bundles.Compare(null, new ToastModelBundle()) < 0);
    }

    [Fact]
    public void AToastThatHasGoneLendsItsCellToTheNextOfItsKindOnly() => Play(async stage =>
    {
        var layer = stage.All<ToastLayer>()[0];
        // Inactive cells count too, since a cell whose toast has gone stays under the layer for
        // reuse.
        int Made() => layer.GetComponentsInChildren<ToastCell>(includeInactive: true).Length;
        stage.Layers.OpenToast("First");
        // Long enough for First to leave and free its cell; the count of 2 then proves that the
        // highlight toast made its own.
        await Wait.Seconds(4.5);
        stage.Toasts.AddHighlightToast("Bright").Publish();
        await Wait.Seconds(4.5);
        Assert.Equal(2, Made());

        stage.Layers.OpenToast("Second");
        stage.Toasts.AddHighlightToast("Brighter").Publish();
        await Wait.Seconds(1);
        Assert.Equal(["Brighter", "Second"], Shown(stage));
        Assert.Equal(2, Made());
    });

    /// <summary>
    /// Keeps the list it is given without queueing or disposing it, which leaves the bundles to the
    /// test.
    /// </summary>
    private sealed class Recorder : IToastPublisher
    {
        public List<ToastModelBundle>? Published { get; private set; }

        public void Publish(List<ToastModelBundle>? modelBundles) => Published = modelBundles;
    }

    /// <summary>
    /// Sorts by anchored Y, largest first, so the messages read from top to bottom whatever the
    /// order of the cells in the hierarchy.
    /// </summary>
    private static IEnumerable<string> Shown(ScreenStage stage) =>
        stage.All<ToastCell>().OrderByDescending(cell => cell.WidMessageAnchoredY)
            .Select(cell => cell.GetComponentsInChildren<ExTmpText>()[0].Text);
}
