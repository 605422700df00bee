namespace App.Customize;

/// <summary>The drawer along the bottom of the customize screens, which several panels fill together.</summary>
public static class CustomizeMenu
{
    public const float Height = 654;

    /// <summary>Of the row of actions that stands on the drawer.</summary>
    public const float ActionHeight = 96;

    /// <summary>Begins the name of the part of a panel that slides away when the menu folds.</summary>
    public const string FoldingPrefix = "Wid";

    public const string HideTween = "customizemenu.hide";
    public const string ShowTween = "customizemenu.show";
    public const string BookmarkTab = "bookmark";
    public const string CurrentTab = "current";

    private const float EdgeWidth = 4;

    /// <summary>A see-through area over the whole drawer.</summary>
    public static GameObject Drawer(params ReadOnlySpan<EngineObject?> children) =>
        Area(children).Named(FoldingPrefix + "Drawer").Height(Height).Dock(RectTransform.Edge.Bottom);

    /// <summary>Plays one tween when the menu folds, and another when it comes back.</summary>
    public static T Folding<T>(this T node, Func<T, Tween> hide, Func<T, Tween> show) where T : Component
    {
        TweenAnimation.Add(node.GameObject, _ => hide(node), HideTween);
        TweenAnimation.Add(node.GameObject, _ => show(node), ShowTween);
        return node;
    }

    [Template(SubLayerType.CustomizeCategoryLayer)]
    private static GameObject BuildTabsWithBookmarks() =>
        CategoryTabLayer.Create(OnDrawer, IconTab(Glyph.Bookmark).Named(BookmarkTab).Set(tab => tab.key = BookmarkTab));

    [Template(SubLayerType.CustomizeBrumbitCategoryLayer)]
    private static GameObject BuildTabs() => CategoryTabLayer.Create(OnDrawer);

    private static GameObject OnDrawer(GameObject rows) => Drawer(
        Box(Theme.Cream).Set(ground => ground.RaycastTarget = true).Stretch(),
        Box(Theme.Brown).Height(EdgeWidth).Dock(RectTransform.Edge.Top),
        rows.Dock(RectTransform.Edge.Top, EdgeWidth));
}
