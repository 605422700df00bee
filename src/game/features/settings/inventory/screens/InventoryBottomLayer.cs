namespace App;

/// <summary>The bar under a bag that is browsed, with the switch that keeps only spare items.</summary>
public sealed class InventoryBottomLayer : AbstractSubLayer
{
    private CustomToggle btnToggle = null!;

    public Observable<bool> OnClickToggle() => btnToggle.OnValueChangedAsObservable;

    internal static GameObject Bar(out CustomToggle toggle, params ReadOnlySpan<EngineObject?> trailing) =>
        Row(Gap.Tight, [toggle = OnOffSwitch(), Label(Theme.Small, "inventory.only_duplicates"), Spacer(), .. trailing])
            .On(new BoxStyle(Theme.Sand, 0, new RectOffset(28, 0)))
            .Height(InventoryLayer.BottomBarHeight)
            .Dock(RectTransform.Edge.Bottom);

    [Template(SubLayerType.InventoryBottomLayer)]
    private GameObject Build() => Overlay(Bar(out btnToggle));
}
