/*
 * Checks the colour ramps of UIEffect on rendered pixels. Small images are drawn in chosen
 * colours, given the same pair of ramps, and compared after one frame with the colour each should
 * show. A last step takes the source ramp away again and expects the drawn colour back.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class EffectTests : CanvasFixture
{
    private static readonly (Color Line, Color Fill, Color Shade) Painted =
        (Color.FromBytes(0x4A, 0x2B, 0x2B), Color.FromBytes(0xFF, 0xDF, 0xC4), Color.FromBytes(0xF5, 0xC2, 0xA0));

    private static readonly (Color Line, Color Fill, Color Shade) Worn =
        (Color.FromBytes(0x2C, 0x18, 0x18), Color.FromBytes(0x7A, 0x4E, 0x39), Color.FromBytes(0x63, 0x3C, 0x2B));

    [Fact]
    public void RampsRepaintTheKeyColoursAndTheirEdgesButNothingElse()
    {
        // The third case is a blended edge: halfway from line to fill must map to halfway between
        // the new line and fill, in red from about 164 to 83. The last three lie off the ramps and
        // must stay as drawn.
        var cases = new (Color Drawn, Color Expected)[]
        {
            (Painted.Fill, Worn.Fill),
            (Painted.Shade, Worn.Shade),
            (Color.Lerp(Painted.Line, Painted.Fill, 0.5f), Color.Lerp(Worn.Line, Worn.Fill, 0.5f)),
            (Color.White, Color.White),
            (Color.FromBytes(0x6B, 0x3E, 0x2E), Color.FromBytes(0x6B, 0x3E, 0x2E)),
            (Color.FromBytes(0xF4, 0x9A, 0xB0), Color.FromBytes(0xF4, 0x9A, 0xB0)),
        };
        var swatches = cases.Select((entry, i) =>
        {
            // A pitch of 60 leaves gaps of 20 between swatches 40 wide, so each centre shows one
            // swatch alone.
            var swatch = Add<Image>(width: 40, height: 40);
            (swatch.Color, swatch.RectTransform.AnchoredPosition) = (entry.Drawn, new Vector2(-300 + 60 * i, 0));
            swatch.GameObject.AddComponent<UIEffect>().SetRamps(Painted, Worn);
            return swatch;
        }).ToList();
        Host.Step();

        foreach (var (swatch, (drawn, expected)) in swatches.Zip(cases))
        {
            var shown = PixelAt(Centre(swatch));
            Assert.True(Near(shown, expected), $"{drawn} became {shown}, not {expected}");
        }

        swatches[0].GetComponent<UIEffect>()!.SetRamps(null, Worn);
        Host.Step();
        Assert.True(Near(PixelAt(Centre(swatches[0])), Painted.Fill), "Without ramps the picture is as drawn.");
    }

    /// <summary>
    /// 0.02 is about 5 of 255 levels, which leaves room for rounding in the render.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f
            && MathF.Abs(a.B - b.B) < 0.02f && MathF.Abs(a.A - b.A) < 0.02f;
}
