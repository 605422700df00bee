/*
 * Builds the bag's top bar and publishes tab picks on an event bus. Setup creates the bus, links
 * the tabs and the close button, and hides the custom button and the last tab unless the mode is
 * Normal.
 */
namespace App;

/// <summary>The frame of the bag. The category bars, the items and the bottom bar are laid over it.</summary>
public sealed class InventoryLayer : AbstractSubLayer
{
    public const float BottomBarHeight = 124;

    private ExButton buttonClose = null!;
    private ExButton btnCustom = null!;
    private CategoryTabSwitcher tabSwitcher = null!;
    /// <summary>
    /// Null until Setup has run, so eventBus is of use to subscribers only after that.
    /// </summary>
    private InventoryTabEventBus? _eventBus;

    public IInventoryTabEventBusObservable eventBus => _eventBus!;

    public Observable<Unit> OnClickCustom() => btnCustom.OnClickAsObservableThrottle();

    public void Setup(InventoryMode mode)
    {
        _eventBus = new InventoryTabEventBus().AddTo(this);
        tabSwitcher.OnSelected().Subscribe(_eventBus.PublishClickTab).AddTo(this);
        CloseOn(buttonClose);
        btnCustom.ToggleActive(mode == InventoryMode.Normal);
        tabSwitcher.Setup(0);
        // The last tab is tabResources. A tab added after it in Build would be hidden in its
        // place.
        tabSwitcher.LastTab!.ToggleActive(mode == InventoryMode.Normal);
    }

    /// <summary>
    /// The index follows the tab order in Build: 0 is tabAvatar, 3 is tabResources.
    /// </summary>
    public void SetTabRedDot(int index, bool active) => tabSwitcher.SetRedDot(index, active);

    [Template(SubLayerType.InventoryLayer)]
    private GameObject Build() => Page(
        Row(Gap.Tight,
            buttonClose = IconButton(Glyph.Back),
            tabSwitcher = TabBar(
                IconTab(Icons.Shirt).Named("tabAvatar"),
                IconTab(Icons.Sofa).Named("tabInterior"),
                IconTab(Icons.Brumbit).Named("tabBrumbit"),
                IconTab(Icons.Bolt).Named("tabResources")).Wide(),
            btnCustom = IconButton(Icons.Avatar))
        .Pad(20, 0).Height(Theme.HeaderHeight),
        Spacer());
}
