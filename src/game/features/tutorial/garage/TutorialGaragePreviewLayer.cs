namespace App.Tutorial;

/// <summary>The two buttons under a garage that is being tried out. The back key means "see others".</summary>
public sealed class TutorialGaragePreviewLayer : AbstractSubLayer
{
    private ExButton btnConfirm = null!;
    private ExButton btnBack = null!;

    public Observable<Unit> OnClickConfirm() => btnConfirm.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    [Template(SubLayerType.TutorialGaragePreviewLayer)]
    private GameObject Build() => Hud(BottomPanel(
        Label(Theme.Title, "tutorial.garage.preview"),
        Row(Gap.Wide,
            btnBack = Button(Theme.Secondary, "tutorial.garage.back"),
            btnConfirm = Button(Theme.Primary, Icon(Icons.Wrench, 48), out _, "tutorial.garage.build")).Even()));
}
