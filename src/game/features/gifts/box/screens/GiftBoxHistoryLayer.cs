/*
 * Shows past gifts in the shared list page, with a row of three direction filters where the page
 * leaves room for leading content. SetupAsync wires the filter to the event bus, then hands the
 * first page to ShowItemsAsync of the base.
 */
namespace App.Gifts;

/// <summary>The gifts claimed and sent, filtered by their direction.</summary>
public sealed class GiftBoxHistoryLayer : GiftBoxListLayer
{
    private CustomizeTabGroup widFilter = null!;

    public GiftBoxList widHistory => List;

    /// <summary>
    /// With this mode the list marks no gift as new and its rows hide the remaining time.
    /// </summary>
    protected override GiftBoxType Mode => GiftBoxType.History;

    public Task SetupAsync(PageObject<GiftBoxData> pageData, CompositeDisposable disposable)
    {
        SafeAreaExpansion(this, ExpansionDirection.Bottom);
        var bus = CreateEventBus(disposable);
        // Subscribed before the filter is initialised and set to All, so a selection reported by
        // either step already reaches the bus.
        widFilter.OnSelectedObservable().Subscribe(bus.PublishSelectedFilter).AddTo(disposable);
        widFilter.Initialize();
        widFilter.Selected((int)GiftFilterType.All);
        layerHandler?.Toast?.KeepClear(new ToastRoom(Top: GiftBoxTopLayer.Height, Below: widFilter.GameObject), this)
            .AddTo(disposable);
        return ShowItemsAsync(pageData, resetPos: true);
    }

    [Template(SubLayerType.GiftBoxHistoryLayer)]
    private GameObject Build() => ListPage(
        isHistory: true,
        widFilter = OptionGroup(Row(Gap.Tight,
            OptionTab("giftbox.filter.all").Pad(12, 0).Width(110),
            OptionTab("giftbox.filter.received").Pad(12, 0).Width(170),
            OptionTab("giftbox.filter.sent").Pad(12, 0).Width(120))));
}
