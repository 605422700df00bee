/*
 * Shows a dialog that previews an energy purchase: the amount held, the amount added, the sum and
 * the ruby price. The caller runs Setup first, which stores the price and fills the labels, and
 * can call UpdateChargePreview again when the energy changes. The layer spends nothing itself; it
 * hands out the close and claim presses as streams and the price through GetRubyCost.
 */
namespace App.Home;

/// <summary>Offers a full tank of energy, on top of what is left, for rubies.</summary>
public sealed class GetEnergyLayer : AbstractSubLayer
{
    private ExTmpText lblQuantity_Before = null!;
    private ExTmpText lblQuantity_Add = null!;
    private ExTmpText lblQuantity_After = null!;
    private ExTmpText lblQuantity_Ruby = null!;
    private SwitchComponent widArrow = null!;
    private ExButton btnClose = null!;
    private ExButton btnClaim = null!;
    private ExTmpText lblBody = null!;
    private long rubyCost;

    public void Setup(UserEpData? epData, long rubyCost)
    {
        // Stored before the preview is drawn, because UpdateChargePreview reads the price from
        // this field.
        this.rubyCost = rubyCost;
        UpdateChargePreview(epData);
    }

    public void UpdateChargePreview(UserEpData? epData)
    {
        // Null data counts as 0 of 0, which leaves no room, so the full text is shown and the
        // claim button is off.
        var (current, max) = (epData?.currentEp ?? 0, epData?.maxEp ?? 0);
        var hasRoom = current < max;
        // The whole maximum is added, not the missing part: 30 of 100 gives +100 and 130 after,
        // while 100 of 100 gives +0 and stays at 100.
        var added = hasRoom ? max : 0;
        lblBody.SetTextId(hasRoom ? "home.energy.body" : "home.energy.full");
        lblQuantity_Before.Text = $"{current}";
        lblQuantity_Add.Text = $"+{added}";
        lblQuantity_After.Text = $"{current + added}";
        lblQuantity_Ruby.Text = $"{rubyCost}";
        // Index 0 is the orange and 1 the tan given to SwitchColors in Build.
        widArrow.Selected = hasRoom ? 0 : 1;
        btnClaim.Interactable = hasRoom;
    }

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickClaim() => btnClaim.OnClickAsObservableThrottle();

    public long GetRubyCost() => rubyCost;

    private static GameObject Tank(out ExTmpText amount, float iconSize) =>
        Column(Gap.Tight, Spacer(), Icon(Icons.Energy, iconSize), amount = Label(Theme.Title).Shrink())
            .On(Theme.Card).Size(180, 210);

    [Template(SubLayerType.GetEnergyLayer)]
    private GameObject Build() => Dialog(
        TitleBar("home.energy.title", out btnClose),
        lblBody = Label(Theme.Body),
        Row(Gap.Normal,
            Tank(out lblQuantity_Before, 72),
            Column(Gap.None,
                lblQuantity_Add = Label(Theme.Accent).Shrink(),
                widArrow = Icon(Glyph.Forward, 56).SwitchColors(Theme.Orange, Theme.Tan).Switch()).Width(100),
            Tank(out lblQuantity_After, 108)).On(Theme.Well),
        btnClaim = Button(Theme.Primary, Icon(Icons.Ruby, 48), out lblQuantity_Ruby).Width(320));
}
