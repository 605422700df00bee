/*
 * Drives two login bonus widgets on a simulated stage, where frames and seconds pass only as the
 * test steps the host. One test sets up a reward strip twice; the other cuts a receive animation
 * short and looks at what is left.
 */
using App.LoginBonus;
using App.LoginBonus.Components;
using App.Tests.Widgets;

namespace App.Tests.Bonus;

public sealed class BonusViewTests
{
    [Fact]
    public void ASecondSetUpOfARewardStripReplacesItsCells()
    {
        using var stage = new Stage();
        var strip = stage.Show(Widget<LoginBonus.RewardItemList>);

        stage.Host.Run(() => strip.SetupAsync(Items(3)));
        stage.Host.Run(() => strip.SetupAsync(Items(2)));
        // Only active cells count, so cells left over from the first set-up of three would push
        // the count above two.
        stage.Host.Step(2);

        Assert.Equal(2, strip.GetComponentsInChildren<RewardItemListCell>().Count(cell => cell.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void AStampCutShortEndsInItsRestingPoseAndCompletesOnce()
    {
        using var stage = new Stage();
        var slot = stage.Show(Widget<LoginBonusItem>);
        var completions = 0;
        slot.SetOnAnimationComplete(() => completions++);
        slot.SetCellState(RewardStatus.Claimable);

        slot.StartReceiveAnimation();
        stage.Host.StepSeconds(0.1);
        Assert.True(slot.IsAnimationPlaying());
        slot.CompleteReceiveAnimation();
        // Half a second more gives a leftover tween the time to move the stamp or fire the
        // callback a second time.
        stage.Host.StepSeconds(0.5);

        var stamp = slot.GetComponentsInChildren<ExImage>().Last(image => image.Sprite == SpriteOf(Glyph.Check));
        Assert.Equal((1, Vector3.One, 1f), (completions, stamp.Transform.LocalScale, stamp.Color.A));
        Assert.False(slot.IsAnimationPlaying());
    }

    private static List<UseItemData> Items(int count) =>
        [
            .. Enumerable.Range(0, count).Select(seq =>
                new UseItemData($"coin_{seq}", seq, ItemType.Currency, ItemCategory.BrumbitCoins, default, 0, 0, 5, 0, 0))
        ];
}
