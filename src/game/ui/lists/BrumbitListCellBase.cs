/*
 * Shows one Brumbit in a tile that the grid can reuse for another. Setup draws the whole tile and
 * binds the click to the token it returns, while the smaller methods each change one aspect of a
 * tile that is already set up.
 */
namespace App.UI;

/// <summary>A Brumbit's tile, with a mark whose meaning is the feature's and a dot for a new one.</summary>
public class BrumbitListCellBase : ScrollViewItemBase<CustomizeBrumbitData>
{
    public const float TileSize = 224;

    protected CommonItemView widItemView = null!;
    protected GameObject? sprCasted;
    protected RedDot? widRedDot;

    public virtual CancellationToken Setup(CustomizeBrumbitData data, bool isCasted, bool isNew, IBrumbitListEventBus? eventBus)
    {
        var token = Setup(data);
        // The parts are switched off before the setters fill in this Brumbit's, so an earlier one
        // leaves nothing behind.
        widItemView.TogglaAll(false);
        widItemView.SetBrumbitThumb(data);
        widItemView.SetRarity(data.brumbitItemData.Rarity);
        widItemView.SetWish(data.IsWish);
        widItemView.SetClass(data.BrumbitClasses);
        widItemView.SetLevel(data.Level);
        UpdateName();
        UpdateState(isCasted);
        // Setup leaves the cell unfocused, so a focus has to be given again after it.
        ToggleFocus(false);
        widRedDot?.SetManualActive(isNew);
        // Data is read when the click comes, and without a bus the click does nothing.
        widItemView.OnClick().Subscribe(_ => eventBus?.PublishClickItem(Data)).RegisterTo(token);
        return token;
    }

    /// <summary>
    /// A template without a mark leaves sprCasted null, and the call then changes nothing.
    /// </summary>
    public virtual void UpdateState(bool isCasted) => sprCasted?.SetActive(isCasted);

    /// <summary>
    /// Reads Data, so the cell must have been set up before.
    /// </summary>
    public void UpdateName() => widItemView.SetName(Data.Name);

    public void ToggleFocus(bool isFocused) => widItemView.ToggleSelected(isFocused);

    public void ToggleInteractable(bool interactable) => widItemView.ToggleInteractable(interactable);

    /// <summary>The template of a derived cell that has none of its own.</summary>
    [Template]
    protected GameObject BuildCell() => Area(
        widItemView = FillingItemTile(TileSize),
        sprCasted = Box(Theme.Pill with { Fill = Theme.Teal }).Size(54, 54).At(TextAnchor.UpperCenter, y: 8).Hidden()
            .With(Icon(Glyph.Check, 30).Tint(Color.White).At(TextAnchor.MiddleCenter)).GameObject,
        widRedDot = CornerDot()).Size(TileSize, TileSize + CommonItemView.NameHeight);
}
