/*
 * Extends the shared bar of InventoryBottomLayer with a count and a confirm button. The picks are
 * kept by the caller, which reports them through UpdateAmount.
 */
namespace App;

/// <summary>The bar under a bag that items are picked from.</summary>
public sealed class InventorySelectLayer : AbstractSubLayer
{
    private ExButton btnConfirm = null!;
    private ExTmpText lblLimit = null!;
    private CustomToggle btnToggle = null!;

    public Observable<Unit> OnClickConfirm => btnConfirm.OnClickAsObservableThrottle();
    public Observable<bool> OnClickToggle => btnToggle.OnValueChangedAsObservable;

    public void SetToggle(bool value) => btnToggle.IsOn = value;

    /// <summary>
    /// Moves the switch without OnClickToggle emitting, for when the caller already knows the
    /// value.
    /// </summary>
    public void SetToggleWithoutNotify(bool value) => btnToggle.SetIsOnWithoutNotify(value);

    /// <summary>
    /// Confirming depends on a change, not on the count, so clearing all picks can be confirmed
    /// too.
    /// </summary>
    public void UpdateAmount(int selected, int limit, bool hasChanged)
    {
        lblLimit.Text = $"({selected}/{limit})";
        btnConfirm.Interactable = hasChanged;
    }

    [Template(SubLayerType.InventorySelectLayer)]
    private GameObject Build() => Overlay(
        InventoryBottomLayer.Bar(
            out btnToggle, lblLimit = Label(Theme.Body), btnConfirm = Button(Theme.Primary.Small, "common.button.confirm")));
}
