/*
 * Publishes the taps on clear, undo, redo, bookmark and save on an event bus for the editor to
 * handle. Hiding is different: the layer keeps that state itself in hidden, and others follow it
 * through HideProperty or OnClickHide. Setup must run before eventBus is read.
 */
namespace App.Customize;

/// <summary>The row of editing actions above the drawer.</summary>
public sealed class CustomizeActionLayer : AbstractSubLayer
{
    private ExButton btnClear = null!;
    private ExButton btnUndo = null!;
    private ExButton btnRedo = null!;
    private ExButton btnBookmarkSave = null!;
    private ExButton btnHide = null!;
    private ExButton btnSave = null!;
    private ExImage sprHideIcon = null!;
    private readonly ReactiveProperty<bool> hidden = new();
    private CustomizeActionEventBus? _eventBus;

    /// <summary>
    /// Null until Setup has made the bus, despite the type.
    /// </summary>
    public ICustomizeActionEventBusObservable eventBus => _eventBus!;

    public ReadOnlyReactiveProperty<bool> HideProperty => hidden;

    public bool useBookmark { get; private set; } = true;

    /// <summary>
    /// Either undo or redo source may be null; that button then keeps its state.
    /// </summary>
    public void Setup(Observable<bool>? onChangedStateUndo, Observable<bool>? onChangedStateRedo, CompositeDisposable disposable)
    {
        var bus = _eventBus = new CustomizeActionEventBus();
        Bind(btnClear, bus.PublishClickClear);
        Bind(btnUndo, bus.PublishClickUndo);
        Bind(btnRedo, bus.PublishClickRedo);
        Bind(btnBookmarkSave, bus.PublishClickBookmarkSave);
        Bind(btnSave, bus.PublishClickSave);
        // Each tap flips the state, from which both the icon and the folding of the menu follow.
        Bind(btnHide, () => hidden.Value = !hidden.Value);
        // A negative Y scale turns the arrow upside down while the menu is hidden. The current
        // value is delivered on subscribing, so the icon is right from the start.
        hidden.Subscribe(isHidden => sprHideIcon.Transform.LocalScale = new Vector3(1, isHidden ? -1 : 1, 1)).AddTo(disposable);
        onChangedStateUndo?.Subscribe(can => btnUndo.Interactable = can).AddTo(disposable);
        onChangedStateRedo?.Subscribe(can => btnRedo.Interactable = can).AddTo(disposable);

        // Throttled, so that rapid repeated taps do not each publish an action.
        void Bind(ExButton button, Action action) => button.OnClickAsObservableThrottle().SubscribeUnit(action).AddTo(disposable);
    }

    /// <summary>Emits at each change whether the menu is now hidden.</summary>
    public Observable<bool> OnClickHide() => HideProperty.Skip(1);

    /// <summary>
    /// Stores the choice in useBookmark and applies it to the button in one step, so the two cannot
    /// differ.
    /// </summary>
    public void UseBookmarkButton(bool use) => btnBookmarkSave.ToggleActive(useBookmark = use);

    public void UseHideButton(bool use) => btnHide.ToggleActive(use);

    /// <summary>Save is the screen's main action, in orange, only while what is on screen differs from what was saved.</summary>
    public void ShowUnsaved(bool hasChanges) =>
        btnSave.GetComponent<ButtonSkin>()!.Style = hasChanges ? Theme.Primary : Theme.Secondary;

    protected override void OnDestroy()
    {
        _eventBus?.Dispose();
        base.OnDestroy();
        hidden.Dispose();
    }

    [Template(SubLayerType.CustomizeActionLayer)]
    private GameObject Build()
    {
        // Made ahead of the row, because its icon has to be looked up for the later flipping. The
        // row's name carries the folding prefix, by which the home editor finds the part to move.
        btnHide = IconButton(Glyph.Down);
        sprHideIcon = btnHide.GetComponentInChildren<ExImage>()!;
        return Overlay(
            Row(Gap.Tight,
                btnClear = IconButton(Glyph.Refresh),
                btnUndo = IconButton(Glyph.Undo),
                btnRedo = IconButton(Glyph.Redo),
                Spacer(),
                btnHide,
                btnBookmarkSave = IconButton(Glyph.Bookmark),
                btnSave = Button(Theme.Primary, "custom.button.save").Size(144, Theme.TapSize))
            .Named(CustomizeMenu.FoldingPrefix + "Actions").Pad(16, 0).Height(CustomizeMenu.ActionHeight)
            .Dock(RectTransform.Edge.Bottom, CustomizeMenu.Height));
    }
}
