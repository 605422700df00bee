/*
 * Builds the three guide cards, each with a move's name, explanation, key and animated hand, and a
 * cover that catches taps. Build fills guideItems and btnTouchCover, which the sequence code then
 * shows and hides. The order of the array is the order in which the cards appear.
 */
namespace App.ZurEder;

public sealed partial class ZurEderGuideLayer
{
    /// <summary>
    /// Only feeds the "1 / 3" label, so it has to be kept equal to the number of cards in Build.
    /// </summary>
    private const int StepCount = 3;

    private GameObject[] guideItems = [];
    private ExButton btnTouchCover = null!;

    // Each card fades as it goes.
    private static GameObject Card(int step, string move, Glyph key, Vector2 stroke) => Panel(Theme.Window, Row(Gap.Wide,
        Gesture(key, stroke),
        Column(Gap.Tight,
            Row(Gap.Normal,
                Label(Theme.Title, $"zureder.run.{move}").Left().Wide(),
                Literal(Theme.Hint, $"{step} / {StepCount}").OneLine()),
            Label(Theme.Body, $"zureder.run.guide.{move}").Left(),
            Row(Gap.Tight, Label(Theme.Body, "zureder.run.guide.key").OneLine(), RunKit.KeyCap(key), Spacer())).Wide()))
        .Width(700).At(TextAnchor.UpperRight, -150, -140).Add(out CanvasGroup _).Hidden();

    /// <summary>A hand that taps, or that swipes along the stroke, over and over.</summary>
    private static Shape Gesture(Glyph arrow, Vector2 stroke)
    {
        // The middle of the stroke: the hand starts half a stroke before it and ends half a stroke
        // after. For (90, 0) it travels from x -31 to 59.
        var rest = new Vector2(14, -24);
        var hand = Icon(Icons.Hand, 92).At(TextAnchor.MiddleCenter, rest.X - stroke.X / 2, rest.Y - stroke.Y / 2);
        TweenAnimation.Add(hand.GameObject, _ => stroke == Vector2.Zero
            ? hand.Transform.TweenScale(0.78f, 0.35f).SetLoops(-1, LoopType.Yoyo)
            : hand.RectTransform.TweenAnchoredPosition(rest + stroke / 2, 0.9f).SetEase(Ease.InOutCubic).SetLoops(-1),
        autoPlay: true);
        return Box(Theme.Well with { Fill = Theme.Sky }).Size(180, 180)
            .With(Icon(stroke == Vector2.Zero ? Glyph.Rays : arrow, 150).Tint(Color.White).At(TextAnchor.MiddleCenter, y: 8),
                hand);
    }

    /// <summary>
    /// The cover sits beside the pass-through area and not in it, so it can still take taps when it
    /// is shown.
    /// </summary>
    [Template(SubLayerType.ZurEderGuideLayer)]
    private GameObject Build() => Overlay(
        Area(guideItems =
        [
            Card(1, "jump", Glyph.Up, Vector2.Zero),
            Card(2, "drop", Glyph.Down, new Vector2(0, -70)),
            Card(3, "boost", Glyph.Forward, new Vector2(90, 0)),
        ]).Stretch().TapsPassThrough(),
        btnTouchCover = Cover().Hidden());
}
