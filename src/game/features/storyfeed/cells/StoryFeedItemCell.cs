/*
 * Shows one attached item with its rarity and wish mark, and can lay a "+n" overlay on top. Setup
 * has to run before the item is read or tapped; it also clears the overlay, so SetMoreCount for a
 * real count comes after it. Tap streams carry the item together with the wish state.
 */
namespace App.StoryFeed;

/// <summary>An item attached to a post or a comment. The last one shown can stand for those that are not.</summary>
public sealed class StoryFeedItemCell : Behaviour
{
    public const float Size = 120;

    private CommonItemView widItemView = null!;
    private GameObject moreOverlay = null!;
    private ExTmpText lblMoreCount = null!;
    private ExButton btnMore = null!;
    private UseItemData currentItemData = null!;
    /// <summary>
    /// Kept beside the view so that a tap reports the state as it is at that moment, including
    /// changes made by UpdateWish after subscribing.
    /// </summary>
    private bool currentIsWished;

    public string ItemMainId => currentItemData.MainId;

    public void Setup(UseItemData data, bool isWished)
    {
        currentItemData = data;
        widItemView.TogglaAll(false);
        widItemView.SetThumb(data.Key.id, data.Type);
        widItemView.SetRarity(data.Rarity);
        UpdateWish(isWished);
        SetMoreCount(0);
    }

    public void SetUseAnimation(bool useAnimation) => widItemView.SetUseAnimation(useAnimation);

    public void SetMoreCount(int count)
    {
        moreOverlay.SetActive(count > 0);
        lblMoreCount.Text = $"+{count}";
    }

    public void UpdateWish(bool isWished)
    {
        widItemView.SetWish(currentIsWished = isWished);
        widItemView.ToggleWish(isWished);
    }

    /// <summary>
    /// The button sits inside the overlay, so it can be tapped only while the count is above zero.
    /// </summary>
    public Observable<Unit> OnClickMore() => btnMore.OnClickAsObservableThrottle();

    public Observable<(UseItemData Item, bool IsWished)> OnItemClick() =>
        widItemView.OnClick().Select(_ => (currentItemData, currentIsWished));

    /// <summary>
    /// The trigger is fetched or added on the same view, so repeated calls share one component.
    /// </summary>
    public Observable<(UseItemData Item, bool IsWished)> OnItemLongPress() =>
        widItemView.GetOrAddComponent<LongPressObservableTrigger>().OnLongPointerDownAsObservable()
            .Select(_ => (currentItemData, currentIsWished));

    [Template]
    private GameObject Build() => Stack(
        widItemView = ItemTile(Size),
        moreOverlay = Stack(btnMore = Tappable(
            Row(Gap.None, lblMoreCount = Label(Theme.Title with { Color = Color.White })).On(Theme.Shade))));
}
