/*
 * One colour swatch, with a ring when selected. Setup paints it for a record and returns the
 * binding's token, to which the list ties its own subscription to the cell's taps.
 */
namespace App.Customize;

public sealed class CustomizePaletteListCell : ScrollViewItemBase<ColorUnit>
{
    /// <summary>
    /// Lives as long as the cell, across bindings, so it is disposed with the cell and not by the
    /// token.
    /// </summary>
    private readonly Subject<ColorUnit> onClickSubject = new();
    private ExButton btnSelect = null!;
    private Shape sprColor = null!;
    private Shape sprSelected = null!;

    public Observable<ColorUnit> OnClickAsObservable() => onClickSubject;

    public CancellationToken Setup(ColorUnit data, bool isSelected)
    {
        var token = Setup(data);
        sprColor.Fill = data.GetColor();
        sprSelected.ToggleActive(isSelected);
        // Data is read at the moment of the tap and passed on through the subject.
        btnSelect.OnClickAsObservableThrottle().Subscribe(_ => onClickSubject.OnNext(Data)).RegisterTo(token);
        return token;
    }

    [Template]
    private GameObject Build() => Area(
        btnSelect = Tappable(Node<HitArea>().Size(Theme.TapSize, Theme.TapSize).With(
            sprColor = Box(Theme.Pill with { EdgeWidth = 3 }).Stretch(11),
            sprSelected = Box(Theme.Selection with { Radius = Shape.Round }).Stretch(2))).At(TextAnchor.MiddleCenter))
        .Size(Theme.TapSize, Theme.TapSize);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onClickSubject.Dispose();
    }
}
