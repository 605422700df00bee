/*
 * Shows a post and its comments as rows of one recycling list, with a write button over it.
 * SetupAsync stores the records and sets the row count; the list then calls GetRow, which binds a
 * cell and forwards its taps to the screen's subjects until the cell's token ends. Row 0 is the
 * post and row n is comment n - 1, an offset that scrolling and highlighting rely on too. Like
 * changes go to the post's record as well as its visible row. The button and pencil animations
 * start from positions that the first SetupAsync reads.
 */
namespace App.StoryFeed;

/// <summary>
/// One post, with its comments below it in the same list, or a line that there are none yet. Every tap in a row comes out of
/// one of the screen's streams, with the comment's index where there is one; a recycled row speaks only for what it shows now.
/// </summary>
public sealed class StoryFeedDetailLayer : StoryFeedScreen
{
    private readonly Subject<Unit> onClickLike = new();
    private readonly Subject<ContextMenuPlace> onClickMenu = new();
    private readonly Subject<Unit> onClickAvatar = new();
    private readonly Subject<string> onPostMention = new();
    private readonly Subject<string> onPostHashTag = new();
    private readonly Subject<(int Index, StoryFeedCommentCell Cell)> onCommentLike = new();
    private readonly Subject<(int Index, StoryFeedCommentCell Cell)> onCommentMenu = new();
    private readonly Subject<(int Index, string Mid)> onCommentProfile = new();
    private readonly Subject<(int Index, string Mid)> onCommentMention = new();
    private readonly Subject<(int Index, string Tag)> onCommentHashTag = new();
    private ExTmpText lblTitle = null!;
    private LoopListView detailList = null!;
    private ExButton btnWriteComment = null!;
    private RectTransform rectBtnWriteComment = null!;
    /// <summary>
    /// Build registers the row under this name and GetRow asks for it by the same name.
    /// </summary>
    private const string NoCommentsRow = "widNoComments";

    private ExImage imgWriteIcon = null!;
    private StoryFeedPostData? currentPostData;
    /// <summary>
    /// The caller's own list, not a copy, whenever one is given; comment i sits in row i + 1.
    /// </summary>
    private List<StoryFeedCommentData> commentDataList = [];
    private IItemDetailOpener? itemDetailOpener;
    private Sequence? writeIconPulseTween;
    private Sequence? entranceTween;
    private Vector2 originalButtonPosition;
    private Vector3 originalWriteIconPosition;
    /// <summary>
    /// Set at the first SetupAsync, so later calls cannot take a position in mid-animation for the
    /// resting one.
    /// </summary>
    private bool restingPositionsRead;
    /// <summary>
    /// Null until a toast layer has accepted the request; SetupAsync asks again for as long as it
    /// is.
    /// </summary>
    private IDisposable? toastsOverTheButton;

    public Observable<Unit> OnClickWriteComment() => btnWriteComment.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickLike() => onClickLike;

    /// <summary>Where the post's menu opens: at its button, over the post.</summary>
    public Observable<ContextMenuPlace> OnClickMenu() => onClickMenu;

    public Observable<Unit> OnClickAvatar() => onClickAvatar;

    public Observable<string> OnPostMention() => onPostMention;

    public Observable<string> OnPostHashTag() => onPostHashTag;

    public Observable<(int Index, StoryFeedCommentCell Cell)> OnCommentLike() => onCommentLike;

    public Observable<(int Index, StoryFeedCommentCell Cell)> OnCommentMenu() => onCommentMenu;

    public Observable<(int Index, string Mid)> OnCommentProfile() => onCommentProfile;

    public Observable<(int Index, string Mid)> OnCommentMention() => onCommentMention;

    public Observable<(int Index, string Tag)> OnCommentHashTag() => onCommentHashTag;

    /// <summary>
    /// Only stores the opener: rows already bound keep theirs until GetRow binds them again.
    /// </summary>
    public void SetItemDetailOpener(IItemDetailOpener? opener) => itemDetailOpener = opener;

    public Task SetupAsync(StoryFeedPostData postData, List<StoryFeedCommentData>? comments)
    {
        // Has to come before either animation, since both return to the positions read here.
        ReadRestingPositions();
        (currentPostData, lblTitle.Text) = (postData, "Post");

        // Toasts, such as a sent comment's, rest on the write button, clear of the post's author at the top.
        toastsOverTheButton ??= layerHandler?.Toast?.KeepClear(new ToastRoom(Above: btnWriteComment.GameObject), this);
        commentDataList = comments ?? [];

        // With no comments, the row after the post says so, right under it however tall the post is.
        detailList.ShowRows(Math.Max(commentDataList.Count, 1) + 1, GetRow);
        return Task.CompletedTask;
    }

