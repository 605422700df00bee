/*
 * Builds the frame of a celebration: a cover that closes it and a banner made of an emblem, a
 * ribbon with the title, a body and a closing hint. Celebration assembles the parts and assigns
 * the fields, so it must run before SetVariant, which colours and words them. Cover and banner
 * start hidden, message and hint transparent, until the layer is presented. LateUpdate scales the
 * banner to leave 60 units of the height free: a banner of 1000 on a screen of 760 gets 0.7.
 */
namespace App.UI.Layer;

public abstract partial class CelebrationLayerBase
{
    private const float HeaderHeight = 112;
    /// <summary>
    /// Negative as an inset, so the ribbon and the body's background reach 600 past the banner on
    /// either side.
    /// </summary>
    private const float Overhang = -600;

    private ExButton btnCloseCover = null!;
    private CanvasGroup lblCloseMessage = null!;
    private RectTransform widBanner = null!;
    private Shape sprContentBg = null!;
    private Shape sprContentBgLine = null!;
    private Shape sprHeaderBg = null!;
    private Shape widHeaderBarB = null!;
    private Shape widHeaderBarS = null!;
    private RectTransform widHeaderPtrnL = null!;
    private RectTransform widHeaderPtrnR = null!;
    private CanvasGroup widIcon = null!;
    private ExImage imgIcon = null!;
    private CanvasGroup widEffect = null!;
    /// <summary>
    /// The group around lblTitle, through which the title can fade apart from the ribbon.
    /// </summary>
    private CanvasGroup sprRewardText = null!;
    private ExTmpText lblTitle = null!;
    private CanvasGroup widMessage = null!;
    private ExTmpText lblMessage = null!;

    /// <summary>
    /// One tone colours the whole frame: the ribbon's lip is a quarter of the way from it to the
    /// ink, and the body is cream with 6 percent of it.
    /// </summary>
    protected void SetVariant(Color tone, Icons icon, string titleKey, string messageKey)
    {
        (sprHeaderBg.Fill, sprHeaderBg.LipColor) = (tone, Color.Lerp(tone, Theme.Ink, 0.25f));
        (sprContentBg.Fill, sprContentBgLine.Fill) = (Color.Lerp(Theme.Cream, tone, 0.06f), tone);
        imgIcon.Sprite = SpriteOf(icon);
        lblTitle.SetTextId(titleKey);
        lblMessage.SetTextId(messageKey);
    }

    /// <summary>The frame of a celebration, which stays invisible until it is presented.</summary>
    /// <param name="footnote">Fades in with the message.</param>
    protected GameObject Celebration(EngineObject content, EngineObject? footnote = null)
    {
        (isParts, useCurtain, ignoreCurtainBack, curtainType) = (true, true, true, CurtainType.Blur);
        (outTransitionType, outTransitionDuration, outTransitionEase) =
            (TransitionType.Fade | TransitionType.Vertical, 0.1f, Ease.InQuad);
        // The background is listed before the column so that it lies behind the content. The
        // footnote shares the widMessage group with the message, and so its alpha.
        var body = Stack(
            sprContentBg = Box(Theme.Cream).Stretch(Overhang, Overhang, 0, 0)
                .With(sprContentBgLine = Box(new BoxStyle(Theme.Orange, 0) { Edge = Theme.Brown, EdgeWidth = 4 }).Height(20)
                .Dock(RectTransform.Edge.Bottom)),
            Column(Gap.Normal, content, Column(Gap.Normal, footnote, lblMessage = Label(Theme.Body)).Add(out widMessage))
                .Pad(40, 40, 32, 48));
        // The closing hint is part of the banner, so it counts toward the height that LateUpdate
        // fits to the screen.
        widBanner = Column(Gap.None, Emblem(), Ribbon(), body, CloseHint()).Width(750).At(TextAnchor.MiddleCenter, y: 30)
            .RectTransform;
        // Transparent parts still take up their room in the layout, so the banner keeps its size
        // when they fade in.
        widMessage.Alpha = lblCloseMessage.Alpha = 0;
        // While hidden the cover takes no taps, so it can't close the layer before it is shown.
        return ScreenRoot(btnCloseCover = Cover().Hidden(), widBanner.Hidden());
    }

    // A long banner shrinks to fit a turned screen.
    protected override void LateUpdate() =>
        widBanner.LocalScale = new Vector3(MathF.Min(1, (RectTransform.Rect.Height - 60) / MathF.Max(widBanner.Rect.Height, 1)));

    /// <summary>
    /// The direction mirrors the horizontal offsets. At -1, for the left side, the group sits 28 in
    /// from the edge and the large sparkle at 8; at 1 these become -28 and -8.
    /// </summary>
    private static RectTransform Sparkles(TextAnchor side, float direction) => Area(
        Icon(Glyph.Sparkle, 54).Tint(Theme.Cream).At(TextAnchor.MiddleCenter, -8 * direction, 8).Pulsing(0.2f),
        Icon(Glyph.Sparkle, 30).Tint(Theme.Cream).At(TextAnchor.MiddleCenter, 38 * direction, -16),
        Icon(Glyph.Sparkle, 22).Tint(Theme.Cream).At(TextAnchor.MiddleCenter, 34 * direction, 24))
        .Size(110, 90).At(side, -28 * direction, 4).RectTransform;

    /// <summary>
    /// The sunburst is far larger than the 220 of height kept for it, so it spreads behind the
    /// ribbon and body, which come later. Burst and icon have a group each and can be animated
    /// apart.
    /// </summary>
    private GameObject Emblem() => Area(
        Sunburst(620).At(TextAnchor.MiddleCenter, y: -10).Add(out widEffect),
        Area(imgIcon = Thumb(200).At(TextAnchor.MiddleCenter).Pulsing())
            .At(TextAnchor.MiddleCenter).Add(out widIcon)).Height(220);

    /// <summary>
    /// Later children lie on top, so the title comes last. Its side insets of 140 keep it clear of
    /// the sparkles, which take 28 + 110 = 138 from each edge.
    /// </summary>
    private GameObject Ribbon() => Area(
        sprHeaderBg = Box(new BoxStyle(Theme.Orange, 0) { Edge = Theme.Brown, EdgeWidth = 5, LipHeight = 10 })
            .Stretch(Overhang, Overhang, 0, 0),
        widHeaderBarB = Box(Color.White.WithAlpha(0.35f), Shape.Round).Size(560, 8).At(TextAnchor.UpperCenter, y: -12),
        widHeaderBarS = Box(Color.White.WithAlpha(0.35f), Shape.Round).Size(260, 5).At(TextAnchor.LowerCenter, y: 18),
        widHeaderPtrnL = Sparkles(TextAnchor.MiddleLeft, -1),
        widHeaderPtrnR = Sparkles(TextAnchor.MiddleRight, 1),
        Stack(lblTitle = Label(Theme.Display).Shrink()).Stretch(140, 140, 0, 10).Add(out sprRewardText)).Height(HeaderHeight);

    /// <summary>
    /// lblCloseMessage holds the group around the label, whose 96 of height is reserved even while
    /// the hint is transparent.
    /// </summary>
    private GameObject CloseHint() => Stack(
        Label(Theme.Outlined with { Size = 28 }, "reward.tap_to_close").Pulsing()).Height(96).Add(out lblCloseMessage);
}
