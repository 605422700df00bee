/*
 * Draws one reward day and plays the stamp when it is taken. SetupAsync writes the day number, has
 * SetCellState show the marks for the status, then lets SetupThumbnailAsync choose between picture
 * and tile, the step a subclass can replace. The owner drives the stamp: it reads Status,
 * registers a callback with SetOnAnimationComplete, calls StartReceiveAnimation and may cut it
 * short with CompleteReceiveAnimation. Status does not change with the stamp, since only
 * SetCellState writes it.
 */
namespace App.LoginBonus.Components;

/// <summary>
/// One day of a short-term event: its number, its reward and its claim state. Taking today's day drops a stamp on it.
/// </summary>
public class LoginBonusItem : Behaviour
{
    protected const float TileSize = 112;
    /// <summary>
    /// The stamp starts at three times its size, turned by 30 degrees, and lands at size 1 and no
    /// turn after 0.3 seconds.
    /// </summary>
    private const float StampDuration = 0.3f;
    private const float StampStartScale = 3;
    private const float StampStartAngle = 30;

    private Sequence? _receiveSequence;
    private Action? _onAnimationComplete;
    private RewardStatus _status;
    protected ExTmpText lblDay = null!;
    protected ExRawImage sprThumb = null!;
    protected GameObject? widSingleItem;
    protected CommonItemView? commonClearItem;
    protected Graphic sprSelected_Frame = null!;
    protected GameObject widComplete = null!;
    protected Graphic sprDim = null!;
    protected ExImage sprComplete_Stamp = null!;

    public RewardStatus Status => _status;

    /// <param name="disposable">Not used; the slot lives as long as its screen.</param>
    public virtual async Task SetupAsync(LoginBonusDayRewardData dayReward, ICollection<IDisposable>? disposable)
    {
        lblDay.SetTextId("loginbonus.day", dayReward.Day);
        SetCellState(dayReward.Status);
        await SetupThumbnailAsync(dayReward.Products, dayReward.Thumb);
    }

    /// <summary>
    /// Claimable shows the frame, Claimed the finished stamp, and any other status neither. Nothing
    /// is animated here.
    /// </summary>
    public void SetCellState(RewardStatus status)
    {
        _status = status;
        sprSelected_Frame.ToggleActive(false);
        widComplete.SetActive(false);
        sprSelected_Frame.ToggleActive(status == RewardStatus.Claimable);
        widComplete.SetActive(status == RewardStatus.Claimed);
    }

    /// <summary>
    /// Holds one callback; a new one replaces the last. It is looked up when the stamp ends, so it
    /// may still be set while the stamp falls, and null means that nobody is told.
    /// </summary>
    public void SetOnAnimationComplete(Action? callback) => _onAnimationComplete = callback;

    /// <summary>
    /// False before the first start and once the sequence has ended, which lets the owner tell a
    /// stamp it can complete from one that is gone.
    /// </summary>
    public bool IsAnimationPlaying() => _receiveSequence is { IsActive: true, IsPlaying: true };

    /// <summary>The stamp falls while the day dims. Destroying the slot ends it without its completion.</summary>
    public void StartReceiveAnimation()
    {
        // Two sequences would pull at the same alpha, scale and angle, so an earlier one is ended
        // first.
        _receiveSequence?.Kill();
        widComplete.SetActive(true);
        sprSelected_Frame.ToggleActive(false);
        // Read before the alpha is set to 0, or the fade below would aim at 0 and the day would
        // not dim.
        var restingDim = sprDim.Color.A;
        sprDim.Color = sprDim.Color.WithAlpha(0);
        sprComplete_Stamp.Color = sprComplete_Stamp.Color.WithAlpha(0);
        var stamp = sprComplete_Stamp.Transform;
        (stamp.LocalScale, stamp.LocalEulerAngles) = (new Vector3(StampStartScale), new Vector3(0, 0, StampStartAngle));
        // Join runs each tween beside the appended one, so all four start together and the whole
        // takes 0.3 seconds, not four times that.
        _receiveSequence = Tweens.Sequence()
            .Append(sprDim.TweenFade(restingDim, StampDuration).SetEase(Ease.OutQuad))
            .Join(sprComplete_Stamp.TweenFade(1, StampDuration).SetEase(Ease.OutQuad))
            .Join(stamp.TweenScale(1, StampDuration).SetEase(Ease.OutQuad))
            .Join(stamp.TweenLocalRotate(Vector3.Zero, StampDuration).SetEase(Ease.OutQuad))
            .OnComplete(() => _onAnimationComplete?.Invoke())
            .SetLink(GameObject);
    }

