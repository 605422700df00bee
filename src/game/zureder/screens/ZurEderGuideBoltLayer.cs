namespace App.ZurEder;

/// <summary>Explains where bolts come from and what they are for.</summary>
public sealed class ZurEderGuideBoltLayer : AbstractSubLayer
{
    private static readonly Icons[] Elements = [Icons.Fire, Icons.Water, Icons.Earth, Icons.Air, Icons.Electric, Icons.Dark];

    private ExButton btnBack = null!;

    // Over the whole screen, as a dialog is: the toasts shown leave early and come back with the rest of their time after it.
    public void Setup(ICollection<IDisposable> disposable)
    {
        layerHandler?.Toast?.HoldWhileCovered().AddTo(this);
        btnBack.OnClickAsObservable().Subscribe(_ => Close()).AddTo(disposable);
    }

    private static GameObject Point(Icons icon, string key) =>
        Row(Gap.Normal, Icon(icon, 72), Label(Theme.Body, key).Left().Wide()).On(Theme.Card);

    [Template(SubLayerType.ZurEderGuideBoltLayer)]
    private GameObject Build() => Dialog(
        Label(Theme.Title, "zureder.guide.bolt.title"),
        Row(Gap.Normal, [.. Elements.Select(icon => Icon(icon, 72))]).Align(TextAnchor.MiddleCenter),
        Point(Icons.Paw, "zureder.guide.bolt.source"),
        Point(Icons.Bolt, "zureder.guide.bolt.cost"),
        Point(Icons.Brumbit, "zureder.guide.bolt.choice"),
        Point(Icons.Heart, "zureder.guide.bolt.zone"),
        btnBack = Button(Theme.Primary, "common.button.ok"));
}
