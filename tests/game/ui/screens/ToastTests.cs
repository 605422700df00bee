using Workbench;

namespace App.Tests.UI;

public class ToastTests : ScreenTest
{
    [Fact]
    public void Of_three_toasts_two_show_with_the_newest_on_top() => Play(async stage =>
    {
        Array.ForEach(["One", "Two", "Three"], stage.Layers.OpenToast);
        await Wait.Seconds(1);
        Assert.Equal(["Three", "Two"], Shown(stage));

        stage.Layers.OpenToast("Three");
        await Wait.Seconds(0.6);
        Assert.Equal(["Three", "Two"], Shown(stage));
        await Wait.Seconds(3.5);
        Assert.Empty(Shown(stage));
    });

    [Fact]
    public void An_exclusive_toast_is_shown_alone() => Play(async stage =>
    {
        stage.Layers.OpenToast("Before");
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

    [Fact]
    public void Toasts_wait_under_the_loading_overlay_even_when_it_opens_in_their_own_frame() => Play(async stage =>
    {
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
    public void A_bundler_takes_one_toast_of_a_kind_but_three_items() => Play(stage =>
    {
        using var bundler = stage.Toasts.AddToast(" ").AddToast("first").AddHighlightToast("bright").AddToast("second");
        Enumerable.Range(0, 5).ToList().ForEach(amount => bundler.AddItemAcquiredToast("Cake", "food", "cake", amount));
        Assert.Equal(["first", "bright", "1", "2", "3"], bundler.Models!.Select(m =>
            m is ToastItemAcquiredModel item ? $"{item.ItemAmount}" : m.Message));
        return Task.CompletedTask;
    });

    [Fact]
    public void A_toast_that_has_gone_lends_its_cell_to_the_next_of_its_kind_only() => Play(async stage =>
    {
        var layer = stage.All<ToastLayer>()[0];
        int Made() => layer.GetComponentsInChildren<ToastCell>(includeInactive: true).Length;
        stage.Layers.OpenToast("First");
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

    private static IEnumerable<string> Shown(ScreenStage stage) =>
        stage.All<ToastCell>().OrderByDescending(cell => cell.WidMessageAnchoredY)
            .Select(cell => cell.GetComponentsInChildren<ExTmpText>()[0].Text);
}
