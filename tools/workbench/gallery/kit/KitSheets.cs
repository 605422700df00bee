/*
 * Puts the app's UI kit on show: its icons, a full page with a bottom panel, and a dialog. Each
 * sheet composes a tree of kit builders in one expression and hands it to Show, which sets it on a
 * fresh canvas. The texts and amounts are fixed samples, so no game data has to be loaded first.
 */
using App.UI;
using static App.UI.Kit;

namespace Workbench;

public static class KitSheets
{
    /// <summary>Shows screens on a canvas of the sheet's own size.</summary>
    public static void Show(params ReadOnlySpan<EngineObject?> children)
    {
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        // The muted backdrop is added before the screens so that they are drawn over it.
        canvas.With(Box(Theme.Muted).Stretch(), ScreenRoot(children));
    }

    /// <summary>
    /// Both grids are filled from their enums, so a new icon or glyph shows up without a change
    /// here.
    /// </summary>
    [GallerySheet("kit-icons", 1100, 1000)]
    private static void IconSheet() => Show(FullPage(
        Grid(10, new Vector2(96), Gap.Tight, [.. Enum.GetValues<Icons>().Select(icon => Icon(icon))]).Pad(Gap.Normal),
        Grid(15, new Vector2(56), Gap.Normal, [.. Enum.GetValues<Glyph>().Select(glyph => Icon(glyph))]).Pad(Gap.Normal)));

    /// <summary>
    /// Parts that are filled in later, such as the gauge's fill and the price label, come back
    /// through out variables. These are assigned before the chained Set is called, so its callback
    /// can use them. The overlong name tries out the clamp to one line.
    /// </summary>
    [GallerySheet("kit-page")]
    private static void PageSheet() => Show(
        FullPage(
            Header(out _, Literal(Theme.Title, "Brumbits"), IconButton(Glyph.Sort)),
            Scroll(Column(Gap.Normal,
                Row(Gap.Normal,
                    Icon(Icons.Brumbit, 96),
                    Column(Gap.Tight,
                        Literal(Theme.Heading, "A name far too long to fit on this one line").Left().Clamp(1),
#pragma warning disable CA2000 // The gauge belongs to the row it is built into.
                        Gauge(Theme.Green, out var fill).Set(_ => fill.FillAmount = 0.6f)).Wide(),
#pragma warning restore CA2000
                    Captioned(Theme.Positive.Small, "Visit")).On(Theme.Card),
                Row(Gap.Normal, Badge(Theme.Red, Literal(Theme.Light, "NEW")), Spacer(), Spinner(), IconButton(Icons.Gift),
                    IconButton(Glyph.Plus, Theme.Positive))
                    .On(Theme.Well),
                Row(Gap.Normal, Captioned(Theme.Plain, "Plain"), Captioned(Theme.Danger, "Danger"),
                    Captioned(Theme.Primary, "Off").Set(b => b.Interactable = false))
                    .Even(),
                Row(Gap.Tight, Icon(Icons.Coin), Literal(Theme.Body, "1,250")).On(Theme.Pill).Hug(),
                Literal(Theme.Display, "Level up!"),
                EmptyState(Icons.Box, Literal(Theme.Hint, "Nothing here yet."))).Pad(Gap.Wide))),
        BottomPanel(
            TitleBar(Literal(Theme.Title, "A sheet"), out _),
            Button(Theme.Primary, Icon(Icons.Ruby, 48), out var price).Hug().Set(_ => price.Text = "300")));

    [GallerySheet("kit-dialog")]
    private static void DialogSheet() => Show(DialogWindow(
        Literal(Theme.Title, "Not enough rubies"),
        Divider(),
        Panel(Theme.Card, Icon(Icons.Ruby, 88)).Hug(),
        Literal(Theme.Body, "You need a few more rubies for that. Would you like to visit the shop?"),
        Row(Gap.Wide, Captioned(Theme.Secondary, "Cancel"), Captioned(Theme.Primary, "Go to shop")).Even()));

    /// <summary>
    /// Returns the button itself and not its label, so that callers can go on chaining, as the page
    /// does to switch one button off.
    /// </summary>
    private static ExButton Captioned(ButtonStyle style, string text) => Button(style, out var label).Set(_ => label.Text = text);
}
