/*
 * Builds the screen's tree of widgets and fills the fields that the rest of the class works on.
 * Build puts the dimmed cover and the background button under the dialog box, and the speakers
 * behind the message panel. HoleButton is called later, for each hole that has an event. A Framing
 * holds the camera values from which both ApplyTo and StudioPicture work, so changing one moves
 * the camera and the picture on screen together.
 */
namespace App.UI.Layer;

public sealed partial class TutorialDialogLayer
{
    private const float BoxWidth = 710;
    /// <summary>
    /// Also lifts what stands on the panel: the second portrait's feet are at 226 - 12 = 214 and
    /// the icon bubble is at 226 + 70 = 296.
    /// </summary>
    private const float PanelHeight = 226;

    /// <summary>Where the speakers stand; the panel hides their legs.</summary>
    private static readonly Vector2 Feet = new(190, 104);

    private ExButton btnBackground = null!;
    private RectTransform widDialog = null!;
    private GameObject widNameTag = null!;
    private ExTmpText lblName = null!;
    private ExRawImage imgAvatar = null!;
    private ExRawImage imgBrumbit = null!;
    private RectTransform widNpc = null!;
    private RectTransform widMessageWindow = null!;
    private ExTmpText lblMessage = null!;
    private GameObject widNextArrow = null!;
    private GameObject widSmallDialog = null!;
    private SwitchHolderSprite imgSmallDialogIcon = null!;
    private GameObject widMaskedBtn = null!;
    private Graphic imgDimmed = null!;
    private ExButton btnDimmed = null!;
    private RectTransform widHoles = null!;

    /// <summary>The button over a hole, with a glowing frame and a hand that points at it from the side with more room.</summary>
    private static ExButton HoleButton(RectTransform hole, Vector2 centre)
    {
        // SizeDelta is the hole's size only while its anchors coincide. It is read once, so the
        // button does not follow a hole that is changed later.
        var size = hole.SizeDelta;
        // The negative inset sets the frame outside the hole: with a padding of 12, a hole of 100
        // by 60 gets a frame of 124 by 84.
        var frame = Box(Theme.Selection with { Edge = Theme.Yellow, EdgeWidth = 7, Radius = 34 }).Stretch(-holeFocusPadding);
        // True for a hole centred in the lowest quarter of its parent, where there is little room
        // below. Positions count from the middle, so in a parent 1200 high the limit is -300.
        var fromAbove = hole.AnchoredPosition.Y < -((RectTransform)hole.Parent!).Rect.Height / 4;
        // The outer area holds the hand's place while the icon inside it turns and pulses.
        var hand = Area(Icon(Icons.Hand, 92).At(TextAnchor.MiddleCenter).Turned(fromAbove ? 180 : 0).Pulsing(0.16f))
            .Size(92, 92).At(fromAbove ? TextAnchor.UpperCenter : TextAnchor.LowerCenter, y: fromAbove ? 84 : -84);
        // The pulse shrinks for large holes, so that their frames do not swing widely: 12 / 600
        // gives 0.02 for a side of 600, while a side of 100 would give 0.12 and is held to 0.06.
        return Cover().Named("btnHighlight").At(TextAnchor.MiddleCenter, centre.X, centre.Y).Size(size.X, size.Y)
            .With(frame.Pulsing(MathF.Min(0.06f, 12 / MathF.Max(size.X, size.Y))), hand);
    }

    internal static readonly Framing AvatarFraming = new(CameraY: 0, OrthographicSize: 14);
    internal static readonly Framing BrumbitFraming = new(CameraY: -2, OrthographicSize: 11);

    /// <summary>The studio's square picture, placed so that the figure's feet are at a point of the box.</summary>
    private static ExRawImage StudioPicture(Framing framing, float pixelsPerUnit, Vector2 feet)
    {
        // An orthographic size is half the height the camera sees, hence the 2. For BrumbitFraming
        // at 31 pixels per unit the side is 2 * 11 * 31 = 682.
        var side = 2 * framing.OrthographicSize * pixelsPerUnit;
        // The picture's middle shows the height CameraY, and its bottom edge lies half a side
        // lower. With the feet at 214 and CameraY at -2, the edge goes to 214 - 62 - 341 = -189,
        // which puts height 0 back at 214.
        return WebPicture().Size(side, side)
            .At(TextAnchor.LowerCenter, feet.X, feet.Y + framing.CameraY * pixelsPerUnit - side / 2).Hidden();
    }

