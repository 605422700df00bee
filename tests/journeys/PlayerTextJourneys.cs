using Server;

namespace Journeys;

/// <summary>Texts that would draw over their neighbours: what the game refuses, and how one stored anyway looks.</summary>
public sealed class PlayerTextJourneys
{
    [Fact]
    public void ALetterUnderAPileOfMarksIsRefusedAndOneStoredAnywayStaysInItsOwnPost()
    {
        using var journey = new Journey();
        var noor = journey.CreatePlayer(new ReadyPlayer { Nickname = "Noor" });
        var now = journey.OnServer((Call call) => call.Now);

        // As a server that once let it through would hold it, with a later post above it.
        (string, long)[] posts = [("a" + new string('\u0301', 400), now), ("Above the pile", now + 1)];
        foreach (var (content, at) in posts)
            journey.OnServer((Db db) => db.Run($"""
                INSERT INTO feed_entries (author, content, created_at, updated_at) VALUES ({noor.Mid}, {content}, {at}, {at})
                """));
        var game = journey.LaunchAt("StoryFeed").Wait("\"Above the pile\"").Run(1).Shot("everyone");

        // As many marks as the field takes.
        game.Tap("btnPost").Tap("btnFeed").Fill("inputContent", "a" + new string('\u0301', 249)).Shot("typed")
            .Tap("btnPosting").Tap("btnConfirm").WaitText("That text has too many accents on one letter.").Shot("refused")
            .TapText("OK");
        game.Fill("inputContent", "Cosy garage today").Tap("btnPosting").Tap("btnConfirm").WaitGone("StoryFeedEditorLayer")
            .Wait("\"Cosy garage today\"").Run(3).Shot("posted");
    }
}
