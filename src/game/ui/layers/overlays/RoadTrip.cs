/*
 * Draws an endless drive and moves it by one clock. OnDraw paints the sky, hills, grass and road,
 * while Build lays child pictures over them: clouds, trees, a landmark, flowers and the car.
 * Update shifts those children and rocks the vehicle; it reads Travelled just as OnDraw does, so
 * the painted and the placed parts keep in step. SetRider swaps the drawn car for a live texture.
 */
using SkiaSharp;

namespace App.UI;

/// <summary>
/// A Brumbit driving through the countryside: what the player looks at while waiting. It fits either orientation.
/// </summary>
public sealed class RoadTrip : Graphic
{
    public static readonly Scenery Meadow =
        new(Color.Hex(0x7FCDF2), Color.Hex(0xE4F6FB), Color.Hex(0xB5DDD6), Color.Hex(0xA5DBA0), "Tree");
    public static readonly Scenery Homeward =
        new(Color.Hex(0xF9B38B), Color.Hex(0xFFF0CF), Color.Hex(0xEBC7A6), Color.Hex(0xB9D98F), "Garage");
    public static readonly Scenery Raceway =
        new(Color.Hex(0x5AA9EE), Color.Hex(0xD5F1FB), Color.Hex(0xA9CFE6), Color.Hex(0x93D69B), "Flags");

    /// <summary>The height of the road's middle, as a share of the screen's.</summary>
    private const float RoadLevel = 0.4f;

    /// <summary>The side of the square picture of a riding Brumbit, and the share of it below the Brumbit's wheels.</summary>
    public const float RiderSize = 420, RiderFeet = 0.1f;

    private const float Speed = 420;
    private const float RoadHalf = 62;

    /// <summary>
    /// Shared by all instances and recoloured by Fill before each shape, so a colour holds only
    /// until the next call of Fill.
    /// </summary>
    private static readonly SKPaint Paint = new() { IsAntialias = true };

    /// <summary>
    /// The pictures that Update moves. Phase is the share of a lap by which one is ahead, Pace its
    /// speed relative to the road's.
    /// </summary>
    private readonly List<(RectTransform Rect, float Phase, float Pace)> drifting = [];
    private Scenery scenery = Meadow;
    /// <summary>
    /// What Update rocks: the body of the drawn car at first, the live picture after SetRider.
    /// </summary>
    private Transform body = null!;
    private GameObject drawnCar = null!;
    private ExRawImage rider = null!;

    /// <summary>
    /// The distance driven, 420 units for each real second, so the drive goes on while the game's
    /// time stands still. Taking the remainder of an hour before the cast keeps the number small
    /// enough for a float to move smoothly.
    /// </summary>
    private static float Travelled => (float)(Time.UnscaledTimeAsDouble % 3600) * Speed;

    public static RoadTrip Create(Scenery scenery) => Templates.Create<RoadTrip>(trip => trip.Build(scenery));

    /// <summary>
    /// Drives a live picture of the Brumbit that rides, facing right and standing on its wheels, instead of the drawn car.
    /// </summary>
    public void SetRider(Texture picture)
    {
        rider.Texture = picture;
        rider.GameObject.SetActive(true);
        drawnCar.SetActive(false);
        body = rider.Transform;
    }

    /// <summary>A headline in the sky.</summary>
    public static ExTmpText Caption(string key) =>
        Anchored(Label(Theme.Display, key).OneLine().At(TextAnchor.MiddleCenter), 0.5f, 0.87f);

    /// <summary>A card for a tip, on the grass below the road.</summary>
    public static GameObject TipCard(out ExTmpText tip) => Anchored(
        Row(Gap.Normal, Icon(Icons.Sparkle, 64), tip = Label(Theme.Body).Left().Wide())
            .On(Theme.Window with { Radius = 32, Padding = new RectOffset(26, 20) }).Width(660).At(TextAnchor.MiddleCenter),
        0.5f, 0.16f);

