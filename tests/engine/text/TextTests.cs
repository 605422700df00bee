/*
 * Checks how a Text label parses markup, breaks lines, fits its box, finds links and draws. The
 * constructor puts a label 220 wide and 200 high on a canvas, and tests change its text or size
 * from there. Layout results are read straight after a change; the link and drawing tests step the
 * host first. Drawing goes to an off-screen Skia surface.
 */
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests;

public sealed class TextTests : IDisposable
{
    private const string Sentence = "Every Brumbit loves a warm garage";

    private readonly HeadlessHost host = new();
    private readonly Text label;

    public TextTests()
    {
        label = GameObject.CreateUI("Label", GameObject.CreateUI().AddComponent<Canvas>().Transform).AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vector2(220, 200);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A tag with a bad value stays visible, and so does its closing tag, which then has nothing to
    /// close. A '&lt;' from a noparse section does not form a tag with the text after it. A typed
    /// backslash and n become a line feed, while a lone backslash stays.
    /// </summary>
    [Theory]
    [InlineData("<color=#f00>a</color><#00ff00>b<b>c</b><size=40>d</size><style=\"x\">e</style>", "abcde")]
    [InlineData("<noparse><</noparse>b>x<noparse><b></noparse>", "<b>x<b>")]
    [InlineData("1 < 2 <b>> <", "1 < 2 > <")]
    [InlineData("<color=#zz>a</color><size=-99><size=><wave><>", "<color=#zz>a</color><size=-99><size=><wave><>")]
    [InlineData("a\\nb\\", "a\nb\\")]
    public void TagsAreTakenOutAndMalformedOnesShow(string markup, string shown)
    {
        label.Text = markup;
        Assert.Equal(shown, label.ParsedText);
    }

    [Fact]
    public void LinesBreakAtSpacesAndFeedsAndCoverTheText()
    {
        label.Text = Sentence + "\nok";

        // The breaking space or feed belongs to the line it ends, so the lines joined give the
        // whole text. LastCharacterIndex is inclusive, hence the + 1.
        Assert.Equal(
            ["Every Brumbit ", "loves a warm ", "garage\n", "ok"],
            label.Lines.Select(line => label.Text[line.FirstCharacterIndex..(line.LastCharacterIndex + 1)]));
        Assert.Equal(label.Lines[^1].Bottom, label.PreferredHeight);
    }

    /// <summary>
    /// A slash between digits offers no break, so 3/4 and 5/6 stay whole and the line breaks at the
    /// space.
    /// </summary>
    [Theory]
    [InlineData("/home/player/pictures/Brumbit/Brumbit_1.png", "/home/player/|pictures/|Brumbit/|Brumbit_1.png")]
    [InlineData("pictures 1/2 3/4 5/6 7/8 9/10", "pictures 1/2 3/4 |5/6 7/8 9/10")]
    public void APathBreaksAfterItsSlashesAndAFractionStaysWhole(string text, string shown)
    {
        label.Text = text;

        Assert.Equal(
            shown.Split('|'), label.Lines.Select(line => label.Text[line.FirstCharacterIndex..(line.LastCharacterIndex + 1)]));
    }

    [Fact]
    public void LabelOfItsPreferredWidthHoldsItsTextOnOneLine()
    {
        label.Text = Sentence + " 안녕 👨‍👩‍👧";
        // The width is exactly the preferred one, so a rounding difference between measuring and
        // breaking would push the last word down.
        label.RectTransform.SizeDelta = new Vector2(label.PreferredWidth, 40);

        Assert.Single(label.Lines);
        Assert.False(label.IsOverflowing);
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, false, true)]
    [InlineData(TextOverflow.Truncate, false, true)]
    [InlineData(TextOverflow.Ellipsis, false, false)]
    [InlineData(TextOverflow.Overflow, true, false)]
    public void TooLongATextOverflowsUnlessItShrinksOrEndsInAnEllipsis(TextOverflow overflow, bool autoSize, bool overflows)
    {
        label.RectTransform.SizeDelta = new Vector2(220, 60);
        (label.Text, label.Overflow, label.AutoSize) = (Sentence, overflow, autoSize);

        // Truncated text still counts as overflowing; an ellipsis or a smaller font does not.
        Assert.Equal(overflows, label.IsOverflowing);
        Assert.Equal(autoSize, label.Layout.FontSize < label.FontSize);
        Assert.InRange(label.Layout.Size.X, 100, 220);
    }

    [Fact]
    public void FallbackListThatLeadsBackToItsFontStillEnds()
    {
        FontAsset font = FontAsset.CreateDefault();
        // The font is now its own fallback, an endless loop for a search that does not track where
        // it has been.
        font.Fallbacks.Add(font);

        Assert.True(font.HasCharacter('한'));
        // U+FDD0 is a Unicode noncharacter, so the search has to exhaust the list.
        Assert.False(font.HasCharacter('\uFDD0'));
    }

    [Fact]
    public void LinkIsFoundUnderItsOwnLettersOnly()
    {
        label.Text = "<link=\"mention:7\">@Bo</link> hi\n<link=cats>#cats</link>";
        host.Step();
        Rect box = RectTransformUtility.ScreenRect(label.RectTransform);
        // y is measured down from the label's top, while screen y grows upwards.
        string? LinkAt(float x, float y) => label.FindLinkAt(new Vector2(box.XMin + x, box.YMax - y));

        // The points are on the first link, on "hi" beside it, on the second line's link and to
        // the right of its end.
        Assert.Equal(("mention:7", null, "cats", null), (LinkAt(20, 15), LinkAt(80, 15), LinkAt(20, 50), LinkAt(150, 50)));
    }

    [Fact]
    public void FadingLabelDrawsWithoutAllocating()
    {
        (label.Text, label.OutlineWidth) = ("<#ff0000>Hi</color> 안녕 🚗", 2);
        using SKSurface surface = SKSurface.Create(new SKImageInfo(750, 1334));
        host.Step();
        // The first frame may fill caches; only the one after the alpha change is measured.
        FrameRenderer.Draw(surface);

        long before = GC.GetAllocatedBytesForCurrentThread();
        label.Color = label.Color.WithAlpha(0.5f);
        host.Step();
        FrameRenderer.Draw(surface);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void ALetterUnderAPileOfMarksDrawsInsideItsOwnBox()
    {
        // The label stands in the middle of the canvas, 200 high; marks stacked on its letter would climb to the screen's top.
        using SKSurface surface = SKSurface.Create(new SKImageInfo(750, 1334));
        // The number of pixel rows above the label: the middle of 1334 less half the label's
        // height, with one font size as margin for the letter's own parts.
        int above = (int)(667 - 100 - label.FontSize);
        uint[] Above(string text)
        {
            label.Text = text;
            host.Step();
            FrameRenderer.Draw(surface);
            using SKPixmap pixels = surface.PeekPixels();
            // Rows run from the top, 750 pixels each. The copy is needed because the next call
            // draws on the same surface.
            return pixels.GetPixelSpan<uint>()[..(750 * above)].ToArray();
        }

        uint[] plain = Above("a");
        // Equal pixels mean that 400 stacked accents leave nothing above that margin.
        Assert.Equal(plain, Above("a" + new string('\u0301', 400)));
    }
}
