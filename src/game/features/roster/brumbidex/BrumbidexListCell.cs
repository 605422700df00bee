/*
 * Draws one entry in the Brumbidex's grid and reports presses on it. Build creates the widgets
 * once, and Setup refills them whenever the grid gives the cell an entry, returning the token to
 * which the list ties its click subscription.
 */
namespace App.Roster;

/// <summary>An entry of the Brumbidex: a silhouette until the player has owned one.</summary>
public sealed class BrumbidexListCell : ScrollViewItemBase<BrumbidexItemData>
{
    public const float Size = 224;

    private ExButton btnClick = null!;
    private ExImage sprThumb = null!;
    private ColorOverrideGradient widColorOverride = null!;
    private GameObject widLocked = null!;
    private ExTmpText lblNumber = null!;
    private RedDot redDot = null!;

    public CancellationToken Setup(BrumbidexItemData data, bool isLocked, bool isNew)
    {
        var token = Setup(data);
        Name = data.Key.id;
        sprThumb.LoadAsync(data.Type.ToThumbType(), data.Key.id, ThumbSize.S).Forget();
        // At least two digits: 7 is shown as 07, while 123 stays as it is.
        lblNumber.Text = $"{data.SlotId:00}";
        widLocked.SetActive(isLocked);
        widColorOverride.Enabled = isLocked;
        // A locked entry gets no dot, even when it is flagged as new.
        redDot.SetManualActive(isNew && !isLocked);
        return token;
    }

    /// <summary>
    /// Data is read at the press, so a reused cell reports the entry it shows now.
    /// </summary>
    public Observable<BrumbidexItemData> OnClick() => btnClick.OnClickAsObservableThrottle().Select(_ => Data);

    [Template]
    private GameObject Build()
    {
        var cell = Area(
            btnClick = Tappable(Area(
                Box(Theme.Card).Stretch(),
                sprThumb = Thumb(190).At(TextAnchor.MiddleCenter).Add(out widColorOverride),
                lblNumber = Label(Theme.Hint).OneLine().At(TextAnchor.UpperLeft, 16, -10),
                widLocked = Icon(Icons.Lock, 52).At(TextAnchor.LowerRight, -10, 14).GameObject)).Stretch(),
            redDot = CornerDot()).Size(Size, Size);
        // The colours are the same for all entries, so they are set once and Setup only switches
        // the override on or off.
        widColorOverride.SetColors(Theme.Tan, Theme.Muted);
        return cell;
    }
}
