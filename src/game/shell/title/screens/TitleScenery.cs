namespace App.Login;

/// <summary>The title's picture: the logo over a sunny garage, with Brumbits at play before it and others driving by.</summary>
public sealed class TitleScenery : Behaviour
{
    /// <summary>Below the logo, which bobs up from there, from the top of the screen in reference pixels.</summary>
    public const float LogoBottom = LogoTop + LogoHeight + 12;

    /// <summary>Beyond either edge of the screen, where what crosses it starts over.</summary>
    private const float Offstage = 760;

    private const float LogoTop = 112;
    private const float LogoHeight = 328;
    private const float LogoBob = 14;

    private readonly List<(RectTransform Item, float Speed)> passersBy = [];
    private RectTransform logo = null!;

    protected override void Start() =>
        logo.TweenAnchoredPosition(logo.AnchoredPosition + new Vector2(0, LogoBob), 1.6f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(GameObject);

    protected override void Update()
    {
        foreach (var (item, speed) in passersBy)
        {
            var x = Mathf.Repeat(item.AnchoredPosition.X + speed * Time.DeltaTime + Offstage, 2 * Offstage) - Offstage;
            item.AnchoredPosition = item.AnchoredPosition with { X = x };
        }
    }

    private static GameObject Standing(string name, string animation, float x, float y, float scale, bool facesRight = false)
    {
        var figure = SkeletonGraphic.Create(Resources.Require<SkeletonDataAsset>($"Title/{name}"), null, animation);
        figure.Transform.LocalScale = new Vector3(facesRight ? -scale : scale, scale, 1);
        return Area(
            Picture("Title/Shadow").Size(1300 * scale, 220 * scale).At(TextAnchor.MiddleCenter, 0, 70 * scale),
            figure.At(TextAnchor.MiddleCenter)).Size(0, 0).At(TextAnchor.LowerCenter, x, y).Named(name);
    }

    private static ExImage Cloud(float x, float y, float size) =>
        Picture("RoadTrip/Cloud").Size(size, size).At(TextAnchor.LowerCenter, x, y);

    [Template]
    private GameObject Build() => Area(
        Picture("Title/Sky").Set(sky => sky.PreserveAspect = false).Stretch(),
        Area(Picture("Title/Sunrays").Stretch().Spinning(90)).Size(1500, 1500).At(TextAnchor.UpperCenter, 0, 480),
        Passing(Cloud(-290, 1160, 190), 9),
        Passing(Cloud(270, 870, 170), 14),
        Passing(Cloud(-330, 850, 130), 11),
        Passing(Cloud(-620, 1010, 210), 16),
        Picture("Title/Land").Size(1500, 960).At(TextAnchor.LowerCenter),
        Passing(Standing("Chirp", "Action_11_Move", 250, 548, 0.11f), -120),
        Passing(Standing("Dusk", "Action_11_Move", -480, 520, 0.115f, facesRight: true), 150),
        Standing("Clover", "Action_01_Idle", -250, 385, 0.165f, facesRight: true),
        Standing("Puddle", "Action_09_Playful", 255, 395, 0.16f),
        Standing("Ember", "Action_02_Happy", 0, 322, 0.235f),
        logo = Picture("Title/Logo").Size(700, LogoHeight).At(TextAnchor.UpperCenter, 0, -LogoTop).RectTransform);

    private T Passing<T>(T item, float speed) where T : EngineObject
    {
        passersBy.Add((KitModifiers.ObjectOf(item).RectTransform, speed));
        return item;
    }
}
