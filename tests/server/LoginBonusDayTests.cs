namespace Server.Tests;

public sealed class LoginBonusDayTests : ServerTest
{
    /// <summary>
    /// A day's slot on the event's screen shows one tile, and only the last day's shows them all: a day that held more
    /// would pay what its slot never showed.
    /// </summary>
    [Fact]
    public async Task EveryDayButTheLastShowsAllThatItGives()
    {
        var rules = await Server.RunAsync((LoginBonusRules rules) => rules);
        Assert.NotEmpty(rules.Events);
        Assert.All(
            rules.Events.SelectMany(bonus => bonus.Days[..^1].Select((day, index) => (bonus.Id, Day: index + 1, day))),
            each => Assert.True(
                each.day.Products.Length == 1 || each.day.Thumb.Length > 0,
                $"Day {each.Day} of {each.Id} holds {each.day.Products.Length} products and no picture of them."));
    }
}
