/*
 * Plays clips that hold an object at a fixed height, steps the host through time, and reads fades,
 * events and endings from the result.
 */
using Engine.Animation;
using Tamsel.Tween;

namespace Tamsel.Tests;

public sealed class PlayableAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Animator animator = new GameObject().AddComponent<Animator>();
    private readonly PlayableAnimation player;

    /// <summary>
    /// The player needs the animator, and a field initializer cannot refer to another instance
    /// field, so it is made here.
    /// </summary>
    public PlayableAnimationTests() => player = new PlayableAnimation("test", animator);

    public void Dispose() => host.Dispose();

    [Fact]
    public void CrossFadeFollowsItsEaseInRealTime()
    {
        // Game time stands still, so the fade can only advance on real time.
        Time.TimeScale = 0;
        player.PlayLoop(Hold(100), 0, EaseType.Linear);
        Assert.Equal(100, animator.Transform.LocalPosition.Y);

        player.PlayLoop(Hold(200), 1, EaseType.OutCubic);
        host.StepSeconds(0.25);
        // A quarter of the way, OutCubic gives 1 - 0.75^3 = 0.578, so the height is 100 + 100 *
        // 0.578 = 157.8.
        Assert.Equal(157.8f, animator.Transform.LocalPosition.Y, 0.1f);
    }

    [Fact]
    public void LoopPublishesItsEventsOnEveryPass()
    {
        int heard = 0;
        player.EventObservable.Subscribe(_ => heard++);
        player.Play(Hold(0).AddEvent(0.5f, "step"), 0, loop: true);
        host.StepSeconds(2.8);
        // The clip lasts one second, so the event falls at 0.5, 1.5 and 2.5 within the 2.8
        // seconds.
        Assert.Equal(3, heard);
    }

    [Fact]
    public void OnlyAPlayThatRunsToItsEndFinishes()
    {
        var finished = new List<string>();
        // The next play replaces this one, which cancels its task.
        Task replaced = player.PlayAsync(Hold(0), 0, CancellationToken.None);
        player.PlayOnce(Hold(1), 0, () => finished.Add("whole"));
        host.StepSeconds(1.1);
        player.PlayOnce(Hold(2), 0, () => finished.Add("disposed"));
        player.Dispose();
        host.StepSeconds(1.1);

        Assert.Equal(["whole"], finished);
        Assert.True(replaced.IsCanceled);
        Assert.Empty(host.Errors);
    }

    private static AnimationClip Hold(float y) => new AnimationClip("hold").SetCurve("", AnimatedProperty.LocalY, (0, y), (1, y));
}
