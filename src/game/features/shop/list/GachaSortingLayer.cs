namespace App.Shop;

/// <summary>The theme list's sort options: 0 and 1 by the end of the sale, 2 and 3 by its start, latest first.</summary>
public sealed class GachaSortingLayer : ItemSortingLayer
{
    private static GameObject Pair(string key, string latest, string earliest) => Row(Gap.Tight,
        Label(Theme.Body with { Size = 25 }, key).Left().Shrink().Width(170),
        OptionTab(latest).Pad(12, 0).Width(196),
        OptionTab(earliest).Pad(12, 0).Width(196));

    [Template(SubLayerType.GachaSortingLayer)]
    private GameObject Build() => SortingPopup(
        Pair("shop.gacha.sort.end", "shop.gacha.sort.end.latest", "shop.gacha.sort.end.earliest"),
        Pair("shop.gacha.sort.start", "sort.select.newer", "sort.select.older"));
}
