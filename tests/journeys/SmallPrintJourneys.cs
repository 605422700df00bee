/*
 * Draws three screens in the running game and measures them from outside: the timer's box must lie
 * below its pill, and the texts found under each target must reach the `Least` height. The game is
 * quit and launched again for the ride lobby, with the same player.
 */
using Server;

namespace Journeys;

/// <summary>The small print of the naming screen, the ride lobby and the home's energy timer: readable, and clear.</summary>
public sealed class SmallPrintJourneys
{
    private const float Least = 21;

    [Fact]
    public void TheNameRuleTheGemCountsAndTheEnergyTimerReadWhole()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer());
        // Spent before the launch, so the home opens with energy already missing and the timer can
        // be waited for.
        journey.OnServer((Energy energy) => energy.Spend(player.Mid, 30));
        var game = journey.LaunchAtHome(player).Wait("WidgetHeaderEnergyAmount/lblTime").Run(1).Shot("energy-timer");
        var pill = game.Find("WidgetHeaderEnergyAmount/Pill")[0].Box;
        var timer = game.Find("WidgetHeaderEnergyAmount/lblTime")[0].Box;
        Assert.True(timer.Top > pill.Bottom, $"The energy timer at {timer} sits on its pill's edge at {pill}.");
        AllReadable(game, "WidgetHeaderEnergyAmount");

        game.Tap("btnProfile").Wait("ProfileLayer").Tap("btnEditName").Wait("inpName").Run(0.5).Shot("name-rule");
        AllReadable(game, "ProfileEditNameLayer");
        game.Quit();

        game = journey.LaunchAtHome(player).Tap("btnZureder").Wait("WidgetBoltView").Run(1).Shot("gem-counts");
        Assert.Equal(6, game.SizesOf("WidgetBoltView").Count);
        AllReadable(game, "WidgetBoltView");
    }

    private static void AllReadable(Game game, string target)
    {
        var sizes = game.SizesOf(target);
        // Without this, a target that matches no text would pass, as the loop would check nothing.
        Assert.NotEmpty(sizes);
        foreach (var (size, text) in sizes)
            Assert.True(size >= Least, $"\"{text}\" of {target} is drawn at {size} px.");
    }
}
