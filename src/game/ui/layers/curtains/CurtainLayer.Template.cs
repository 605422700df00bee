/*
 * Builds the curtain's object tree and fills the fields that the rest of the class fades and
 * switches. Signs are made for the known destinations, along with default signs for the others and
 * two guides to turning the device. SetHorizontal later picks one sign by destination, and OnOpen
 * hides them all and draws the default at random, so Build has to run before either.
 */
namespace App.UI.Layer;

public sealed partial class CurtainLayer
{
    /// <summary>
    /// A destination missing here gets one of the default signs. The two shop scenes share a text
    /// and differ in icon.
    /// </summary>
    private static readonly (SceneType Scene, Icons Icon, string Key)[] Destinations =
    [
        (SceneType.Home, Icons.Home, "curtain.home"),
        (SceneType.VisitHome, Icons.Friends, "curtain.visit"),
        (SceneType.Shop, Icons.Shop, "curtain.shop"),
        (SceneType.ShopGrab, Icons.Basket, "curtain.shop"),
        (SceneType.StoryFeed, Icons.Feed, "curtain.feed"),
        (SceneType.Adopt, Icons.Heart, "curtain.adopt"),
        (SceneType.CustomizeAvatar, Icons.Shirt, "curtain.avatar"),
        (SceneType.CustomizeBrumbit, Icons.Wrench, "curtain.workshop"),
        (SceneType.CustomizeHome, Icons.Sofa, "curtain.decorate"),
        (SceneType.CastingBrumbit, Icons.Brumbit, "curtain.brumbits"),
        (SceneType.ZurEder, Icons.Flag, "curtain.zureder"),
    ];

    private static GameObject Sign(Icons icon, string key) => Column(Gap.Wide,
        Stack(Icon(icon, 168).Pulsing()).On(Theme.Window with { Radius = Shape.Round, EdgeWidth = 7, Padding = default })
            .Size(260, 272),
        Label(Theme.Display with { Size = 46 }, key).OneLine()).At(TextAnchor.MiddleCenter, y: 20);

    /// <summary>
    /// The shape stands in a fixed 60 by 60 box, so the upright 36 by 58 and the flat 58 by 36 take
    /// up the same room.
    /// </summary>
    private static GameObject Guide(Vector2 shape, string key) => Row(Gap.Normal,
        Stack(Box(Theme.Pill with { Radius = 10, Fill = Theme.Sky }).Size(shape.X, shape.Y)).Size(60, 60),
        Icon(Glyph.Refresh, 36),
        Label(Theme.Body, key).OneLine()).On(Theme.Pill).Pad(30, 12).At(TextAnchor.LowerCenter, y: 56);

    [Template(SubLayerType.CurtainLayer)]
    private GameObject Build()
    {
        // The source is Unknown throughout, so the sign depends only on the destination.
        sceneDisplayMap =
            [.. Destinations.Select(to => new SceneDisplayEntry(SceneType.Unknown, to.Scene, Sign(to.Icon, to.Key)))];
        defaultTransitionImages = [Sign(Icons.Brumbit, "curtain.default.1"), Sign(Icons.Paw, "curtain.default.2")];
        // The order counts: ShowGuideContent shows index 0 for portrait and 1 for landscape.
        guideObjects =
            [Guide(new Vector2(36, 58), "curtain.guide.portrait"), Guide(new Vector2(58, 36), "curtain.guide.landscape")];
        // The signs sit in their own group within the picture group, so HideSign can hide them and
        // leave the background. The guides lie outside both and fade separately; their group is
        // discarded here because OnOpen finds it as the parent of the first guide, which must
        // therefore stay its direct child.
        return Blocker(
            panel = Box(Color.White).FullBleed(),
            Area(
                Box(defaultFadeColor).FullBleed(),
                Icon(Glyph.Rays, 1700).Tint(Color.White.WithAlpha(0.16f)).At(TextAnchor.MiddleCenter, y: 60)
                    .Spinning(seconds: 40),
                Area().With([.. sceneDisplayMap.Select(entry => entry.displayObject), .. defaultTransitionImages])
                    .Stretch().Add(out signGroup))
                .Add(out transitionImageGroup),
            Area(guideObjects).Add(out CanvasGroup _));
    }
}