    /// <summary>Jumps a running stamp to its end, which runs its completion at once.</summary>
    public void CompleteReceiveAnimation() => _receiveSequence?.Complete();

    /// <summary>
    /// Used for the special slot's tiles too. Only picture and amount are filled; the other parts
    /// are switched off so that a reward tile says just what and how many. A null view is passed
    /// over.
    /// </summary>
    public static void SetupItemView(CommonItemView? itemView, ProductData product)
    {
        if (itemView is null)
        {
            return;
        }

        itemView.SetThumb(product.itemId, product.type);
        itemView.SetAmount(product.count);
        itemView.ToggleSelected(false);
        itemView.ToggleRarity(false);
        itemView.ToggleWish(false);
        itemView.ToggleClass(false);
        itemView.ToggleLevel(false);
        itemView.ToggleName(false);
    }

    /// <summary>A picture when the day has one; else the first product's tile.</summary>
    public virtual async Task SetupThumbnailAsync(IReadOnlyList<ProductData>? products, string? thumbnailUrl)
    {
        if (string.IsNullOrEmpty(thumbnailUrl))
        {
            sprThumb.ToggleActive(false);
            // A null or empty list hides the tile as well. Of several products only the first is
            // shown.
            widSingleItem?.SetActive(products is { Count: > 0 });
            if (products is [var first, ..])
            {
                SetupItemView(commonClearItem, first);
            }

            return;
        }

        widSingleItem?.SetActive(false);
        await sprThumb.LoadAsync(thumbnailUrl, true);
        // Has to follow the load, as the native size is that of the loaded picture.
        sprThumb.SetNativeSize();
    }

    /// <summary>The picture or tile in the middle, the day above, and the frame and the stamp over all.</summary>
    protected GameObject Frame(float width, float height, params ReadOnlySpan<EngineObject?> reward) =>
        Frame(Theme.Card, width, height, reward);

    protected GameObject Frame(BoxStyle card, float width, float height, params ReadOnlySpan<EngineObject?> reward)
    {
        // The offsets leave 8 at the sides and bottom and 38 at the top, where the day label ends
        // (6 down plus 32 high). The ordinary slot is 152 by 182, so 136 by 136 remains for the
        // 112 tile.
        var content = Area(reward).Stretch();
        ((RectTransform)content.Transform).SetOffsets(new Vector2(8, 8), new Vector2(-8, -38));
        return Area(
                Box(card).Stretch(),
                lblDay = Label(Theme.Small).OneLine().Size(width - 16, 32).At(TextAnchor.UpperCenter, 0, -6),
                content,
                sprSelected_Frame = Box(Theme.Selection).Stretch().Hidden(),
                widComplete = Area(
                    sprDim = Box(DayMarks.ReceivedVeil, radius: 18).Stretch(4),
                    sprComplete_Stamp = Icon(Glyph.Check, 84).Tint(Theme.Red).At(TextAnchor.MiddleCenter)).Stretch().Hidden())
            .Size(width, height);
    }

    [Template]
    private GameObject Build()
    {
        var tile = ItemTile(TileSize).Size(TileSize, TileSize);
        // Kept for SetupThumbnailAsync to fill; showing and hiding goes through its wrapper,
        // widSingleItem.
        commonClearItem = tile;
        return Frame(TileSize + 40, TileSize + 70,
            widSingleItem = Area(tile.At(TextAnchor.MiddleCenter)).Stretch().Hidden(),
            sprThumb = WebPicture().At(TextAnchor.MiddleCenter).Hidden());
    }
}
