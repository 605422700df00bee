/*
 * Draws an HtmlPage as a column of widgets inside a scroll view and turns taps on its text into
 * link visits. Build makes the scroll view, the column and the bar that the other methods work on.
 * ShowPage empties the column through ClearPage, adds one widget per block and starts a FillAsync
 * for each reachable picture; Redraw does the same for a page its scripts changed, keeping the
 * scroll position. Taps go through the page's script, when there is one, before Follow acts on
 * them.
 */
using SkiaSharp;

namespace App.UI;

public sealed partial class WebView : IPointerClickHandler
{
    private const float ScrollBarWidth = 8;
    private const float ScrollBarInset = 6;
    private const float ShortestScrollHandle = 48;

    /// <summary>
    /// Filled by FillAsync and destroyed by ClearPage, separately from the widgets that display
    /// them.
    /// </summary>
    private readonly List<Texture2D> textures = [];
    private ScrollRect scroll = null!;
    private GameObject body = null!;
    private HtmlPage? shown;
    private Scrollbar scrollBar = null!;

    public bool Bounces
    {
        set => scroll.MovementType = value ? MovementType.Elastic : MovementType.Clamped;
    }

    /// <summary>
    /// A thin bar at the right edge that shows how much of the page is in view, while the page is longer than the view.
    /// </summary>
    public bool VerticalScrollBar
    {
        set
        {
            // False detaches and hides the bar; true attaches it but leaves its active state as it
            // was.
            scroll.VerticalScrollbar = value ? scrollBar : null;
            scrollBar.GameObject.SetActive(value && scrollBar.GameObject.ActiveSelf);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A link's id is its index in the shown page's Links, so "2" means the third link. A tap
        // beside every link gives null, which fails to parse and is ignored.
        var id = body.GetComponentsInChildren<ExTmpText>().Select(label => label.FindLinkAt(eventData.Position))
            .FirstOrDefault(link => link != null);
        if (int.TryParse(id, out var index) && shown?.Links.ElementAtOrDefault(index) is { } link)
        {
            // The page's scripts see the tap first, and may cancel it or send it elsewhere.
            if (script == null)
            {
                Follow(link);
            }
            else if (script.Click(index) is { } allowed)
            {
                Follow(allowed);
            }

            // Needed even after a cancelled tap, since the handler may have changed the document
            // or asked to navigate or close.
            ActOnScript();
        }
    }

    private static ExTmpText Paragraph(TextStyle style, string markup) =>
        Literal(style, markup).Rich().Align(TextAnchor.UpperLeft).Set(label => label.RaycastTarget = true);

    /// <summary>The page again, as its scripts changed it, where it was scrolled to.</summary>
    private void Redraw(HtmlPage page, Uri address)
    {
        // Read first, because ShowPage resets the position through ClearPage. ShowPage has rebuilt
        // the blocks by the time it returns, so the position can be put back without waiting for
        // pictures.
        var scrolled = body.RectTransform.AnchoredPosition;
        ShowPage(page, address, loading?.Token ?? CancellationToken.None).Forget();
        body.RectTransform.AnchoredPosition = scrolled;
    }

    /// <returns>Ends when the page's pictures have arrived or failed.</returns>
    private Task ShowPage(HtmlPage page, Uri address, CancellationToken token)
    {
        ClearPage();
        shown = page;
        var pictures = new List<Task>();
        foreach (var (kind, content) in page.Blocks)
        {
            EngineObject block = kind switch
            {
                HtmlBlockKind.Title => Paragraph(Theme.Title, content),
                HtmlBlockKind.Heading => Column(Gap.None, Space(Gap.Tight), Paragraph(Theme.Accent with { Size = 30 }, content)),
                HtmlBlockKind.ListItem =>
                    Row(Gap.Tight, Stack(Icon(Glyph.Dot, 12).Tint(Theme.Orange)).Size(24, 34), Paragraph(Theme.Body, content)
                        .Wide()).Align(TextAnchor.UpperLeft),
                HtmlBlockKind.Picture => WebPicture().Hidden(),
                HtmlBlockKind.Rule => Divider(),
                _ => Paragraph(Theme.Body, content),
            };
            body.With(block);
            // The address is resolved against the page's own, and MayReach keeps a web page from
            // showing local files. A picture that is refused stays hidden.
            if (block is ExRawImage picture && Uri.TryCreate(address, content, out var source) && MayReach(source))
            {
                // Not awaited here, so pictures load side by side. A load failure is handled
                // inside FillAsync and does not fail the combined task; a cancellation does.
                pictures.Add(FillAsync(picture, source, token));
            }
        }

        return Task.WhenAll(pictures);
    }

    private async Task FillAsync(ExRawImage picture, Uri source, CancellationToken token)
    {
        try
        {
            var bytes = await FetchAsync(source, token);
            // The view may have moved to another page during the fetch, which cancels the token
            // and clears the widgets.
            token.ThrowIfCancellationRequested();
            if (SKImage.FromEncodedData(bytes) is { } image)
            {
                var texture = new Texture2D(image);
                textures.Add(texture);
                // The column's width is read next, and layout may not have run since the blocks
                // were added.
                Canvas.ForceUpdateCanvases();
                // Shrinks to the column inside its padding but never enlarges: with 700 free, a
                // 1400 by 600 image becomes 700 by 300.
                var width = MathF.Min(image.Width, body.RectTransform.Rect.Width - 2 * Gap.Wide);
                picture.Size(width, width * image.Height / image.Width).Texture = texture;
                picture.ToggleActive(true);
            }
        }
        catch (Exception error) when (IsLoadFailure(error))
        {
            Log.Info($"[WebView] A picture is left out: {error.Message}");
        }
    }

    private void ClearPage()
    {
        shown = null;
        textures.ForEach(texture => Destroy(texture));
        textures.Clear();
        // OnDestroy also comes here, when the column may already be gone.
        if (body.IsAlive())
        {
            body.DestroyChildren();
            // Otherwise leftover scrolling speed would carry the next page away from its top.
            scroll.StopMovement();
            body.RectTransform.AnchoredPosition = Vector2.Zero;
        }
    }

    [Template]
    private GameObject Build()
    {
        scroll = Scroll(body = Column(Gap.Normal).Pad(Gap.Wide));
        scrollBar = ScrollBar(SliderDirection.BottomToTop, ScrollBarWidth).Named("ScrollBar");
        scrollBar.ShortestHandle = ShortestScrollHandle;
        // Anchored to the full height of the right edge, so the height in SizeDelta is relative: a
        // view 600 high gets a bar of 588, with 6 free at each end.
        var bar = scrollBar.RectTransform;
        (bar.AnchorMin, bar.AnchorMax, bar.Pivot) = (new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f));
        (bar.SizeDelta, bar.AnchoredPosition) =
            (new Vector2(ScrollBarWidth, -2 * ScrollBarInset), new Vector2(-ScrollBarInset, 0));
        scroll.GameObject.With(scrollBar);
        scroll.VerticalScrollbar = scrollBar;
        return scroll.GameObject;
    }
}
