namespace App.UI;

// A bar shows nothing selected, and takes no clicks, until its Setup(index).
public static partial class Kit
{
    private static readonly BoxStyle TabGround = new(Theme.Sand, Shape.Round, new RectOffset(4));
    private static readonly BoxStyle TabOff = new(Color.Clear, Shape.Round, new RectOffset(24, 0));
    private static readonly BoxStyle TabOn = TabOff with { Fill = Theme.Orange, Edge = Theme.Brown, EdgeWidth = 4 };

    /// <summary>Equally wide text tabs on one sunken pill.</summary>
    public static StaticCategoryTabSwitcher TabBar(params string[] keys) => TabBar([.. keys.Select(key => WordTab(key))]);

    /// <summary>Equally wide tabs on one sunken pill.</summary>
    public static StaticCategoryTabSwitcher TabBar(params SwitchGroup[] tabs) =>
        TabRow(tabs).AddComponent<StaticCategoryTabSwitcher>().Set(bar => bar.additionalTabs = [.. tabs]);

    /// <summary>For more tabs than fit; a clicked one scrolls to the middle.</summary>
    public static StaticCategoryTabSwitcher ScrollingTabBar(params SwitchGroup[] tabs) =>
        TabScroller(tabs).AddComponent<StaticCategoryTabSwitcher>().Set(bar => bar.additionalTabs = [.. tabs]);

    /// <summary>
    /// A scrolling bar that makes its tabs in <c>Setup(index, infos)</c>; any given here are numbered after those.
    /// </summary>
    /// <param name="minor">The lighter look of a second row.</param>
    public static CategoryTabSwitcher CategoryBar(bool minor = false, params SwitchGroup[] additionalTabs)
    {
        var template = (minor ? ChipTab() : WordTab()).Named("TabTemplate").Hidden();
        return TabScroller([template, .. additionalTabs]).AddComponent<CategoryTabSwitcher>()
            .Set(bar => (bar.tabItemPrefab, bar.additionalTabs) = (template, [.. additionalTabs]));
    }

    public static SwitchGroup WordTab(string key = "", RedDotKey dot = RedDotKey.None) => TabOf(TabPill(TabWord(key)), key, dot);

    /// <summary>A picture, with a word beside it if there is a key.</summary>
    public static SwitchGroup IconTab(Icons icon, string key = "", RedDotKey dot = RedDotKey.None) =>
        TabOf(TabPill(Icon(icon, 46), key == "" ? null : TabWord(key)).Pad(14, 0), key == "" ? $"{icon}" : key, dot);

    public static SwitchGroup IconTab(Glyph glyph, RedDotKey dot = RedDotKey.None) =>
        TabOf(TabPill(Icon(glyph).Tint(Theme.Muted).SwitchColors(Theme.Muted, Color.White)).Pad(14, 0), $"{glyph}", dot);

    /// <summary>A small outlined tab, for filters and second rows.</summary>
    public static SwitchGroup ChipTab(string key = "", RedDotKey dot = RedDotKey.None)
    {
        var off = new BoxStyle(Color.White, Shape.Round, new RectOffset(22, 0)) { Edge = Theme.Tan, EdgeWidth = 3 };
        var chip = Row(Gap.None, TabWord(key).Set(word => word.FontSize = 23)).On(off).Height(54).MinWidth(96)
            .SwitchStyles(off, off with { Fill = Theme.Teal, Edge = Theme.Brown });
        return TabOf(Stack(chip).Height(72).Add(out HitArea _), key, dot);
    }

    /// <summary>Makes a tab of anything whose switches have the looks off and on.</summary>
    public static SwitchGroup TabOf(GameObject face, string key = "", RedDotKey dot = RedDotKey.None)
    {
        Tappable(face).Add(out SwitchGroup tab).With(tab.redDot = CornerDot(dot, inset: 4));
        tab.key = key;
        return key == "" ? tab : tab.Named(key[(key.LastIndexOf('.') + 1)..]);
    }

    /// <summary>Tabs of a fixed width, under which the selection slides. It starts on the first.</summary>
    public static TabSwitcher SlidingTabs(float tabWidth, params string[] keys)
    {
        T Place<T>(T node, int index) where T : EngineObject =>
            node.Size(tabWidth, 72).At(TextAnchor.MiddleLeft, 4 + index * tabWidth);
        var selection = Place(Box(TabOn), 0);
        var tabs = Repeat(keys.Length, i =>
        {
            var word = Label(Theme.Body, keys[i]).Shrink().Tint(i == 0 ? Color.White : Theme.Muted)
                .SwitchColors(Color.White, Theme.Muted);
            return TabOf(Place(Node<HitArea>(), i).With(word.Stretch(8)).GameObject, keys[i]).RectTransform;
        });
        Box(TabGround).Size(tabWidth * keys.Length + 8, 80).With([selection, .. tabs]).Add(out TabSwitcher bar);
        (bar.switchComponents, bar.selectBg) = (tabs, selection.RectTransform);
        return bar;
    }

    /// <summary>An underlined strip of <see cref="TextTabItem"/>s or <see cref="IcTabItem"/>s.</summary>
    public static CustomTab TabStrip(params TabItem[] tabs)
    {
        var marker = Box(Theme.Orange, radius: 3).Size(0, 6).At(TextAnchor.LowerCenter).Hidden().Add(out TabIndicator indicator);
        var scroll = ScrollAcross(Row(Gap.None, marker)).Height(Theme.TapSize).Add(out CustomTab strip);
        (strip.scrollRect, strip.indicator) = (scroll, indicator);
        Array.ForEach(tabs, tab => tab.Parent = strip);
        return strip;
    }

    private static ExTmpText TabWord(string key) =>
        Label(Theme.Body with { Size = 26, Color = Theme.Muted }, key).Shrink().SwitchColors(Theme.Muted, Color.White);

    private static GameObject TabPill(params ReadOnlySpan<EngineObject?> children) =>
        Row(Gap.Tight, children).On(TabOff).Height(72).MinWidth(72).SwitchStyles(TabOff, TabOn);

    private static GameObject TabRow(SwitchGroup[] tabs) =>
        Row(Gap.None, [.. tabs.Select(tab => tab.Wide())]).On(TabGround).Even();

    private static GameObject TabScroller(SwitchGroup[] tabs) =>
        ScrollAcross(Row(Gap.Tight, [.. tabs.Select(tab => tab.Add(out TabMover _))]).Pad(Gap.Normal, 0), fadedEnds: true)
            .Height(Theme.TapSize).GameObject;
}
