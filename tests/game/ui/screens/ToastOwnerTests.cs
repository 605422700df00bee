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
        Assert.Equal(["Give a Brumbit a pat", "Of the page"], Shown(stage).Order());

        // Hidden, as a tab is, the page is not left.
        page.ToggleVisible(false);
        await Wait.Seconds(0.3);
        Assert.Contains("Of the page", Shown(stage));
        page.ToggleVisible(true);

        page.Close();
        await Wait.Seconds(0.15);
        Assert.Equal(["Give a Brumbit a pat"], Shown(stage));
    });

    // A toast published as its screen begins to close confirms what closed it, and is read on the screen below.
    [Fact]
    public void AToastPublishedAsItsScreenClosesStaysOnTheScreenBelow() => Play(async stage =>
    {
        var below = await OpenAsync<APage>(stage);
        var page = await OpenAsync<APage>(stage);
        stage.Layers.OpenToast("Posted!");
        page.Close();
        await Wait.Seconds(1.5);
        Assert.Equal(["Posted!"], Shown(stage));

        below.Close();
        await Wait.Seconds(0.15);
        Assert.Empty(Shown(stage));
    });

    // A scene change clears the toasts as it begins; one published then is for the next scene, as the old one's screens go.
    [Fact]
    public void AToastPublishedAsASceneChangeBeginsOutlivesTheScreensOfTheSceneLeft() => Play(async stage =>
    {
        var page = await OpenAsync<APage>(stage);
        stage.Layers.Toast!.ClearAll();
        stage.Layers.OpenToast("Posted!");
        await Wait.Seconds(0.5);
        page.Close();
        await Wait.Seconds(0.3);
        Assert.Equal(["Posted!"], Shown(stage));
    });

    /// <summary>The titles of the toasts in sight.</summary>
    private static List<string> Shown(ScreenStage stage) =>
    [
        .. stage.All<ToastCell>().Where(cell => cell.GetComponentsInChildren<CanvasGroup>()[0].Alpha > 0.01f)
            .Select(cell => cell.GetComponentsInChildren<ExTmpText>().Select(text => text.Text)
                .First(text => text is "Of the page" or "Give a Brumbit a pat" or "Posted!")),
    ];

    private sealed class APage : AbstractSubLayer
    {
        [Template]
        private GameObject Build() => Page(Header(out _, Label(Theme.Title)));
    }
}
