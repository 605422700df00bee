/*
 * Checks the easing curves at their ends and at known points, and the counting of a subject's
 * subscriptions.
 */
using Tamsel.Tween;

namespace Tamsel.Tests;

public sealed class HelperTests
{
    [Fact]
    public void EveryCurveRunsFromZeroToOne()
    {
        Assert.All(Enum.GetValues<EaseType>(), type =>
        {
            Assert.Equal(0, Tweener.Run(type, 0), 1e-5);
            Assert.Equal(1, Tweener.Run(type, 1), 1e-5);
        });
        // Here the curve overshoots: 1 - 2.70158 * 0.125 + 1.70158 * 0.25 = 1.0877.
        Assert.Equal(1.0877, Tweener.EaseOutBack(0.5f), 1e-4);
        Assert.Equal(0.913, Tweener.EaseInOutElastic(0.5f), 1e-3);
        Assert.Equal(0.680625, Tweener.EaseOutBounce(0.3f), 1e-5);
    }

    [Fact]
    public void EachSubscriptionIsCountedUntilItsOwnEnd()
    {
        using var subject = new CounterSubject<int>();
        var seen = new List<int>();
        var first = subject.Observable.Subscribe(seen.Add);
        var second = subject.Observable.Subscribe(value => seen.Add(-value));
        first.Dispose();
        // A repeated Dispose must not count twice, or the subject would report no observers while
        // the second still listens.
        first.Dispose();
        subject.OnNext(1);
        Assert.Equal([-1], seen);
        Assert.True(subject.HasObservers);
        second.Dispose();
        Assert.False(subject.HasObservers);
    }
}