    /// <summary>
    /// Later children are drawn over earlier ones, so the order matters: the box comes after the
    /// cover to stay above the dimming, and the panel after the figures to hide their legs.
    /// </summary>
    [Template(SubLayerType.TutorialDialogLayer)]
    private GameObject Build() => Blocker(
        Area(
            widMaskedBtn = Area(
                imgDimmed = Box(Color.White).Stretch(),
                btnDimmed = Cover(),
                widHoles = Area().Stretch().RectTransform).FullBleed().Add(out SoftMask _).Hidden(),
            btnBackground = Cover().Hidden()).Stretch(),
        widDialog = Area(
            widNpc = Area().Size(300, 450).At(TextAnchor.LowerCenter, Feet.X, Feet.Y).RectTransform,
            imgAvatar = StudioPicture(AvatarFraming, NpcGraphic.PixelsPerUnit, Feet),
            imgBrumbit = StudioPicture(BrumbitFraming, pixelsPerUnit: 31,
                new Vector2(130, PanelHeight - 12)),
            Box(Theme.Window).Size(BoxWidth, PanelHeight).At(TextAnchor.LowerCenter).With(
                widMessageWindow = MessageWindow().At(TextAnchor.UpperLeft, 36, -44).RectTransform,
                widNextArrow = Icon(Glyph.Down, 36).Tint(Theme.Orange).At(TextAnchor.LowerRight, -22, 30).GameObject,
                widNameTag = Row(Gap.None, lblName = Label(Theme.Positive.Text with { Size = 28 }).OneLine())
                    .On(Theme.Pill with { Fill = Theme.Teal, Padding = new RectOffset(30, 10) })
                    .At(TextAnchor.UpperLeft, 32, 28)),
            widSmallDialog = IconBubble().At(TextAnchor.LowerCenter, -90, PanelHeight + 70).Hidden())
        .Size(BoxWidth, 540).At(TextAnchor.LowerCenter, y: 28).Hidden().RectTransform);

    /// <summary>
    /// A window that clips a longer text. SetTypingProgress scrolls by moving the label up from 0,
    /// which relies on its top-left placement, and replaces the height of 140 with that of four
    /// lines.
    /// </summary>
    private GameObject MessageWindow()
    {
        const float Width = BoxWidth - 100;
        lblMessage = Label(Theme.Body with { Size = 28 }).Rich().Align(TextAnchor.UpperLeft).Width(Width)
            .At(TextAnchor.UpperLeft);
        // Lines beyond the label's own height must still be laid out, as the mask does the
        // clipping and the scrolling needs their positions.
        lblMessage.MayOverflow = true;
        return Area(lblMessage).Size(Width, 140).Add(out RectMask2D _);
    }

    private GameObject IconBubble()
    {
        var icon = Thumb(96).SwitchFrom(new TutorialDialogIconTypeHolder());
        // Must follow SwitchFrom, as the lookup takes the component for granted;
        // SetSmallDialogIcon later selects the picture by the icon type's number.
        imgSmallDialogIcon = icon.GetComponent<SwitchHolderSprite>()!;
        return Stack(icon).On(Theme.Window with { Fill = Color.White, Padding = default, LipHeight = 8 })
            .Size(140, 148).Pulsing();
    }

    /// <summary>How the studio's camera looks at a figure, whose feet are at 0.</summary>
    internal sealed record Framing(float CameraY, float OrthographicSize)
    {
        /// <summary>
        /// The position is relative to the camera's parent. The -10 only sets the camera back from
        /// the figure; in an orthographic view, distance does not change the size.
        /// </summary>
        public void ApplyTo(Camera camera) =>
            (camera.Transform.LocalPosition, camera.OrthographicSize) = (new Vector3(0, CameraY, -10), OrthographicSize);
    }
}