    public StoryFeedPostData? GetCurrentData() => currentPostData;

    /// <summary>The post's own row flips at once, and its record with it; a row out of view waits for the answer.</summary>
    public void TogglePostLikeOptimistic()
    {
        // The cell must also show the current post: after a new SetupAsync a row could still hold
        // the earlier record.
        if (PostCell() is { Data: { } shown } cell && shown == currentPostData)
        {
            cell.ToggleLikeOptimistic();
        }
    }

    public void SyncLikeState(bool isLiked, int likeCount)
    {
        // The record is updated even when the row is out of view, so the row shows the right state
        // once it is bound again.
        if (currentPostData != null)
        {
            (currentPostData.IsLiked, currentPostData.LikeCount) = (isLiked, likeCount);
        }

        if (PostCell() is { } cell && cell.Data == currentPostData)
        {
            cell.SyncLikeState(isLiked, likeCount);
        }
    }

    /// <summary>Draws the post's row again, for a change made to its record.</summary>
    public void RefreshPost() => detailList.RefreshItemByItemIndex(0);

    public void ScrollToLastComment()
    {
        if (commentDataList.Count > 0)
        {
            // The post takes row 0, so the last of 3 comments is row 3, which equals the count.
            detailList.MovePanelToItemIndex(commentDataList.Count);
        }
    }

    public void HighlightLastComment()
    {
        if (commentDataList.Count > 0)
        {
            // Does nothing when the last comment's row is not among those shown, so scroll to it
            // first.
            detailList.GetShownItemByItemIndex(commentDataList.Count)?.GetComponent<StoryFeedCommentCell>()
                ?.PlayNewCommentHighlight();
        }
    }

    public void PlayButtonEntranceAnimation()
    {
        // An entrance still running would fight the new one over the same position.
        entranceTween?.Kill();
        // Starts 200 below rest, overshoots to 15 above it in 0.18 s and settles in another 0.1 s.
        // With a resting Y of 40 that is -160, then 55, then 40. The saved position is used, so an
        // interrupted run leaves no drift.
        rectBtnWriteComment.AnchoredPosition = originalButtonPosition + new Vector2(0, -200);
        entranceTween = Tweens.Sequence()
            .Append(rectBtnWriteComment.TweenAnchoredPositionY(originalButtonPosition.Y + 15, 0.18f).SetEase(Ease.OutQuad))
            .Append(rectBtnWriteComment.TweenAnchoredPositionY(originalButtonPosition.Y, 0.1f).SetEase(Ease.OutBounce));
        entranceTween.SetLink(GameObject);
    }

    /// <summary>The pencil bobs while there is a comment that has not been sent.</summary>
    public void SetWriteIconVisible(bool visible)
    {
        var icon = imgWriteIcon.RectTransform;
        // Finds the pulse by the target given to it below; the sequence's own reference is killed
        // as well.
        Tweens.Kill(icon);
        writeIconPulseTween?.Kill();
        writeIconPulseTween = null;
        // The parent is the fixed-size area made in Build, so the pencil's whole place is switched
        // and not just its image.
        icon.Parent!.GameObject.SetActive(visible);
        (icon.LocalPosition, icon.LocalScale) = (originalWriteIconPosition, Vector3.One);
        if (visible)
        {
            // Read after the reset above; taken in mid-bob, it would shift the resting height a
            // little at each call.
            var rest = icon.AnchoredPosition.Y;
            // One loop lasts 0.6 s: the pencil moves 8 down and squashes until 0.25, then rises
            // until 0.6, stretching until 0.39 and easing back to its normal scale over the last
            // 0.21.
            writeIconPulseTween = Tweens.Sequence()
                .Insert(0, icon.TweenAnchoredPositionY(rest - 8, 0.25f).SetEase(Ease.InQuad))
                .Insert(0, icon.TweenScale(new Vector3(1.08f, 0.93f, 1), 0.25f).SetEase(Ease.InQuad))
                .Insert(0.25f, icon.TweenAnchoredPositionY(rest, 0.35f).SetEase(Ease.OutQuad))
                .Insert(0.25f, icon.TweenScale(new Vector3(0.93f, 1.08f, 1), 0.14f).SetEase(Ease.OutQuad))
                .Insert(0.39f, icon.TweenScale(1, 0.21f).SetEase(Ease.OutSine));
            // Loops without end, so it stops when this method runs again or when the linked icon
            // is destroyed.
            writeIconPulseTween.SetLoops(-1).SetTarget(icon).SetLink(icon.GameObject);
        }
    }

    /// <summary>Where the button and the pencil rest, read before anything has moved them.</summary>
    private void ReadRestingPositions()
    {
        if (!restingPositionsRead)
        {
            restingPositionsRead = true;
            originalButtonPosition = rectBtnWriteComment.AnchoredPosition;
            originalWriteIconPosition = imgWriteIcon.RectTransform.LocalPosition;
        }
    }

