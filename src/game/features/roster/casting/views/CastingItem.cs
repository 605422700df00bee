/*
 * Shows one slot and publishes taps on it with the slot's id and whoever it shows at that moment.
 * Setup comes first: it fixes slotId, which decides between the partner's plate and the other,
 * wires the buttons and calls UpdateData. Later changes of occupant need only UpdateData, which
 * also clears selection, delete button and mark, so the setters for those must follow it. The slot
 * has a canvas of its own, which lets it sort apart from its neighbours.
 */
using App.Roster;

namespace App.CastingBrumbit;

/// <summary>One of the home's six slots: a plate, and whoever stands on it.</summary>
public sealed class CastingItem : Behaviour
{
    private ExButton btnSelect = null!;
    private ExButton btnDelete = null!;
    private ExImage sprThumb = null!;
    private ExRawImage imgThumb = null!;
    private ExTmpText lblName = null!;
    private GameObject widName = null!;
    private ExImage sprEmpty = null!;
    private SwitchComponent sprPartnerPlate = null!;
    private SwitchComponent sprOtherPlate = null!;
    private GameObject widPartner = null!;
    private GameObject sprMark = null!;
    private Canvas canvas = null!;
    /// <summary>
    /// Null while nobody stands in the slot.
    /// </summary>
    private CustomizeBrumbitData? data;
    private int slotId;

    /// <summary>
    /// Ids count from 1, so the 0 held before Setup is not the partner.
    /// </summary>
    public bool isPartner => slotId == 1;

    public bool hasData => data != null;

    public void Setup(CustomizeBrumbitData? data, ICastingItemEventBus eventBus, int slotId)
    {
        this.slotId = slotId;
        // Reads the field when tapped. The parameter of the same name would go on reporting the
        // first occupant after UpdateData.
        btnSelect.OnClickAsObservableThrottle().Subscribe(_ => eventBus.PublishClickSlot(new(this.data, slotId))).AddTo(this);
        btnDelete.OnClickAsObservableThrottle()
            .Subscribe(_ => eventBus.PublishClickSlotDelete(new(this.data, slotId)))
            .AddTo(this);
        widPartner.SetActive(isPartner);
        sprPartnerPlate.ToggleActive(isPartner);
        sprOtherPlate.ToggleActive(!isPartner);
        // Must follow the setting of slotId, because SetSelect picks the plate by isPartner.
        UpdateData(data, isSelected: false);
    }

    public void UpdateData(CustomizeBrumbitData? data, bool isSelected)
    {
        // Stored first, since hasData and ToggleDeleteButton below depend on it.
        this.data = data;
        SetSelect(isSelected);
        ToggleDeleteButton(false);
        ToggleMark(false);
        widName.SetActive(hasData);
        sprEmpty.ToggleActive(!hasData);
        lblName.Text = data?.Name ?? "";
        data.ShowPicture(sprThumb, imgThumb);
    }

    /// <summary>
    /// Switches only the plate that Setup left visible for this slot.
    /// </summary>
    public void SetSelect(bool isSelected) => (isPartner ? sprPartnerPlate : sprOtherPlate).SetSelected(isSelected ? 1 : 0);

    /// <summary>
    /// An empty slot has nobody to remove, so asking for the button there hides it.
    /// </summary>
    public void ToggleDeleteButton(bool isOn) => btnDelete.ToggleActive(isOn && hasData);

    public void ToggleMark(bool isOn) => sprMark.SetActive(isOn);

    /// <summary>
    /// The order counts only while OverrideSorting is on; without it the slot would sort with its
    /// parent canvas.
    /// </summary>
    public void SetCanvasOrder(int order) => (canvas.OverrideSorting, canvas.SortingOrder) = (true, order);

    /// <summary>
    /// The old SortingOrder stays stored but has no effect until SetCanvasOrder turns the override
    /// on again.
    /// </summary>
    public void ResetCanvasOrder() => canvas.OverrideSorting = false;

    /// <summary>
    /// Sprite 0 is the named plate and sprite 1 the chosen one, the indices that SetSelect passes.
    /// </summary>
    private static SwitchComponent Plate(string name) => Thumb(1).Size(216, 76).At(TextAnchor.LowerCenter, y: 22)
        .SwitchSprites(Resources.Require<Sprite>($"Roster/{name}"), Resources.Require<Sprite>("Roster/ChosenPlate")).Switch();

    /// <summary>
    /// The delete button is a sibling after btnSelect, so it lies on top and takes its own taps.
    /// The slot's nested canvas needs its own GraphicRaycaster, or nothing in it could be tapped.
    /// </summary>
    [Template]
    private GameObject Build() => Area(
        btnSelect = Tappable(Area(
            sprPartnerPlate = Plate("PartnerPlate"),
            sprOtherPlate = Plate("OtherPlate"),
            sprEmpty = Icon(Glyph.Plus, 40).Tint(Theme.Muted).At(TextAnchor.LowerCenter, y: 46),
            sprThumb = Thumb(186).At(TextAnchor.LowerCenter, y: 42),
            imgThumb = WebPicture().Size(186, 186).At(TextAnchor.LowerCenter, y: 42),
            widPartner = Area(Icon(Icons.Crown, 56).Turned(18).At(TextAnchor.MiddleCenter))
                .Size(56, 56).At(TextAnchor.UpperLeft, 4, -8),
            widName = Stack(lblName = Label(Theme.Small).OneLine().Clamp(lines: 1))
                .On(Theme.Pill with { EdgeWidth = 3, Padding = new RectOffset(12, 0) }).Size(180, 40).At(TextAnchor.LowerCenter),
            sprMark = Box(Theme.Pill with { Fill = Theme.Yellow }).Size(52, 52).At(TextAnchor.UpperCenter).Pulsing(0.14f)
                .With(Icon(Glyph.Down, 28).At(TextAnchor.MiddleCenter)).GameObject)).Stretch(),
        btnDelete = IconButton(Glyph.Minus, Theme.Danger, 72).At(TextAnchor.UpperRight, 4))
        .Size(228, 232).Add(out canvas).Add(out GraphicRaycaster _);
}
