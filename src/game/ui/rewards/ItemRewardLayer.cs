/*
 * Lays out a set of rewards in one of two ways, by how many entries there are: a row of large
 * slots for a few, a list with scroll arrows for more. SetupAsync does all the filling in order:
 * closing buttons, header, comment, period, layout, and last the item taps. The taps come last
 * because OnClickItem picks its source from the layout that is active when it is called. Both the
 * confirm and the close button end the screen; their separate streams let an opener tell them
 * apart.
 */
using System.Globalization;

namespace App.UI.Layer;

/// <summary>Lists reward items under a header, a comment and a period. A tile opens its detail.</summary>
public sealed class ItemRewardLayer : AbstractSubLayer
{
    /// <summary>
    /// Serves both as the limit for the large layout and as the number of slots that Build creates,
    /// so the two cannot drift apart.
    /// </summary>
    private const int BigItemMaxCount = 2;

    private GameObject widHeader = null!;
    private ExTmpText lblComment = null!;
    private GameObject widItemBig = null!;
    private CommonItemListCell[] bigItems = [];
    private GameObject widItemMulti = null!;
    private RewardItemList widItemList = null!;
    private GameObject widPeriod = null!;
    private ExTmpText lblPeriod = null!;
    private ExButton btnConfirm = null!;
    private ExButton btnClose = null!;

    public enum HeaderType
    {
        None,
        Reward,
    }

    public Observable<Unit> OnClickConfirm() => btnConfirm.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    /// <summary>
    /// The source is chosen once, at the call: a subscription taken before SetupAsync has picked
    /// the layout stays on whichever source was active then.
    /// </summary>
    public Observable<UseItemData> OnClickItem() =>
        widItemBig.ActiveSelf ? bigItems.Select(cell => cell.OnClick()).Merge() : widItemList.OnClickItem();

    public async Task SetupAsync(RewardInfo rewardInfo, ICollection<IDisposable> disposable)
    {
        OnClickClose().Merge(OnClickConfirm()).Subscribe(_ => Close()).AddTo(this);
        UpdateHeader(rewardInfo.headerType);
        lblComment.Text = rewardInfo.comment;
        // The default times of 0 and 0 hide the period, and so does a start equal to or later than
        // the end.
        widPeriod.SetActive(rewardInfo.startedTime >= 1 && rewardInfo.startedTime < rewardInfo.endedTime);
        lblPeriod.Text = widPeriod.ActiveSelf ? $"{DateOf(rewardInfo.startedTime)} ~ {DateOf(rewardInfo.endedTime)}" : "";

        // Null entries count here: two items and a null make 3, which goes to the list. An empty
        // list takes the large layout with its slots hidden.
        var big = rewardInfo.items.Count <= BigItemMaxCount;
        widItemBig.SetActive(big);
        widItemMulti.SetActive(!big);
        if (big)
        {
            ShowBigItems(rewardInfo.items);
        }
        else
        {
            await widItemList.SetupAsync(rewardInfo.items);
        }

        // While one detail is still being opened, further taps are dropped, so quick tapping does
        // not stack details.
        OnClickItem().SubscribeAwaitDrop(async (item, _) =>
            await ItemDetailLayer.OpenAsync(layerHandler, item, isWish: null, disposable)).AddTo(this);
    }

    public void UpdateHeader(HeaderType headerType) => widHeader.SetActive(headerType == HeaderType.Reward);

    /// <summary>
    /// In a custom format "/" and ":" stand for the culture's own separators; the invariant culture
    /// keeps them, and the calendar, the same on all devices.
    /// </summary>
    private static string DateOf(long unixTime) =>
        TimeUtility.UnixTimeToDate(unixTime).ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);

    private void ShowBigItems(IReadOnlyList<UseItemData?> items)
    {
        // Runs over the slots, not the items, so that a slot without an item is hidden: with one
        // item, index 1 finds null and the second slot goes.
        foreach (var (index, cell) in bigItems.Index())
        {
            var item = items.ElementAtOrDefault(index);
            cell.ToggleActive(item is not null);
            if (item is not null)
            {
                cell.Setup(item, isSelected: false);
            }
        }
    }

    /// <summary>
    /// Arguments are evaluated from left to right, so widItemList must stay ahead of the two arrows
    /// that read its listView.
    /// </summary>
    [Template(SubLayerType.ItemRewardLayer)]
    private GameObject Build() => Dialog(
        widHeader = Row(Gap.Normal, Icon(Icons.Gift, 64), Label(Theme.Title, "reward.reward.title").OneLine()),
        lblComment = Label(Theme.Body).Clamp(4).Width(440),
        widItemBig = Row(Gap.Wide, bigItems = Repeat(BigItemMaxCount, _ => ItemSlot(200))),
        widItemMulti = Stack(
            widItemList = Widget<RewardItemList>(),
            MoreIndicator.Above(widItemList.listView),
            MoreIndicator.Below(widItemList.listView)).Height(440),
        widPeriod = Row(Gap.Tight, Icon(Glyph.Clock, 28).Tint(Theme.Muted), lblPeriod = Label(Theme.Hint).Shrink()),
        btnConfirm = Button(Theme.Primary, "common.button.ok").Hug(),
        btnClose = IconButton(Glyph.Close, size: 72).At(TextAnchor.UpperRight, -20, -20));

    /// <param name="startedTime">With <paramref name="endedTime"/>, Unix milliseconds.</param>
    public readonly record struct RewardInfo(
        HeaderType headerType, IReadOnlyList<UseItemData?> items, string comment = "", long startedTime = 0, long endedTime = 0);
}
