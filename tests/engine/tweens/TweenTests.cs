/*
 * Runs tweens and sequences on a HeadlessHost's clock and checks values, callbacks, waiting and
 * playback by id. Slide makes a linear tween that reads and writes the shared value field, and
 * Note makes callbacks that log to calls. host.StepSeconds moves time, so expected values follow
 * from the seconds passed.
 */
using Engine.Tweening;

namespace Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = [];
    private float value;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Unset behaves as a quadratic ease out: 1 - 0.5² is 0.75. OutBack and OutElastic pass 1 on
    /// the way, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.OutCubic, 0.25f, 0.578f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.088f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.354f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.766f)]
    public void EasesFollowTheStandardCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, ease.Evaluate(t), 0.001f);

    [Fact]
    public void DelayAndYoyoLoopsEndWhereTheyBegan()
    {
        Slide(10, 1).From(2).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(Note("step")).OnComplete(Note("complete")).OnKill(Note("kill"));

        // The checks fall at 0.5, 1, 1.5 and 2 seconds: the delay's end, halfway to 10, the turn
        // and halfway back. The last step passes the end at 2.5 and must land on 2 exactly.
        foreach (float expected in new[] { 2f, 6, 10, 6 })
        {
            host.StepSeconds(0.5);
            Assert.Equal(expected, value, 0.01f);
        }
        host.StepSeconds(0.6);
        Assert.Equal(2, value);
        Assert.Equal(["step", "step", "complete", "kill"], calls);
    }

    [Fact]
    public void LoopingSequenceRepeatsItsStepsAndCallbacks()
    {
        // One pass lasts 2 seconds: a slide to 10, a pause of 0.5 and a slide to 20.
        Tweens.Sequence().AppendCallback(Note("start")).Append(Slide(10, 1))
            .Append(Tweens.Sequence().AppendInterval(0.5f).Append(Slide(20, 0.5f)))
            .InsertCallback(1.2f, Note("middle")).AppendCallback(Note("end")).SetLoops(-1);

        host.StepSeconds(1.75);
        // The inner slide is halfway from 10 to 20, so it took its start value when it began and
        // not when it was built.
        Assert.Equal(15, value, 0.01f);
        host.StepSeconds(0.75);
        // At 2.5 seconds the second pass is 0.5 in, sliding from 0 again.
        Assert.Equal(5, value, 0.01f);
        Assert.Equal(["start", "middle", "end", "start"], calls);
    }

    [Fact]
    public void CompletingRunsCallbacksAndKillingDoesNot()
    {
        Tweens.Sequence().Append(Slide(10, 1)).AppendCallback(Note("inner")).OnComplete(Note("complete")).SetId("a");
        Slide(99, 1).SetId("b").OnComplete(Note("never"));

        Tweens.Kill("b");
        // Completing jumps to the end and runs the inner callback before the sequence's own. The
        // steps that follow show that neither tween still moves the value.
        Tweens.Kill("a", complete: true);
        host.StepSeconds(2);

        Assert.Equal(10, value);
        Assert.Equal(["inner", "complete"], calls);
    }

    [Fact]
    public void AwaitEndsAtOnceOnKillOrCancelAndWhenTheTargetIsDestroyed()
    {
        using var cancellation = new CancellationTokenSource();
        var owner = new GameObject();
        Tween killed = Slide(1, 5);
        Task[] waits =
            [killed.WaitAsync(), Slide(1, 5).WaitAsync(cancellation.Token), owner.Transform.TweenScale(2, 5).WaitAsync()];

        killed.Kill();
        cancellation.Cancel();
        // No step has run since. Kill and cancellation both end the wait without an exception,
        // while the third still runs until its target is destroyed.
        Assert.Equal([true, true, false], waits.Select(wait => wait.IsCompletedSuccessfully));

        EngineObject.DestroyImmediate(owner);
        host.Step();
        Assert.True(waits[2].IsCompletedSuccessfully);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndStillEndsTheWait()
    {
        // Run returns only if the wait ends despite the exception, which is logged once.
        host.Run(async () => await Slide(1, 0.1f).OnComplete(() => throw new InvalidOperationException()));
        Assert.Single(host.Errors);
    }

    [Fact]
    public void AuthoredTweenOfACopyPlaysBothWaysById()
    {
        var original = new GameObject();
        // From makes 100 the start and the current 0 the end. The copy rests at 100 until it is
        // played by id.
        TweenAnimation.Add(original, owner => owner.Transform.TweenLocalMoveY(100, 0.5f).From(), "menu");
        Transform copy = EngineObject.Instantiate(original).Transform;
        host.StepSeconds(1);
        Assert.Equal(100, copy.LocalPosition.Y);

        Tweens.PlayForward("menu");
        host.StepSeconds(1);
        Assert.Equal(0, copy.LocalPosition.Y);

        Tweens.PlayBackwards("menu");
        host.StepSeconds(1);
        Assert.Equal(100, copy.LocalPosition.Y);
    }

    [Fact]
    public void UnscaledPunchSwingsOutAndBackWithoutAllocating()
    {
        Time.TimeScale = 0;
        Transform node = new GameObject().Transform;
        node.TweenPunchScale(new Vector3(0.2f), 1, vibrato: 1).SetUnscaled();
        // Runs the first frames before measuring, and time moves despite the zero scale because
        // the tween is unscaled.
        host.StepSeconds(0.25);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepSeconds(0.25);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Half a second in, the single swing stands at its full 0.2; after 1.1 seconds the scale
        // is back to exactly one.
        Assert.Equal(1.2f, node.LocalScale.X, 0.001f);

        host.StepSeconds(0.6);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    /// <summary>
    /// Linear easing replaces the default curve, so a fraction of the time gives the same fraction
    /// of the way.
    /// </summary>
    private ValueTween<float> Slide(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    private Action Note(string call) => () => calls.Add(call);
}
