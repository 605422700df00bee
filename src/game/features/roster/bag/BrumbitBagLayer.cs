/*
 * Shows the bag's grid with a label for the selected amount and a confirm button, and reports
 * presses as events on a bus of its own. The presenter calls SetupAsync after opening the layer,
 * then UpdateAmount after changes to the selection. The bus is disposed with the layer.
 */
namespace App.BrumbitBag;

public sealed class BrumbitBagLayer : BrumbitListLayerBase
{
    private readonly BrumbitBagEventBus _eventBus = new();
    private ExButton btnClose = null!;
    private ExButton btnUpload = null!;
    private ExTmpText lblLimit = null!;

    public IBrumbitBagEventBusObservable eventBus => _eventBus;

    public Task SetupAsync(
        int selected, int limit, bool hasChanged, IEnumerable<CustomizeBrumbitData> items, Func<ItemKey, bool> isSelected,
        ICollection<IDisposable> disposable)
    {
        UpdateAmount(selected, limit, hasChanged);
        btnClose.OnClickAsObservableThrottle().SubscribeUnit(_eventBus.PublishClickBack).AddTo(disposable);
        btnUpload.OnClickAsObservableThrottle().SubscribeUnit(_eventBus.PublishClickUpload).AddTo(disposable);
        // The base class's overload gets the same bus, so the list's events reach the presenter by
        // the same route as back and confirm.
        return SetupAsync(_eventBus, items, isSelected, disposable);
    }

    public void UpdateAmount(int selected, int limit, bool hasChanged)
    {
        lblLimit.Text = $"({selected}/{limit})";
        // Confirm responds only while the caller reports a selection that differs from the one at
        // the opening.
        btnUpload.Interactable = hasChanged;
    }

    protected override void OnDestroy()
    {
        _eventBus.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.BrumbitBagLayer)]
    private GameObject Build() => Page(
        Header(out btnClose, "brumbitbag.title"),
        ClassTabs(withFavorites: true),
        SortBar(),
        BrumbitGrid<BrumbitBagListCell>(),
        Row(Gap.Normal,
                Spacer(),
                lblLimit = Label(Theme.Heading).OneLine(),
                btnUpload = Button(Theme.Primary, "common.button.confirm"))
            .On(new BoxStyle(Theme.Sand, 0, new RectOffset(24, 18))));
}
