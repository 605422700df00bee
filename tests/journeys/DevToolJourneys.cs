/*
 * Checks the developer tools of the game: opening a chosen screen from the start, the debug rows
 * and the map viewer. Launch starts a Develop build with a --test choice and waits for the Test
 * scene, and the tests then steer it with commands and taps. The first test does without Launch,
 * because it needs a build without those tools.
 */
namespace Journeys;

public sealed class DevToolJourneys
{
    [Fact]
    public void AProductionBuildGoesHomeAllTheSame()
    {
        using var journey = new Journey();
        // No --build Develop is passed, so the --test choice must have no effect: the game reaches
        // Home and the Birthday layer stays away.
        var game = journey.LaunchAtTitle(journey.CreatePlayer(), "player", "--test", "Birthday").StartAt("Home");
        Assert.False(game.Sees("BirthdayLayer"));
    }

    [Fact]
    public void ScreensOpenByThemselves()
    {
        using var journey = new Journey();
        var game = Launch(journey, "Reward13").Wait("RewardCommonLayer").Run(2).Shot("Reward13");
        string[] choices =
        [
            "Birthday", "CustomizeAvatar", "CustomizeBrumbit", "CustomizeInterior", "CastingBrumbit", "Inventory",
            "BrumbitBag", "GiftBox", "WishList", "FriendList", "ProfileMe", "Mission", "Achievement", "ZurEder", "Brumbidex",
            "Home", "ScreenShot", "Title",
        ];
        game.Do("testscene None").Tap("presenter").Run(0.2).Shot("menu").TapText("CustomizeAvatar").Tap("presenterOpen");
        game.WaitGone("presenterOpen").WaitScene("Test");
        // Nothing is asserted in the loop; a screen is judged by the command going through and by
        // its shot.
        foreach (var choice in choices)
        {
            game.Do($"testscene {choice}").Run(0.5).Shot(choice);
        }
    }

    [Fact]
    public void DebugRowsReportOnlySoundValues()
    {
        using var journey = new Journey();
        var game = Launch(journey, "menu").Do("debugrows").Run(0.2).Shot("rows");

        // Two dots make no number, so running the row must report nothing and the label keeps its
        // first text.
        game.Tap("decimal/Button.").Tap("decimal/Button.").Tap("decimal/runButton");
        Assert.Equal("heard", game.TextOf("heard/label"));
        // The keys build 1, 12, back to 1, then 1. and finally 1.5.
        game.Tap("decimal/Button1").Tap("decimal/Button2").Tap("decimal/Button<").Tap("decimal/Button.").Tap("decimal/Button5");
        game.Tap("decimal/runButton").WaitText("Heard 1.5");

        game.Tap("monthDropdown").TapText("01").WaitText("Heard 01/29/2024");
        // Moving from 31 January 2025 to February must bring the day down to 28, the last that
        // exists.
        game.Fill("date/inputField", "2025-01-31").Key("enter").Tap("monthDropdown").TapText("02").WaitText("Heard 02/28/2025");
        // Letters are no number, so the slider reports 2 and not what was typed.
        game.Fill("slider/inputField", "abc").Key("enter").WaitText("Heard 2");
        game.Drag("yearDropdown", 0, -390).Run(1).Shot("more-rows");
        Assert.True(game.Sees("pair/rightButton"));
    }

    [Fact]
    public void AMapIsSpawnedWithoutARun()
    {
        using var journey = new Journey();
        var game = Launch(journey, "menu").Tap("mapOpen").Do("mapactors 20");
        game.Fill("distance/inputField", "40").Key("enter").Run(3).Shot("map");
        game.TapText("Clear Actors").Do("mapactors 0").Tap("mapClose").Wait("mapOpen");
    }

    private static Game Launch(Journey journey, string choice) =>
        journey.LaunchAtTitle(journey.CreatePlayer(), "player", "--build", "Develop", "--test", choice).StartAt("Test");
}
