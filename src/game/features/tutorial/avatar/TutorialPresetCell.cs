/*
 * Draws one square cell: a tinted background, a thumbnail, a selection mark and a button that
 * reports the cell's index. Build creates the nodes and fills the fields, so it has to run before
 * the other methods. Both public set-up forms lead to the private SetupAsync, which colours the
 * cell, drops the live avatar, loads the picture and then wires the click. UpdateAvatarAsync and
 * SetFreeze act on the live avatar while the cell still holds one. OnDestroy releases the click
 * subscription and the avatar.
 */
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

    /// <summary>
    /// Static fields are initialised from top to bottom, so this table has to stay below the
    /// palettes it copies; above them it would be filled with null strings.
    /// </summary>
    private static readonly (string Background, string Gradient, string Decoration)[] CellColors =
        [Peach, Pink, Violet, Peach, Red, Blue, Green, Red, Green, Pink, Blue, Peach];

    private ExButton btnSelect = null!;
    private ExRawImage sprThumbnail = null!;
    private RectTransform avatarRoot = null!;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private RectTransform avatarContainer = null!;
#pragma warning restore IDE0052
    private GameObject selectedIndicator = null!;
    private Shape sprCellBg = null!;
    private ExImage sprCellGradient = null!;
    private ExImage sprCellDeco = null!;
    private AvatarGraphic? avatarGraphic;
    private int index;
    private Action<int>? onClickCallback;
    private IDisposable? clickSubscription;
    private bool useAvatarGraphic;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private AssetSize assetSize;
#pragma warning restore IDE0052

    /// <summary>
    /// Text that does not parse gives white instead of an error.
    /// </summary>
    public static Color Hex(string text) => text.TryParseColor(out var color) ? color : Color.White;

    /// <summary>Ends when the thumbnail has loaded. A cell set up shows its thumbnail, not a live avatar.</summary>
    public Task SetupAsync(int index, string? thumbnailAddress, bool selected, Action<int> onClickCallback, AssetSize size) =>
        SetupAsync(index, thumbnailAddress, selected, onClickCallback, useAvatarGraphic: true, size);

    /// <summary>
    /// As <see cref="SetupAsync(int, string?, bool, Action{int}, AssetSize)"/>, without waiting for the thumbnail.
    /// </summary>
    public void Setup(int index, string? thumbnailAddress, bool selected, Action<int> onClickCallback) =>
        SetupAsync(index, thumbnailAddress, selected, onClickCallback, useAvatarGraphic: false, AssetSize.None).Forget();

    public void SetSelected(bool selected) => selectedIndicator.SetActive(selected);

    /// <summary>
    /// The table repeats after twelve cells: index 13 gives 13 % 12 = 1, which is Pink. A negative
    /// index leaves a negative remainder and throws.
    /// </summary>
    public void ApplyCellColor(int index)
    {
        var (background, gradient, decoration) = CellColors[index % CellColors.Length];
        (sprCellBg.Fill, sprCellGradient.Color, sprCellDeco.Color) = (Hex(background), Hex(gradient), Hex(decoration));
    }

    /// <summary>
    /// Dresses the cell's live avatar, which idles in a loop. A cell without one, or set up for thumbnails, stays as it is.
    /// </summary>
    public async Task UpdateAvatarAsync(
        AssetService assetService, CustomizeAvatarData avatarData, ColorModel colorModel, AssetSize size)
    {
        if (!useAvatarGraphic || !avatarGraphic.IsAlive())
            return;

        await avatarGraphic.SetupAsync(assetService, avatarData, colorModel, size);
        avatarGraphic.PlayAnimation(GraphicStudioDefine.DefaultIdleAnimation, loop: true);
        avatarRoot.ToggleActive(true);
    }

    public void SetFreeze(bool freeze) => avatarGraphic.OrNull()?.SetFreeze(freeze);

    /// <summary>
    /// Either may be absent: the subscription until a first set-up has finished, the graphic once a
    /// set-up has dropped it.
    /// </summary>
    protected override void OnDestroy()
    {
        clickSubscription?.Dispose();
        avatarGraphic.OrNull()?.Dispose();
    }

    /// <summary>
    /// The callback and index are stored before the load, but the click is wired after it, so a
    /// cell in its first set-up ignores taps until the picture has arrived. If the load throws,
    /// neither the selection mark nor the click is set.
    /// </summary>
    private async Task SetupAsync(
        int index, string? thumbnailAddress, bool selected, Action<int> onClickCallback, bool useAvatarGraphic, AssetSize size)
    {
        (this.onClickCallback, this.index, this.useAvatarGraphic, assetSize) = (onClickCallback, index, useAvatarGraphic, size);
        ApplyCellColor(index);
        avatarGraphic.OrNull()?.Dispose();
        // With the field empty, UpdateAvatarAsync, SetFreeze and OnDestroy pass over the disposed
        // graphic.
        avatarGraphic = null;
        sprThumbnail.ToggleActive(true);
        // Without an address nothing is loaded, and the picture node, already switched on, keeps
        // what it had.
        if (!string.IsNullOrEmpty(thumbnailAddress))
            await sprThumbnail.LoadAsync(thumbnailAddress);
        avatarRoot.ToggleActive(false);
        SetSelected(selected);
        // Dropping the earlier subscription keeps a cell that is set up again from reporting one
        // tap twice. The handler reads the fields, not the parameters, so during a new load the
        // older subscription already reports the new index to the new callback.
        clickSubscription?.Dispose();
        clickSubscription = btnSelect.OnClickAsObservableThrottle().Subscribe(_ => this.onClickCallback?.Invoke(this.index));
    }

    /// <summary>
    /// The fields are assigned inside the layout expression itself, so a node moved or removed here
    /// must keep its assignment. The picture and the avatar's root start hidden; SetupAsync
    /// switches the picture on.
    /// </summary>
    [Template]
    private GameObject Build() => Area(
        btnSelect = Tappable(Area(
            sprCellBg = Box(Theme.Card).Stretch(),
            sprCellGradient = Icon(Glyph.Glow, Side).At(TextAnchor.MiddleCenter),
            sprCellDeco = Icon(Glyph.Sparkle, 28).At(TextAnchor.UpperLeft, 10, -10),
            sprThumbnail = WebPicture().Stretch(8).Hidden(),
            (avatarRoot = Area(
                    avatarContainer = Area(Node<AvatarGraphic>().Set(graphic => avatarGraphic = graphic)
                        .At(TextAnchor.LowerCenter, y: 8)).Stretch().RectTransform)
                .Stretch(4).Add(out RectMask2D _).RectTransform).Hidden(),
            selectedIndicator = Box(Theme.Selection).Stretch(-3).With(
                Box(Theme.Orange, Shape.Round).Size(44, 44).At(TextAnchor.UpperRight, 6, 6)
                    .With(Icon(Glyph.Check, 28).Tint(Color.White).At(TextAnchor.MiddleCenter))).GameObject)).Stretch());
}
