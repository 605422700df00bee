/*
 * Checks which toasts leave the screen when the page they were shown on closes, is covered, is
 * hidden or changes. Each test opens pages one over another inside Play, publishes toasts, and
 * reads the outcome through Shown after a short wait. The waits keep a plain toast younger than
 * its three-second stay, so its absence comes from the event and not from its age. Shown
 * recognises four titles and its First throws on a visible toast with none of them, so a new title
 * must be added there.
 */
using Workbench;
using static App.Tests.UI.ToastScreens;

namespace App.Tests.UI;

/// <summary>A plain toast leaves with the screen it was shown on; the others tell of the whole game and stay.</summary>
public class ToastOwnerTests : ScreenTest
{
    [Fact]
    public void APlainToastGoesWithItsScreenAndOneOfTheWholeGameStays() => Play(async stage =>
    {
        await OpenAsync<APage>(stage);
        var page = await OpenAsync<APage>(stage);
        stage.Layers.OpenToast("Of the page");
        stage.Layers.Toast!.Bundler!.AddHighlightDetailToast("Give a Brumbit a pat", "Mission complete!").Publish();
        await Wait.Seconds(2);
        // Sorted by title, so the check does not depend on which toast stands higher.
        Assert.Equal(["Give a Brumbit a pat", "Of the page"], Shown(stage).Order());

        // Hidden, as a tab is, the page is not left.
        page.ToggleVisible(false);
        // Twice the 0.15 s allowed for leaving further down, so a toast dismissed by the hiding
        // would be gone by now.
        await Wait.Seconds(0.3);
        Assert.Contains("Of the page", Shown(stage));
        page.ToggleVisible(true);

        page.Close();
        // The plain toast is about 2.45 s old at the check, short of its three seconds, so the
        // close is what removes it.
        await Wait.Seconds(0.15);
        Assert.Equal(["Give a Brumbit a pat"], Shown(stage));
    });

    // A toast published as its screen begins to close confirms what closed it, and is read on the screen below.
    [Fact]
    public void AToastPublishedAsItsScreenClosesStaysOnTheScreenBelow() => Play(async stage =>
    {
        var below = await OpenAsync<APage>(stage);
        var page = await OpenAsync<APage>(stage);
        // Nothing is awaited between publishing and closing; a wait here would make this the case
        // above, where the toast goes with its page.
        stage.Layers.OpenToast("Posted!");
        page.Close();
        await Wait.Seconds(1.5);
        Assert.Equal(["Posted!"], Shown(stage));

        // At about 1.65 s the toast has time left, so its going with this page shows that the page
        // below had taken it over.
        below.Close();
        await Wait.Seconds(0.15);
        Assert.Empty(Shown(stage));
    });

    // A scene change clears the toasts as it begins; one published then is for the next scene, as the old one's screens go.
    [Fact]
    public void AToastPublishedAsASceneChangeBeginsOutlivesTheScreensOfTheSceneLeft() => Play(async stage =>
    {
        var page = await OpenAsync<APage>(stage);
        // The clear has to precede the toast, or it would drop it. The half second after it keeps
        // this apart from a toast published just as its page closes.
        stage.Layers.Toast!.ClearAll();
        stage.Layers.OpenToast("Posted!");
        await Wait.Seconds(0.5);
        page.Close();
        await Wait.Seconds(0.3);
        Assert.Equal(["Posted!"], Shown(stage));
    });

    // What the player does after a plain toast was shown, and whether the toast is still in sight 0.15 s later.
    public static TheoryData<string, bool> Afterwards => new()
    {
        { "nothing", true },
        { "a page opens over its screen", false },
        { "its screen is hidden, as a tab is", true },
        { "a text field of its screen is typed in", false },
        { "a text field of its screen is set to what it held", true },
        { "a card that holds the toasts comes up and goes", true },
        { "a later tap there is answered by another toast", false },
        { "a later tap there is answered by nothing", true },
        { "another toast answers the same tap", true },
    };

    /// <summary>
    /// The text picks the case in the switch, which has no default: "nothing" matches none on
    /// purpose, and a misspelt row would silently do nothing too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Afterwards))]
    public void APlainToastAnswersWhatWasDoneOnItsScreenUntilThatChanges(string what, bool staysInSight) => Play(async stage =>
    {
        await OpenAsync<APage>(stage);
        var page = await OpenAsync<APageWithAField>(stage);
        // Set before the toast is shown, so "da" is the text that later edits are compared with.
        page.Field.Text = "da";
        stage.Layers.OpenToast("Of the page");
        await Wait.Seconds(0.5);
        switch (what)
        {
            case "a page opens over its screen":
                await OpenAsync<APage>(stage);
                break;
            case "its screen is hidden, as a tab is":
                page.ToggleVisible(false);
                await Wait.Seconds(0.1);
                page.ToggleVisible(true);
                break;
            case "a text field of its screen is typed in":
                page.Field.Text = "day";
                break;
            case "a text field of its screen is set to what it held":
                // Both edits run without a wait between them, so the field is back at "da" before
                // another frame.
                page.Field.Text = "d";
                page.Field.Text = "da";
                break;
            case "a card that holds the toasts comes up and goes":
                // The hold comes before the page opens and is released after it starts to close;
                // without it this would be the case of a page opening over the screen, which loses
                // the toast.
                var card = stage.Layers.Toast!.HoldWhileCovered();
                await OpenAsync<APage>(stage);
                await Wait.Seconds(0.3);
                stage.All<APage>().Last().Close();
                card.Dispose();
                break;
            case "a later tap there is answered by another toast":
                // The tap is noted before the second toast; that call alone separates this case
                // from two toasts answering one tap.
                stage.Layers.Toast!.NoteTap();
                stage.Layers.OpenToast("Another");
                break;
            case "a later tap there is answered by nothing":
                stage.Layers.Toast!.NoteTap();
                break;
            case "another toast answers the same tap":
                stage.Layers.OpenToast("Another");
                break;
        }

        await Wait.Seconds(0.15);
        Assert.Equal(staysInSight, Shown(stage).Contains("Of the page"));
    });

    /// <summary>The titles of the toasts in sight.</summary>
    private static List<string> Shown(ScreenStage stage) =>
    [
        .. stage.All<ToastCell>().Where(cell => cell.GetComponentsInChildren<CanvasGroup>()[0].Alpha > 0.01f)
            .Select(cell => cell.GetComponentsInChildren<ExTmpText>().Select(text => text.Text)
                .First(text => text is "Of the page" or "Give a Brumbit a pat" or "Posted!" or "Another")),
    ];

    private sealed class APage : AbstractSubLayer
    {
        [Template]
        private GameObject Build() => Page(Header(out _, Label(Theme.Title)));
    }

    private sealed class APageWithAField : AbstractSubLayer
    {
        /// <summary>
        /// Null until Build runs, which assigns it while handing the field to Page.
        /// </summary>
        public ExTmpInputField Field { get; private set; } = null!;

        [Template]
        private GameObject Build() => Page(Header(out _, Label(Theme.Title)), Field = TextField());
    }
}
