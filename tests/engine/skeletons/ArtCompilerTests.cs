/*
 * Compiles small SVG, rig and style sources from an ArtFolder and checks the skeletons, sprites or
 * errors that result. Shared sources are written before the drawing that refers to them is
 * compiled. Drawings have y pointing down and 100 pixels to a unit in skeletons, while the results
 * have y pointing up, which the expected numbers reflect.
 */
using Engine.Art;
using Engine.Skeletons;

namespace Engine.Tests;

public sealed class ArtCompilerTests : IDisposable
{
    private const string Square = """<rect width="100" height="100"/>""";

    private readonly ArtFolder art = new();

    public void Dispose() => art.Dispose();

    [Fact]
    public void ABodyTakesTheRigsSlotsAndAFollowerOnlyItsMotion()
    {
        art.Write("figure.rig", """
            bone HEAD root 0,-200
            slot BODY EYE#1=HEAD !EYE#2=HEAD
            clip blink
              EYE#* pick 1 2
            anim Nod 2
              use blink ; HEAD rot 0 90 0
            """);
        var body = new Skeleton(
            art.Skeleton($"""<svg data-rig="figure"><g id="BODY">{Square}</g><g id="BELT">{Square}</g></svg>""").Data);
        body.Pose("Nod", 1);
        // BELT is not in the rig, yet takes its place after BODY. Time 1 is halfway through Nod,
        // where the pick has moved on to the second eye.
        Assert.Equal(["BODY", "BELT", "EYE#2"], body.Slots.Where(slot => slot.Attachment != null).Select(slot => slot.Name));

        var hat = new Skeleton(art.Skeleton("""
            <svg data-follow="figure"><rect id="HEAD_TOP#2_cc" x="-10" y="-310" width="20" height="20"/></svg>
            """).Data);
        Assert.Equal("HEAD", Assert.Single(hat.Slots).Bone.Name);
        hat.Pose("Nod", 1);
        // The hat's centre is (0, 3) and HEAD's pivot (0, 2). A quarter turn clockwise carries the
        // offset (0, 1) to (1, 0), giving (1, 2).
        Assert.True(Vector2.Distance(new Vector2(1, 2), hat.GetBounds().Center) < 0.02f, "It turns clockwise about the pivot.");
    }

    [Fact]
    public void SpritesTakeSharedStylesShapesAndTheirBase()
    {
        art.Write("style.css", "$main: #ff0000; .paint { fill: $main }");
        art.Write("defs.svg", """<svg><rect id="top" class="paint" width="8" height="4"/></svg>""");
        art.Write("red.svg", """
            <svg viewBox="0 0 8 8" data-sheet=""><use id="flag" href="#top" data-pivot="2 8" data-border="1 2 3 4"/></svg>
            """);
        var blue = art.Write("blue.svg", """<svg data-base="red.svg" data-colors="main:#0000ff"/>""");

        var (name, bytes) = Assert.Single(ArtCompiler.CompileSprites(blue));
        var sprite = Sprite.Read(name, bytes);
        // Flipping y in the 8 high view box turns pivot (2, 8) into (2, 0) and swaps the second
        // and fourth border values.
        Assert.Equal(("flag", new Vector2(2, 0), new Vector4(1, 4, 3, 2)), (sprite.Name, sprite.Pivot, sprite.Border));
        // The shape fills the upper four rows, so row 6 from the bottom is painted and row 1 is
        // clear. Blue shows that the override reaches the shared style.
        Assert.Equal((Color.Blue, Color.Clear), (sprite.Texture.GetPixel(4, 6), sprite.Texture.GetPixel(4, 1)));
        // Blue itself, its base, the style sheet and the shared shapes.
        Assert.Equal(4, ArtCompiler.Dependencies(blue).Count);
        Assert.Throws<InvalidDataException>(() => Sprite.Read(name, bytes[..^9]));
    }

    /// <summary>
    /// Content is wrapped in an svg element and saved as figure.svg, so the message must name that
    /// file as well as the reason. The \n puts NOPE on the rig's second line.
    /// </summary>
    [Theory]
    [InlineData("<g id='A'>", "does not match")]
    [InlineData("<rect id='A' fill='$nope'/>", "$nope is not defined")]
    [InlineData("<rect id='A' class='nope'/>", "class 'nope'")]
    [InlineData("<use id='A' href='#nope'/>", "id 'nope'")]
    [InlineData("<g id='A'><use href='#A'/></g>", "uses itself")]
    [InlineData("<g id='A'/><g id='A'/>", "two groups")]
    [InlineData("<rig>extends nope</rig>", "no nope.rig")]
    [InlineData("<rig>anim Go 1\nNOPE x 0 1</rig>", "line 2): there is no bone NOPE")]
    [InlineData("<rig>anim Go 1 ; root x 1:0 0:1</rig>", "not in order")]
    [InlineData("<rig>bone A root ; bone B A ; bone A B</rig>", "own ancestors")]
    public void AFaultNamesItsFileAndReason(string content, string reason)
    {
        var error = Assert.Throws<ArtException>(() => art.Skeleton($"<svg>{content}</svg>"));
        Assert.Contains("figure.svg", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
