namespace App.UI;

// The shapes of whole screens. A screen calls them through its base class, which also sets its curtain and transitions.
public static partial class Kit
{
    public const float DialogWidth = 640;

    /// <summary>How far a header's button reaches in from either side, back on the left and one more on the right.</summary>
    public const float HeaderButtonReach = 112;

    /// <summary>The see-through root of a screen: a stack over the whole safe area.</summary>
    public static GameObject ScreenRoot(params ReadOnlySpan<EngineObject?> children)
    {
        var root = Stack(children).Stretch();
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>A window in the middle, as tall as its content.</summary>
    public static GameObject DialogWindow(params ReadOnlySpan<EngineObject?> children) =>
        Column(Gap.Wide, children).On(Theme.Window).Width(DialogWidth).At(TextAnchor.MiddleCenter);

    /// <summary>
    /// A panel on the bottom edge, as tall as its content. It reaches below the screen, so a bounce shows no gap.
    /// </summary>
    public static GameObject BottomPanel(params ReadOnlySpan<EngineObject?> children)
    {
        const float Overhang = 80;
        var style =
            Theme.Window with { Corners = Corners.Top, LipHeight = 0, Padding = new RectOffset(32, 32, 28, 32 + Overhang) };
        var panel = Column(Gap.Normal, children).On(style).Dock(RectTransform.Edge.Bottom, inset: -Overhang);
        panel.RectTransform.SizeDelta = panel.RectTransform.SizeDelta with { X = 2 * style.EdgeWidth };
        return panel;
    }

    /// <summary>A column on cream that fills the screen.</summary>
    public static GameObject FullPage(params ReadOnlySpan<EngineObject?> children) =>
        Column(Gap.None, children).On(new BoxStyle(Theme.Cream, 0));

    /// <summary>The bar at the top of a page: back, the title, and whatever else goes on the right.</summary>
    public static GameObject Header(out ExButton back, ExTmpText title, params ReadOnlySpan<EngineObject?> trailing) =>
        Stack(
            Row(Gap.None, title.Shrink()).Pad(trailing.Length > 1 ? 200 : HeaderButtonReach, 0),
            Row(Gap.Tight, [back = IconButton(Glyph.Back), Spacer(), .. trailing]).Pad(20, 0))
        .On(new BoxStyle(Theme.Sand, 0)).Height(Theme.HeaderHeight);

    public static GameObject Header(out ExButton back, string titleKey, params ReadOnlySpan<EngineObject?> trailing) =>
        Header(out back, Label(Theme.Title, titleKey), trailing);

    /// <summary>The first line of a dialog or a sheet: a title, with a close button on its right.</summary>
    public static GameObject TitleBar(ExTmpText title, out ExButton close) =>
        Row(Gap.Tight, Space(72), title.Shrink().Wide(), close = IconButton(Glyph.Close, size: 72));

    public static GameObject TitleBar(string titleKey, out ExButton close) => TitleBar(Label(Theme.Title, titleKey), out close);
}
