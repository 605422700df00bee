/*
 * Plays a script of steps against one pick and reads its task without waiting for it: a task still
 * open reads as "unanswered", so a pick that gives no answer fails the comparison instead of
 * hanging the test.
 */
namespace App.Tests.Shell;

/// <summary>A picker answers its caller once: with its first choice, or with null when it goes without one.</summary>
public sealed class PickTests
{
    [Theory]
    [InlineData("", "unanswered")]
    [InlineData("choose", "first")]
    [InlineData("choose choose", "first")]
    [InlineData("choose close", "first")]
    [InlineData("close", null)]
    [InlineData("close choose", null)]
    [InlineData("dispose", null)]
    [InlineData("dispose choose close", null)]
    public async Task APickerAnswersOnceWithItsFirstChoiceOrNull(string steps, string? answer)
    {
        using var choices = new Subject<string>();
        using var closes = new Subject<Unit>();
        var owner = new CompositeDisposable();
        var shown = new HashSet<ItemKey> { new("hat", 1) };
        var pick = Pick<string>.FirstOf(choices, closes, owner, shown);
        // Two names allow two choices in a script; a third would throw on the empty queue.
        var names = new Queue<string>(["first", "second"]);
        // An empty script must give no steps: an empty entry would fall to the last arm and
        // dispose the owner.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Action act = step switch
            {
                "choose" => () => choices.OnNext(names.Dequeue()),
                "close" => () => closes.OnNext(Unit.Default),
                _ => owner.Dispose,
            };
            act();
        }

        Assert.Same(shown, pick.Shown);
        Assert.Equal(answer, pick.Chosen.IsCompleted ? await pick.Chosen : "unanswered");
        owner.Dispose();
    }
}