    /// <summary>
    /// Null while the post's row is scrolled out of view, which callers have to allow for.
    /// </summary>
    private StoryFeedPostCell? PostCell() => detailList.GetShownItemByItemIndex(0)?.GetComponent<StoryFeedPostCell>();

    private LoopListViewItem? GetRow(LoopListView view, int row)
    {
        // The highest valid row is the comment count, or 1 for the line shown when there are none:
        // 3 comments allow rows 0 to 3.
        if (row < 0 || row > Math.Max(commentDataList.Count, 1) || currentPostData == null)
        {
            return null;
        }

        if (row == 1 && commentDataList.Count == 0)
        {
            return view.NewListViewItem(NoCommentsRow);
        }

        var item = view.NewListViewItem(row == 0 ? nameof(StoryFeedPostCell) : nameof(StoryFeedCommentCell));
        if (item.GetComponent<StoryFeedPostCell>() is { } post)
        {
            // Detail mode and the opener come before Setup, which builds the item tiles from them.
            post.SetDetailMode(true);
            post.SetItemDetailOpener(itemDetailOpener);
            post.SetMenuVisible(true);
            var binding = post.Setup(currentPostData, playAnimation: false);
            // Comes after Setup, which hides the line.
            post.SetBottomLineVisible(true);
            // The subscriptions end with the token, so a cell reused for another record does not
            // send its taps twice.
            Disposable.Combine(
                post.OnClickLike().Subscribe(_ => onClickLike.OnNext(Unit.Default)),
                post.OnClickMenu().Subscribe(_ => onClickMenu.OnNext(StoryFeedContextMenuHelper.CalculateMenuPosition(post))),
                post.OnClickAvatar().Subscribe(_ => onClickAvatar.OnNext(Unit.Default)),
                post.OnClickMention().Subscribe(onPostMention.OnNext),
                post.OnClickHashTag().Subscribe(onPostHashTag.OnNext)).RegisterTo(binding);
        }
        else if (item.GetComponent<StoryFeedCommentCell>() is { } comment)
        {
            comment.SetDetailMode(true);
            comment.SetItemDetailOpener(itemDetailOpener);
            // Captured by the handlers below, so a tap reports the comment the row was bound to.
            var index = row - 1;
            if (index >= commentDataList.Count)
            {
                return item;
            }

            var binding = comment.Setup(commentDataList[index]);
            // The profile tap looks the author up in the list at tap time, hence its check that
            // the index is still within a list that may have become shorter.
            Disposable.Combine(
                comment.OnClickLike().Subscribe(_ => onCommentLike.OnNext((index, comment))),
                comment.OnClickMenu().Subscribe(_ => onCommentMenu.OnNext((index, comment))),
                comment.OnClickProfile().Where(_ => index < commentDataList.Count)
                    .Subscribe(_ => onCommentProfile.OnNext((index, commentDataList[index].AuthorMid))),
                comment.OnClickMention().Subscribe(mid => onCommentMention.OnNext((index, mid))),
                comment.OnClickHashTag().Subscribe(tag => onCommentHashTag.OnNext((index, tag)))).RegisterTo(binding);
        }

        return item;
    }

    [Template(SubLayerType.StoryFeedDetailLayer)]
    private GameObject Build()
    {
        detailList = ListOf<StoryFeedPostCell>();
        detailList.AddTemplate<StoryFeedCommentCell>(Gap.Tight);
        detailList.AddTemplate(
            NoCommentsRow, () => Column(Gap.None, Label(Theme.Hint, "storyfeed.detail.nocomments")).Pad(Gap.Wide, 40));
        detailList.Padding = new RectOffset(20, 20, 16, 160);
        // The area around the icon keeps the layout still while the icon moves, and serves as the
        // parent that SetWriteIconVisible switches.
        var pencil = Area(imgWriteIcon = Icon(Glyph.Edit).Tint(Color.White)).Size(40, 40);
        return Page(
            Header(out btnBack, lblTitle = Literal(Theme.Title, "Post")),
            Stack(
                detailList,
                btnWriteComment = WriteButton.Create(pencil, "storyfeed.write.comment")
                .Set(button => rectBtnWriteComment = button.RectTransform)));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Gives the toasts their usual place back; there is nothing to dispose if no toast layer
        // ever accepted the request.
        toastsOverTheButton?.Dispose();
        Disposable.Dispose(onClickMenu, onClickAvatar, onPostMention, onPostHashTag, onCommentLike, onCommentMenu,
            onCommentProfile, onCommentMention, onCommentHashTag, onClickLike);
    }
}
