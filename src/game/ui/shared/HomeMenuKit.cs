namespace App.Home;

/// <summary>The pieces that the menus of one's own home and of a visited one are made of.</summary>
public static class HomeMenuKit
{
    /// <summary>Played forwards, the tweens of this id bring every part of the menus on screen.</summary>
    public const string ShowTweenId = "home.menu.show";

    public const float NavBarHeight = 140;

    /// <summary>How far a column of side buttons reaches in from its edge of the screen, in reference pixels.</summary>
    public const float SideColumnReach = SideColumnInset + SideButtonWidth;

    public const float NamePlateHeight = 88;

    private const float SideColumnInset = 4;
    private const float SideButtonWidth = 116;

    private const float BelowScreen = 60;

    private static readonly UI.TextStyle Caption = Theme.Outlined with { Size = 22 };
    private static readonly UI.TextStyle GreyedCaption = Caption with { Outline = Theme.Disabled.Box.Edge };

    /// <summary>The bar along the bottom edge, whose lower corners lie off screen.</summary>
    public static GameObject NavBar(params ReadOnlySpan<EngineObject?> buttons) =>
        Row(Gap.None, buttons).Even().On(Theme.Window with { LipHeight = 0 }).Pad(14, 14, 8, BelowScreen + 4)
            .Height(NavBarHeight + BelowScreen).Dock(RectTransform.Edge.Bottom, -BelowScreen)
            .SlidingIn(0, -NavBarHeight - 20);

    /// <summary>An icon over a word, for a bar or a panel.</summary>
    public static ExBadgeButton NavButton(Icons icon, string key, RedDotKey dot = RedDotKey.None) =>
        Labelled(Icon(icon, 80), Label(Theme.Small with { Size = 23 }, key), dot).Wide();

    /// <summary>A round button over the room, with a word under it.</summary>
    public static ExBadgeButton SideButton(EngineObject picture, string key, RedDotKey dot = RedDotKey.None)
    {
        var round = Theme.Plain.Box with { Radius = Shape.Round, Padding = default, LipHeight = 6 };
        return Labelled(Row(Gap.None, picture).On(round).Size(88, 94), Label(Caption, key), dot).Width(SideButtonWidth);
    }

    public static ExBadgeButton SideButton(Icons icon, string key, RedDotKey dot = RedDotKey.None) =>
        SideButton(Icon(icon, 58), key, dot);

    /// <summary>
    /// A greyed side button still takes a tap, to say why: its round fades, and its word keeps full strength in grey, so that
    /// it reads over whatever the room has behind it.
    /// </summary>
    public static void SetUsable(ExButton button, bool usable)
    {
        button.Interactable = usable;
        if (button.Transform.ChildCount < 2
            || button.Transform.GetChild(1).GetComponent<ExTmpText>() is not { } word)
            return;

        button.Transform.GetChild(0).GameObject.GetOrAddComponent<CanvasGroup>().Alpha = usable ? 1 : 0.5f;
        (usable ? Caption : GreyedCaption).ApplyTo(word);
    }

    /// <summary>A side button that also shows how long its event still runs.</summary>
    public static ExBadgeButton EventButton(EngineObject picture, string key, RedDotKey dot = RedDotKey.None)
    {
        var button = SideButton(picture, key, dot);
        button.lblRemainTime = Label(Theme.Light with { Size = 21 }).OneLine();
        button.widRemainTime = Row(Gap.None, button.lblRemainTime).On(Theme.Shade).Pad(10, 0).Hug();
        return button.With(button.widRemainTime);
    }

    /// <summary>A column of side buttons that hangs from a top corner.</summary>
    public static GameObject SideColumn(TextAnchor corner, float top, params ReadOnlySpan<EngineObject?> buttons)
    {
        var inwards = corner == TextAnchor.UpperLeft ? 1 : -1;
        return Column(Gap.Tight, buttons).At(corner, SideColumnInset * inwards, -top).SlidingIn(-160 * inwards, 0);
    }

    /// <summary>A player's face, with a plate for the name and whatever goes under it.</summary>
    public static ExButton NamePlate(out ExRawImage face, float width, params ReadOnlySpan<EngineObject?> lines) => Tappable(
        Area(
            Node<HitArea>().Stretch(),
            Column(2, lines).On(Theme.Pill with { Radius = 30 }).Pad(48, 10, 4, 8).Align(TextAnchor.MiddleLeft)
                .Stretch(44, 0, 6, 6),
            Portrait(out face, 88).At(TextAnchor.MiddleLeft)).Size(width, NamePlateHeight));

    /// <summary>Comes from so far away whenever the menus are shown.</summary>
    public static T SlidingIn<T>(this T node, float x, float y) where T : EngineObject
    {
        TweenAnimation.Add(KitModifiers.ObjectOf(node), Slide, ShowTweenId, autoPlay: true);
        return node;

        Tween Slide(GameObject part)
        {
            var rest = part.RectTransform.AnchoredPosition;
            return part.RectTransform.TweenAnchoredPosition(rest, 0.4f).From(rest + new Vector2(x, y)).SetEase(Ease.OutCubic);
        }
    }

    private static ExBadgeButton Labelled(EngineObject picture, ExTmpText label, RedDotKey dot)
    {
        if (dot != RedDotKey.None)
            picture.With(CornerDot(dot, inset: 2));
        return Tappable<ExBadgeButton>(
            Column(Gap.None, picture, label.Shrink()).Align(TextAnchor.MiddleCenter).Add(out HitArea _));
    }
}
