/*
 * Checks how presses turn into clicks, double clicks, holds and repeats, mostly by timing. Each
 * test shows a control on a Stage, records its observables before touching it, then feeds taps or
 * raw pointer input while the host steps game time. The recorded counts are the result, so a
 * gesture added in the middle of a test changes the later totals.
 */
namespace App.Tests.Widgets;

public class ButtonTests
{
    [Fact]
    public void OneThrottleCoversAllButtons()
    {
        using var stage = new Stage();
        var buttons = stage.Show(() => Row(Gap.Wide, Button(Theme.Primary, "a"), Button(Theme.Plain, "b")))
            .GetComponentsInChildren<ExButton>();
        var second = Stage.Record(buttons[1].OnClickAsObservable());

        // The second button is tapped about 0.1 seconds after the first and its click is
        // swallowed; after 0.2 seconds more it gets through.
        stage.Tap(buttons[0], rest: 0.1);
        stage.Tap(buttons[1], rest: 0.2);
        Assert.Empty(second);
        stage.Tap(buttons[1]);
        Assert.Single(second);
    }

    /// <summary>
    /// At 0.1 seconds the pair is one double click and no single one. At 0.18 it is too slow for
    /// that, yet the second tap is still throttled, leaving one click. At 0.27 both count.
    /// </summary>
    [Theory]
    [InlineData(0.1, true, 0, 1)]
    [InlineData(0.18, true, 1, 0)]
    [InlineData(0.27, true, 2, 0)]
    [InlineData(0.1, false, 0, 0)]
    public void TwoTapsAreADoubleClickOnlyWhenQuickAndAllowed(double apart, bool interactable, int clicks, int doubles)
    {
        using var stage = new Stage();
        var button =
            stage.Show(() => Button(Theme.Primary, "a").Set(b => (b.activateDoubleClick, b.Interactable) = (true, interactable)));
        var (singles, pairs) = (Stage.Record(button.OnClickAsObservable()), Stage.Record(button.onDoubleClick.AsObservable()));
        stage.Host.StepSeconds(1);

        // Two frames come off the rest so that the taps end up the given time apart.
        stage.Tap(button, rest: apart - 2 * HeadlessHost.FrameSeconds);
        stage.Tap(button);

        Assert.Equal((clicks, doubles), (singles.Count, pairs.Count));
    }

    [Fact]
    public void AHoldFiresOnceAndEndsButNotAfterTheFingerHasLeft()
    {
        using var stage = new Stage();
        var button = stage.Show(() => Button(Theme.Primary, "a").Set(b => b.activateHold = true));
        var (holds, ends) = (Stage.Record(button.onHold.AsObservable()), Stage.Record(button.onHoldEnd.AsObservable()));

        stage.Tap(button, hold: 0.3);
        // Presses, slides off the button and waits longer than a hold needs, so a missing hold is
        // due to the finger having left.
        InputFeed.PointerDown(Stage.Centre(button));
        stage.Host.Step();
        InputFeed.PointerMove(Vector2.One);
        stage.Host.StepSeconds(1);
        InputFeed.PointerUp(Vector2.One);
        stage.Host.Step();
        Assert.Empty(holds);

        stage.Tap(button, hold: 1.5);
        Assert.Equal((1, 1), (holds.Count, ends.Count));
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void ADisablePanelNeedsNoPicture()
    {
        using var stage = new Stage();
        var button =
            stage.Show(() => Area().Size(90, 90).AddComponent<ExButton>().Set(b => b.Transition = SelectableTransition.None));
        // With no transition and no image, disabling must not create the "disable" child.
        button.Interactable = false;
        stage.Host.Step(2);
        Assert.Null(button.Transform.Find("disable"));
    }

    [Fact]
    public void ALongPressIsNoClickAndARepeatEndsWhenHidden()
    {
        using var stage = new Stage();
        var trigger = stage.Show(() => Node<HitArea>().Height(90).AddComponent<LongPressObservableTrigger>());
        var repeater = trigger.AddComponent<LongPressTrigger>();
        var (presses, clicks) =
            (Stage.Record(trigger.OnLongPointerDownAsObservable()), Stage.Record(trigger.OnClickAsObservable()));
        var repeats = Stage.Record(repeater.OnNotify.AsObservable());

        // The short tap is the one click and the 1.2 second tap the one long press; the drag adds
        // to neither.
        stage.Tap(trigger, hold: 0.2);
        stage.Tap(trigger, hold: 1.2);
        stage.Drag(trigger, new Vector2(30, 0));
        Assert.Equal((1, 1, 5), (presses.Count, clicks.Count, repeats.Count));

        InputFeed.PointerDown(Stage.Centre(trigger));
        stage.Host.Step();
        // The new press gives one repeat, 5 to 6, before hiding stops the rest.
        trigger.ToggleActive(false);
        stage.Host.StepSeconds(2);
        Assert.Equal(6, repeats.Count);
    }
}
