/*
 * Shows the points just gained in a dialog with a single button. Setup puts the amount into the
 * text and wires that button, so it has to follow the building of the dialog.
 */
namespace App.CastingBrumbit;

/// <summary>The points that a rehoming has brought.</summary>
public sealed class RehomePointLayer : AbstractSubLayer
{
    private ExButton btnClose = null!;
    private ExTmpText lblPoint = null!;

    public void Setup(int acquiredPoint)
    {
        lblPoint.SetTextId("rehome.rehome_complete.point", acquiredPoint);
        CloseOn(btnClose);
    }

    [Template(SubLayerType.RehomePointLayer)]
    private GameObject Build() => Dialog(
        Label(Theme.Title, "rehome.rehome_complete.title"),
        Icon(Icons.Paw, 170).Pulsing(),
        lblPoint = Label(Theme.Accent with { Size = 44 }),
        btnClose = Button(Theme.Primary, "common.button.ok").Hug());
}
