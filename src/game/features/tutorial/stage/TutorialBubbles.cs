namespace App.Tutorial;

/// <summary>The templates of the bubbles in both scenes.</summary>
internal static class TutorialBubbles
{
    private const string Folder = "Tutorial/Bubble/";

    public static BubbleWidget Template(string name) =>
        Resources.Require<GameObject>(Folder + name).GetComponent<BubbleWidget>()!;

    [Template(Folder + nameof(Icons.Heart))]
    [Template(Folder + nameof(Icons.Sparkle))]
    [Template(Folder + nameof(Icons.Star))]
    [Template(Folder + nameof(Icons.Paw))]
    [Template(Folder + nameof(Icons.Flag))]
    [Template(Folder + nameof(Icons.Food))]
    private static GameObject Feeling(string path) =>
        Plain(BubbleWidget.Balloon(Icon(Enum.Parse<Icons>(path[Folder.Length..]), 96)));

    [Template(Folder + "Question")]
    private static GameObject Question() => Plain(BubbleWidget.Balloon(Literal(Theme.Accent with { Size = 88 }, "?").OneLine()));

    [Template(Folder + "Click")]
    private static GameObject Click() => Plain(Burst("click", Theme.Sky, tilt: 10));

    [Template(Folder + "Clank")]
    private static GameObject Clank() => Plain(Burst("clank", Theme.Yellow, tilt: -12));

    [Template(Folder + "Poof")]
    private static GameObject Poof() => Plain(Burst("poof", Theme.Lilac, tilt: 6));

    [Template(Folder + "Tada")]
    private static GameObject Tada() => Plain(Burst("tada", Theme.Pink, tilt: -5, width: 420));

    [Template(Folder + "Bam")]
    private static GameObject Bam() => Animated(Burst("bam", Theme.Yellow, tilt: 8), "Burst", "Burst_2");

    [Template(Folder + "BagSad")]
    [Template(Folder + "BagHappy")]
    private static GameObject Bag(string path) => Animated(Thumb(220), path[Folder.Length..], path[Folder.Length..] + "_2");

    private static ExImage Burst(string word, Color fill, float tilt, float width = 300) =>
        Picture("Tutorial/Burst").Size(width, width * 0.72f).Tint(fill).With(
            Label(Theme.Display with { Size = width / 5.5f }, $"tutorial.bubble.{word}").OneLine().At(TextAnchor.MiddleCenter)
                .Turned(tilt));

    private static GameObject Plain(EngineObject look) =>
        Area(look.At(TextAnchor.MiddleCenter)).At(TextAnchor.MiddleCenter).Add(out BubbleWidget _);

    private static GameObject Animated(ExImage picture, params string[] frames)
    {
        var root = Area(picture.At(TextAnchor.MiddleCenter)).At(TextAnchor.MiddleCenter).Add(out AnimatedBubbleWidget bubble);
        bubble.frames = Array.ConvertAll(frames, frame => Resources.Require<Sprite>($"Tutorial/{frame}"));
        (bubble.imgSprite, bubble.frameRate, picture.Sprite) = (picture, 4, bubble.frames[0]);
        return root;
    }
}
