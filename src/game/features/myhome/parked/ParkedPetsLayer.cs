/*
 * Shows the parked Brumbits in a sheet with a fixed number of places and passes taps on as bus
 * events. SetupAsync starts a new bus, wires the close button and fills the cells through
 * RefreshAsync, which can be repeated alone when the data changes. A listener takes eventBus after
 * SetupAsync, as ParkedPetsPresenter does.
 */
namespace App.Home;

[GenerateEventBus]
public sealed partial class ParkedPetsEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickClose = "";
    [EventBusEvent(typeof(Unit))] private const string ClickAdd = "";
    [EventBusEvent(typeof(ParkedPetData))] private const string ClickPetting = "";
    [EventBusEvent(typeof(ParkedPetData))] private const string ClickHarvest = "";
    [EventBusEvent(typeof(ParkedPetData))] private const string ClickFeed = "";
}

public sealed class ParkedPetsLayer : AbstractSubLayer
{
    /// <summary>
    /// Four pets leave the last two cells free; a seventh would not be shown.
    /// </summary>
    private const int Slots = 6;

    private ParkedPetsEventBus _eventBus = new();
    private ExButton btnClose = null!;
    private ParkedPetsListCell[] cells = [];

    public IParkedPetsEventBusObservable eventBus => _eventBus;

    /// <summary>
    /// Each set-up has a bus of its own: streams taken from <see cref="eventBus"/> before it hear nothing more.
    /// </summary>
    public Task SetupAsync(IReadOnlyList<ParkedPetData>? parkedPets, ICollection<IDisposable> disposable)
    {
        _eventBus.Dispose();
        _eventBus = new ParkedPetsEventBus();
        btnClose.OnClickAsObservableThrottle().SubscribeUnit(_eventBus.PublishClickClose).AddTo(disposable);
        return RefreshAsync(parkedPets);
    }

    /// <summary>
    /// Fills the cells by position and keeps the current bus, so listeners stay connected. A null
    /// list makes each place a free one.
    /// </summary>
    public Task RefreshAsync(IReadOnlyList<ParkedPetData>? parkedPets)
    {
        foreach (var (slot, cell) in cells.Index())
            cell.Setup(parkedPets?.ElementAtOrDefault(slot), _eventBus);
        return Task.CompletedTask;
    }

    protected override void OnDestroy()
    {
        _eventBus.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.ParkedPetsLayer)]
    private GameObject Build() => Sheet(
        TitleBar("parked.title", out btnClose),
        Grid(3, ParkedPetsListCell.Size, Gap.Normal, [.. cells = Repeat(Slots, _ => Widget<ParkedPetsListCell>())]));
}
