namespace App.UI;

// The looks here are in the order of SwitchState: disabled, off, on.
public static partial class Kit
{
    /// <summary>Makes a toggle of anything whose switches have the looks disabled, off and on.</summary>
    public static CustomToggle ToggleOf(EngineObject face)
    {
        var button = Tappable(face).Add(out CustomToggle toggle);
        (toggle.button, toggle.switchComponent) = (button, button.Switch());
        toggle.Setup(false);
        return toggle;
    }

    /// <summary>The switch of a setting. <c>Widget&lt;AnimateToggle&gt;()</c> looks the same, and slides.</summary>
    public static CustomToggle OnOffSwitch()
    {
        var off = SwitchKnob(-18);
        return ToggleOf(SwitchTrack().SwitchChildren(off, off, SwitchKnob(18)));
    }

    /// <summary>A round button that shows an outline while off and a picture while on.</summary>
    public static CustomToggle IconToggle(Glyph off, Icons on, float size = Theme.TapSize) => ToggleOf(
        Stack(Icon(off, size * 0.58f).SwitchSprites(SpriteOf(off), SpriteOf(off), SpriteOf(on))
                .SwitchColors(Theme.Tan, Theme.Muted, Color.White))
            .On(Theme.Plain.Box with { Padding = default, LipHeight = 6 }).Size(size, size + 6));

    public static CustomToggle WishToggle(float size = Theme.TapSize) => IconToggle(Glyph.HeartLine, Icons.Heart, size);

    public static CustomToggle FavoriteToggle(float size = Theme.TapSize) => IconToggle(Glyph.StarLine, Icons.Star, size);

    /// <summary>A word, and perhaps a picture, that lights up while on.</summary>
    public static CustomToggle WordToggle(string key, EngineObject? icon = null) => ToggleOf(OptionFace(out _, key, icon));

    /// <summary>A check box and its label. It answers clicks after its <see cref="CheckBox.Setup"/>.</summary>
    public static CheckBox CheckRow(string key = "")
    {
        var button = Tappable(MarkedRow(radius: 12, Icon(Glyph.Check, 32).Tint(Color.White), out var label, key))
            .Add(out CheckBox box);
        (box.button, box.text, box.switchComponent) = (button, label, button.Switch());
        box.SetSelectedState(false);
        return box;
    }

    /// <summary>One of several choices, as a pill.</summary>
    public static TextTab OptionTab(string key = "") => TextTabOf(OptionFace(out var label, key, icon: null), label);

    /// <summary>One of several choices, as a round mark and a line of text.</summary>
    public static TextTab RadioRow(string key = "") =>
        TextTabOf(MarkedRow(Shape.Round, Box(Color.White, Shape.Round).Size(18, 18), out var label, key), label);

    /// <summary>Makes one choice of the text tabs in a row, a column or a grid. It answers clicks after its Initialize.</summary>
    public static CustomizeTabGroup OptionGroup(GameObject layout) =>
        layout.AddComponent<CustomizeTabGroup>()
            .Set(group => group.tabs = layout.GetComponentsInChildren<TextTab>(includeInactive: true));

    internal static HitArea SwitchTrack()
    {
        var track = Theme.Pill with { Fill = Theme.Tan };
        var disabled = track with { Fill = Theme.Disabled.Box.Fill, Edge = Theme.Disabled.Box.Edge };
        return Node<HitArea>().Size(104, 72).With(
            Box(track).Size(92, 56).At(TextAnchor.MiddleCenter).SwitchStyles(disabled, track, track with { Fill = Theme.Teal }));
    }

    internal static Shape SwitchKnob(float x) => Box(Color.White, Shape.Round).Size(40, 40).At(TextAnchor.MiddleCenter, x);

    private static GameObject OptionFace(out ExTmpText label, string key, EngineObject? icon)
    {
        var off = new BoxStyle(Color.White, Shape.Round, new RectOffset(24, 0)) { Edge = Theme.Tan, EdgeWidth = 3 };
        label = Label(Theme.Body with { Size = 25 }, key).Shrink().SwitchColors(Theme.Disabled.Box.Lip, Theme.Brown, Color.White);
        return Row(Gap.Tight, icon, label).On(off).Height(72).MinWidth(120)
            .SwitchStyles(off with { Fill = Theme.Cream, Edge = Theme.Sand }, off,
                off with { Fill = Theme.Teal, Edge = Theme.Brown, EdgeWidth = 4 });
    }

    private static GameObject MarkedRow(float radius, EngineObject mark, out ExTmpText label, string key)
    {
        var off = new BoxStyle(Color.White, radius) { Edge = Theme.Brown, EdgeWidth = 4 };
        var box = Box(off).Size(46, 46)
            .SwitchStyles(off with { Fill = Theme.Sand, Edge = Theme.Tan }, off, off with { Fill = Theme.Teal })
            .SwitchChildren(null, null, mark.At(TextAnchor.MiddleCenter));
        label = Label(Theme.Body, key).Left().SwitchColors(Theme.Disabled.Box.Lip, Theme.Brown, Theme.Brown);
        return Row(Gap.Normal, box, label).Left().MinHeight(72).Add(out HitArea _);
    }

    private static TextTab TextTabOf(GameObject face, ExTmpText label)
    {
        var button = Tappable(face).Add(out TextTab tab);
        (tab.button, tab.label, tab.switchComponent) = (button, label, button.Switch());
        tab.Selected(false);
        return tab;
    }
}
