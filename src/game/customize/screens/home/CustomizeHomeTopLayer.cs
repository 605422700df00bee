namespace App.Customize;

/// <summary>Also holds the shelf between the room and the drawer, on which the actions stand until the menu folds.</summary>
public sealed class CustomizeHomeTopLayer : CustomizeTopLayer
{
    private const float FadeSeconds = 0.2f;

    [Template(SubLayerType.CustomizeHomeTopLayer)]
    private GameObject Build() => TopBar("custom.title.home",
        Picture("Customize/Shelf").Set(shelf => shelf.PreserveAspect = false)
            .Height(CustomizeMenu.ActionHeight + 4).Dock(RectTransform.Edge.Bottom, CustomizeMenu.Height)
            .Folding(shelf => shelf.TweenFade(0, FadeSeconds), shelf => shelf.TweenFade(1, FadeSeconds)));
}
