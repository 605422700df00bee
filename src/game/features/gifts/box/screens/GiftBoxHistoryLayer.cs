namespace App.Gifts;

public sealed class GiftBoxHistoryLayer : GiftBoxListLayer
{
    private CustomizeTabGroup widFilter = null!;

    public Observable<int> OnSelectedFilter => widFilter.OnSelectedObservable();

    public void Setup()
    {
        widFilter.Initialize();
        widFilter.Selected((int)GiftFilterType.All);
    }

    [Template(SubLayerType.GiftBoxHistoryLayer)]
    private GameObject Build() => ListPage(
        isHistory: true,
        widFilter = OptionGroup(Row(Gap.Tight,
            OptionTab("giftbox.filter.all").Pad(12, 0).Width(110),
            OptionTab("giftbox.filter.received").Pad(12, 0).Width(170),
            OptionTab("giftbox.filter.sent").Pad(12, 0).Width(120))));
}