    protected override void Update()
    {
        // The extra 400 hides the jump at the end of a lap. On a width of 1000 the lap is 1400, so
        // X runs from 700 down to -700, 200 beyond either edge, and even the widest picture, 240,
        // is out of sight when it starts again.
        var lap = RectTransform.Rect.Width + 400;
        foreach (var (rect, phase, pace) in drifting)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = lap / 2 - (phase * lap + Travelled * pace) % lap };
        }

        // One bounce takes 2π × 34, about 214 units or half a second, and one tilt twice as long.
        // The width shrinks a little as the height grows, so the body seems to spring.
        var bounce = MathF.Sin(Travelled / 34);
        (body.LocalAngle, body.LocalScale) =
            (MathF.Sin(Travelled / 68) * 1.5f, new Vector3(1 - bounce * 0.01f, 1 + bounce * 0.025f, 1));
    }

    protected override void OnDraw(SKCanvas canvas, Color tint)
    {
        var area = RectTransform.Rect;
        // Heights grow upward here: YMin is the bottom edge, and the sky reaches from the road to
        // YMax.
        var road = area.YMin + area.Height * RoadLevel;
        const int SkyBands = 48;
        var skyStep = (area.YMax - road) / SkyBands;
        for (var band = 0; band < SkyBands; band++)
        {
            var bottom = road + skyStep * band;
            // Each band runs 2 units into the next, which is painted over it, so no seam shows
            // between them. The divisor is 47, so the last band gets the full Sky colour.
            Band(bottom, bottom + skyStep + 2, Color.Lerp(scenery.Horizon, scenery.Sky, band / (SkyBands - 1f)));
        }

        // Painted from back to front, since each shape covers the ones before. The far hills shift
        // by 0.06 of the distance and the near ones by 0.18, which gives depth.
        Hills(scenery.FarHills, radius: 330, top: road + 290, Travelled * 0.06f + 200);
        Hills(scenery.NearHills, radius: 260, top: road + 190, Travelled * 0.18f);
        Band(area.YMin, road + RoadHalf + 22, Color.Hex(0x8BD07F));
        Band(road - RoadHalf - 8, road + RoadHalf + 8, Theme.Cream);
        Band(road - RoadHalf, road + RoadHalf, Color.Hex(0x8C8194));
        // Dashes of 90 repeat every 170 and move with the full distance. The first starts at the
        // left edge or up to 170 before it, so none pops into view there.
        for (var x = area.XMin - Travelled % 170; x < area.XMax; x += 170)
        {
            canvas.DrawRoundRect(x, road - 6, 90, 12, 6, 6, Fill(Theme.Cream));
        }

        SKPaint Fill(Color color)
        {
            // The tint lends only its alpha; the alpha of the colour itself is not used.
            Paint.ColorF = new SKColorF(color.R, color.G, color.B, tint.A);
            return Paint;
        }

        void Band(float bottom, float top, Color color) =>
            canvas.DrawRect(area.XMin, bottom, area.Width, top - bottom, Fill(color));

        void Hills(Color color, float radius, float top, float shift)
        {
            var step = radius * 1.45f;
            canvas.Save();
            // Neighbouring circles stand 1.45 radii apart, less than their diameter, so they merge
            // into a ridge: a radius of 260 gives a step of 377. The clip cuts off what would hang
            // below the road's middle.
            canvas.ClipRect(new SKRect(area.XMin, road, area.XMax, area.YMax));
            for (var x = area.XMin - shift % step; x < area.XMax + radius; x += step)
            {
                canvas.DrawCircle(x, top - radius, radius, Fill(color));
            }

            canvas.Restore();
        }
    }

    private static T Anchored<T>(T node, float x, float y) where T : EngineObject
    {
        var rect = KitModifiers.ObjectOf(node).RectTransform;
        // With both anchors on one point the node keeps its own size, and its position becomes an
        // offset from that share of its parent.
        rect.AnchorMin = rect.AnchorMax = new Vector2(x, y);
        return node;
    }

    private static ExImage Wheel(float x) =>
        Picture("RoadTrip/Wheel").Size(92, 92).At(TextAnchor.MiddleCenter, x, -84).Spinning(seconds: 0.6f);

    private GameObject Build(Scenery look)
    {
        scenery = look;
        var car = Picture("RoadTrip/Body").Size(380, 300).At(TextAnchor.LowerCenter, y: 30);
        // Only the body rocks. The wheels are its siblings under drawnCar, so they stay level on
        // the road.
        body = car.Transform;
        // Pace sets the depth: clouds crawl at 0.05 to 0.1, trees and the landmark pass at 0.6,
        // and the flowers in front outrun the road at 1.15.
        return Area(
            Drifting("Cloud", 220, level: 0.76f, lift: 0, phase: 0.3f, pace: 0.07f),
            Drifting("Cloud", 160, level: 0.68f, lift: 0, phase: 0.68f, pace: 0.1f),
            Drifting("Cloud", 130, level: 0.92f, lift: 0, phase: 0.95f, pace: 0.05f),
            Drifting("Tree", 190, RoadLevel, lift: 72, phase: 0.72f, pace: 0.6f),
            Drifting("Tree", 150, RoadLevel, lift: 74, phase: 0.02f, pace: 0.6f),
            Drifting(look.Landmark, 240, RoadLevel, lift: 72, phase: 0.28f, pace: 0.6f),
            Drifting("Flowers", 90, RoadLevel, lift: -150, phase: 0.3f, pace: 1.15f),
            Drifting("Flowers", 76, RoadLevel, lift: -160, phase: 0.75f, pace: 1.15f),
            Anchored(
                Area(
                    Box(Theme.Ink.WithAlpha(0.2f), Shape.Round).Size(270, 26).At(TextAnchor.MiddleCenter, 10, -128),
                    Picture("RoadTrip/Puffs").Size(130, 70).At(TextAnchor.MiddleCenter, -200, -96).Pulsing(0.25f),
                    drawnCar = Area(car, Wheel(-48), Wheel(82)).Stretch(),
                    rider = WebPicture().Size(RiderSize, RiderSize)
                        .At(TextAnchor.LowerCenter, 10, -RiderSize * RiderFeet + 22).Hidden())
                    .Size(380, 300).At(TextAnchor.MiddleCenter, y: 104),
                0.5f, RoadLevel)).FullBleed();
    }

    private ExImage Drifting(string sprite, float size, float level, float lift, float phase, float pace)
    {
        var picture = Anchored(Picture($"RoadTrip/{sprite}").Size(size, size).At(TextAnchor.LowerCenter, y: lift), 0.5f, level);
        drifting.Add((picture.RectTransform, phase, pace));
        return picture;
    }

    /// <param name="Landmark">The group of content/art/RoadTrip/RoadTrip.svg that passes by between the trees.</param>
    public sealed record Scenery(Color Sky, Color Horizon, Color FarHills, Color NearHills, string Landmark);
}
