namespace App.UI;

public static partial class Kit
{
    public static ExButton Button(ButtonStyle style, string key) => Button(style, out _, key);

    public static ExButton Button(ButtonStyle style, out ExTmpText label, string key = "") =>
        Button(style, icon: null, out label, key);

    /// <summary>An icon and a word, or a currency and a price.</summary>
    public static ExButton Button(ButtonStyle style, EngineObject? icon, out ExTmpText label, string key = "")
    {
        label = Label(style.Text, key).Shrink();
        var button = ButtonOf(style, icon, label);
        button.GetComponent<ButtonSkin>()!.Caption = label;
        return button;
    }

    /// <summary>A button around any row of children.</summary>
    public static ExButton ButtonOf(ButtonStyle style, params ReadOnlySpan<EngineObject?> children)
    {
        var row = Row(Gap.Tight, children).On(style.Box).Height(style.Height).MinWidth(style.MinWidth);
        row.AddComponent<ButtonSkin>().Style = style;
        return Tappable(row);
    }

    /// <summary>A list's sort button: the sort's name, then an arrow that <see cref="ShowSortOrder"/> turns.</summary>
    public static ExButton SortButton(out ExTmpText label, out ExImage arrow, string key = "") =>
        ButtonOf(Theme.Bare, label = Label(Theme.Small, key), arrow = Icon(Glyph.Up, 26));

    /// <summary>Points a sort arrow up for an ascending sort and down for a descending one, whose values are odd.</summary>
    public static void ShowSortOrder(this ExImage arrow, int sortValue) =>
        arrow.Transform.LocalScale = arrow.Transform.LocalScale with { Y = int.IsOddInteger(sortValue) ? -1 : 1 };

    /// <summary>A round button; <see cref="Theme.Plain"/> unless a style is given.</summary>
    public static ExButton IconButton(Glyph glyph, ButtonStyle? style = null, float size = Theme.TapSize) =>
        RoundButton(Icon(glyph, size * 0.5f).Tint((style ?? Theme.Plain).Text.Color), style, size);

    /// <inheritdoc cref="IconButton(Glyph, ButtonStyle?, float)"/>
    public static ExButton IconButton(Icons icon, ButtonStyle? style = null, float size = 92) =>
        RoundButton(Icon(icon, size * 0.64f), style, size);

    /// <summary>Makes any object a button that bounces and clicks.</summary>
    public static ExButton Tappable(EngineObject content) => Tappable<ExButton>(content);

    /// <inheritdoc cref="Tappable"/>
    public static T Tappable<T>(EngineObject content) where T : ExButton
    {
        var button = KitModifiers.ObjectOf(content).AddComponent<T>();
        button.TargetGraphic?.RaycastTarget = true;
        (button.Transition, button.tapSound, button.useDisablePanel) = (SelectableTransition.None, UISeType.Tap, false);
        return button;
    }

    /// <summary>An invisible, silent button over the whole of its parent.</summary>
    public static ExButton Cover() =>
        Tappable(Node<HitArea>().Stretch()).Set(button => (button.useAnimation, button.tapSound) = (false, UISeType.None));

    private static ExButton RoundButton(ExImage icon, ButtonStyle? style, float size)
    {
        style ??= Theme.Plain;
        var box = style.Box with { Padding = default, LipHeight = style.Box.LipHeight * 0.75f, Gloss = 0 };
        return ButtonOf(style with { Box = box, MinWidth = size }, icon).Size(size, size + box.LipHeight);
    }
}
