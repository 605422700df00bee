/*
 * Shows the header with its back and rehome buttons above the garage picture, and offers their
 * taps as observables.
 */
namespace App.CastingBrumbit;

/// <summary>The casting screen's top bar, and the garage behind its slots.</summary>
public sealed class CastingBrumbitTopLayer : AbstractSubLayer
{
    private ExButton btnBack = null!;
    private ExButton btnRehome = null!;

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickRehome() => btnRehome.OnClickAsObservableThrottle();

    /// <summary>Taps on Rehome while every Brumbit stands in a slot.</summary>
    public Observable<Unit> OnClickRehomeLocked() => btnRehome.OnDisabledClickAsObservableThrottle();

    /// <summary>
    /// While false, a tap on Rehome is to be heard through OnClickRehomeLocked instead of
    /// OnClickRehome.
    /// </summary>
    public void SetRehomeInteractable(bool interactable) => btnRehome.Interactable = interactable;

    /// <summary>
    /// Invokes the button's own click, so that this way back reaches the same subscribers whatever
    /// the reason.
    /// </summary>
    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    /// <summary>
    /// The header and the picture together measure StageHeight, so the garage ends where the list
    /// begins.
    /// </summary>
    [Template(SubLayerType.CastingBrumbitTopLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, "casting.title", btnRehome = Button(Theme.Plain.Small, Icon(Icons.Home, 38), out _, "rehome.title")),
        Picture("Roster/Garage").Set(garage => garage.PreserveAspect = false)
            .Wide().Height(CastingLayout.StageHeight - Theme.HeaderHeight),
        Spacer());
}
