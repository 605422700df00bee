/*
 * Runs a one-line tutorial dialogue whose line starts slow work, and checks that taps can close
 * the dialogue while that work goes on, but that the action completes after it.
 */
using App.Tests.UI;
using App.Tutorial;

namespace App.Tests.Tutorial;

public sealed class DialogActionTests : ScreenTest
{
    [Fact]
    public void TheDialogueGoesOnWithoutTheWorkOfALineButTheActionEndsOnlyAfterIt() => Play(async stage =>
    {
        using var context = new TutorialContext(
            stage.Wardrobe.Assets, stage.Wardrobe.Colors, stage.Layers, null!, stage.Wardrobe.Master, null, stage.Disposables);
        var ended = new List<int>();
        // Takes five seconds, longer than the tapping is meant to last, and notes the line's index
        // when done.
        var action = new ShowDialogAction([new() { message = "Look over there." }], onDialogStarted: async (line, _, ct) =>
        {
            await Wait.Seconds(5, ct);
            ended.Add(line);
        });

#pragma warning disable CA2025 // It is awaited below, before the context is disposed.
        var run = action.ExecuteAsync(context, CancellationToken.None);
#pragma warning restore CA2025
        await Wait.Seconds(1);
        // Stops when the dialogue has gone; the limit of four lets a dialogue that stays open fail
        // the assertion below instead of looping forever.
        for (var taps = 0; taps < 4 && stage.All<TutorialDialogLayer>().Length > 0; taps++)
        {
            await stage.TapAsync("btnBackground");
        }

        Assert.Empty(stage.All<TutorialDialogLayer>());
        Assert.Empty(ended);
        await run;
        Assert.Equal([0], ended);
    });
}
