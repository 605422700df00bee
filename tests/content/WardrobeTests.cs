/*
 * Compiles the avatar's skeleton and the fashion items from their SVG sources and checks that the
 * two agree. The body is compiled once and shared by the tests; Items compiles the files of one
 * kind anew for each case, and both go through Compile.
 */
using System.Text.RegularExpressions;
using Engine.Art;
using Engine.Skeletons;

namespace Content.Tests;

/// <summary>What the shipped fashion must do beyond building, or it goes wrong only once the avatar moves.</summary>
public sealed class WardrobeTests
{
    private static readonly string Sources = Path.Combine(AppContext.BaseDirectory, "../../../../content");
    /// <summary>
    /// Static fields are initialised in the order they are written, so Sources has to stand above
    /// this.
    /// </summary>
    private static readonly SkeletonData Body = Compile(Path.Combine(Sources, "rigs/Avatar/Avatar_SkeletonData.svg"));

    [Fact]
    public void ItemsArePutOnABodyAtRest()
    {
        var (rest, first) = (new Skeleton(Body), new Skeleton(Body));
        first.Pose(Body.Animations[0].Name, 0);
        Assert.All(first.Bones.Zip(rest.Bones), pair =>
        {
            Assert.Equal(0, (pair.First.Position - pair.Second.Position).Length(), 0.001f);
            Assert.Equal(0, pair.First.Rotation, 0.001f);
        });
    }

    [Theory]
    [InlineData("eyes", @"^[LR]_EYE#\d$")]
    [InlineData("eyebrow", @"^[LR]_BROW#\d$")]
    [InlineData("lip", @"^MOUTH#\d$")]
    public void AFacePartHasEveryExpression(string kind, string expression)
    {
        // Both lists are sorted, so the names count and not the order of the slots; an item's
        // L_EYE#1_cc counts as L_EYE#1.
        var wanted = Body.Slots.Select(slot => slot.Name).Where(name => Regex.IsMatch(name, expression)).Order();
        Assert.All(Items(kind), item => Assert.Equal(wanted, item.Slots.Select(slot => slot.Name.Replace("_cc", "")).Order()));
    }

    [Theory]
    [InlineData("tops")]
    [InlineData("skirts")]
    [InlineData("onepiece")]
    [InlineData("outerwear")]
    public void ClothesThatDoNotHangOnBonesMoveByThemselves(string kind) =>
        Assert.All(Items(kind), item => Assert.Equal(Body.Animations.Count, item.Animations.Count));

    private static List<SkeletonData> Items(string kind)
    {
        var files = Directory.GetFiles(Path.Combine(Sources, "items/fashion"), $"*_{kind}.svg", SearchOption.AllDirectories);
        // Assert.All passes on an empty list, so without this a kind with no files would pass.
        Assert.NotEmpty(files);
        return [.. files.Select(Compile)];
    }

    private static SkeletonData Compile(string path) =>
        SkeletonData.Read(Path.GetFileName(path), ArtCompiler.CompileSkeleton(Path.GetFullPath(path)));
}
