namespace App.Tutorial;

/// <summary>One look in the fitting room's grid.</summary>
public sealed class TutorialPresetCell : Behaviour
{
    public const float Side = 156;

    private static readonly (string Background, string Gradient, string Decoration) Peach = ("#FFE4BE", "#FFB082", "#FFB986");
    private static readonly (string, string, string) Pink = ("#FFBECD", "#FF82C7", "#FF82C7");
    private static readonly (string, string, string) Violet = ("#BEC6FF", "#D382FF", "#D382FF");
    private static readonly (string, string, string) Red = ("#FFBEC7", "#FF8282", "#FF8282");
    private static readonly (string, string, string) Blue = ("#BED8FF", "#828AFF", "#828AFF");
    private static readonly (string, string, string) Green = ("#D8F6AB", "#8ED152", "#8ED152");

    private static readonly (string Background, string Gradient, string Decoration)[] CellColors =
        [Peach, Pink, Violet, Peach, Red, Blue, Green, Red, Green, Pink, Blue, Peach];

    private ExButton btnSelect = null!;
    private ExRawImage sprThumbnail = null!;
    private GameObject selectedIndicator = null!;
    private Shape sprCellBg = null!;
    private ExImage sprCellGradient = null!;
    private ExImage sprCellDeco = null!;
    private IDisposable? clickSubscription;

    public static Color Hex(string text) => text.TryParseColor(out var color) ? color : Color.White;

    public async Task SetupAsync(int index, string? thumbnailAddress, bool selected, Action<int> onClickCallback)
    {
        ApplyCellColor(index);
        SetSelected(selected);
        clickSubscription?.Dispose();
        clickSubscription = btnSelect.OnClickAsObservableThrottle().Subscribe(_ => onClickCallback(index));
        if (!string.IsNullOrEmpty(thumbnailAddress))
            await sprThumbnail.LoadAsync(thumbnailAddress);
    }

    public void Setup(int index, string? thumbnailAddress, bool selected, Action<int> onClickCallback) =>
        SetupAsync(index, thumbnailAddress, selected, onClickCallback).Forget();

    public void SetSelected(bool selected) => selectedIndicator.SetActive(selected);

    public void ApplyCellColor(int index)
    {
        var (background, gradient, decoration) = CellColors[index % CellColors.Length];
        (sprCellBg.Fill, sprCellGradient.Color, sprCellDeco.Color) = (Hex(background), Hex(gradient), Hex(decoration));
    }

    protected override void OnDestroy() => clickSubscription?.Dispose();

    [Template]
    private GameObject Build() => Area(
        btnSelect = Tappable(Area(
            sprCellBg = Box(Theme.Card).Stretch(),
            sprCellGradient = Icon(Glyph.Glow, Side).At(TextAnchor.MiddleCenter),
            sprCellDeco = Icon(Glyph.Sparkle, 28).At(TextAnchor.UpperLeft, 10, -10),
            sprThumbnail = WebPicture().Stretch(8).Hidden(),
            selectedIndicator = Box(Theme.Selection).Stretch(-3).With(
                Box(Theme.Orange, Shape.Round).Size(44, 44).At(TextAnchor.UpperRight, 6, 6)
                    .With(Icon(Glyph.Check, 28).Tint(Color.White).At(TextAnchor.MiddleCenter))).GameObject)).Stretch());
}
