namespace App.StoryFeed;

/// <summary>One post, with its comments below it.</summary>
public sealed class StoryFeedDetailLayer : StoryFeedScreen
{
    private LoopListView detailList = null!;
    private ExButton btnWriteComment = null!;
    private ExImage imgWriteIcon = null!;
    private StoryFeedPostData currentPostData = null!;
    private List<StoryFeedCommentData> commentDataList = [];
    private StoryFeedPostActions postActions = new();
    private Func<StoryFeedCommentCell, IDisposable> bindComment = null!;

    public Observable<Unit> OnClickWriteComment() => btnWriteComment.OnClickAsObservableThrottle();

    /// <param name="post">What the taps on the post do.</param>
    /// <param name="comment">Subscribes to a comment's cell, for as long as it shows that comment.</param>
    public void SetActions(StoryFeedPostActions post, Func<StoryFeedCommentCell, IDisposable> comment) => (postActions, bindComment) = (post, comment);

    public void Setup(StoryFeedPostData postData, List<StoryFeedCommentData> comments)
    {
        (currentPostData, commentDataList) = (postData, comments);
        detailList.ShowRows(comments.Count + 1, GetRow);
    }

    public void RefreshPost() => detailList.RefreshItemByItemIndex(0);

    public void ScrollToLastComment() => detailList.MovePanelToItemIndex(commentDataList.Count);

    public void HighlightLastComment() =>
        detailList.GetShownItemByItemIndex(commentDataList.Count)?.GetComponent<StoryFeedCommentCell>()?.PlayNewCommentHighlight();

    public void PlayButtonEntranceAnimation() => btnWriteComment.PlayButtonEntranceAnimation();

    /// <summary>The pencil bobs while there is a comment that has not been sent.</summary>
    public void SetWriteIconVisible(bool visible)
    {
        var icon = imgWriteIcon.RectTransform;
        Tweens.Kill(imgWriteIcon);
        icon.Parent!.GameObject.SetActive(visible);
        (icon.AnchoredPosition, icon.LocalScale) = (Vector2.Zero, Vector3.One);
        if (visible)
        {
            Tweens.Sequence()
                .Insert(0, icon.TweenAnchoredPositionY(-8, 0.25f).SetEase(Ease.InQuad))
                .Insert(0, icon.TweenScale(new Vector3(1.08f, 0.93f, 1), 0.25f).SetEase(Ease.InQuad))
                .Insert(0.25f, icon.TweenAnchoredPositionY(0, 0.35f).SetEase(Ease.OutQuad))
                .Insert(0.25f, icon.TweenScale(new Vector3(0.93f, 1.08f, 1), 0.14f).SetEase(Ease.OutQuad))
                .Insert(0.39f, icon.TweenScale(1, 0.21f).SetEase(Ease.OutSine))
                .SetLoops(-1).SetTarget(imgWriteIcon).SetLink(icon.GameObject);
        }
    }

    private LoopListViewItem? GetRow(LoopListView view, int row)
    {
        if (row < 0 || row > commentDataList.Count)
        {
            return null;
        }

        var item = view.NewListViewItem(row == 0 ? nameof(StoryFeedPostCell) : nameof(StoryFeedCommentCell));
        if (item.GetComponent<StoryFeedPostCell>() is { } post)
        {
            post.SetDetailMode(true);
            postActions.Bind(post, currentPostData, playAnimation: false);
            post.SetBottomLineVisible(true);
        }
        else if (item.GetComponent<StoryFeedCommentCell>() is { } comment)
        {
            comment.SetDetailMode(true);
            comment.SetItemDetailOpener(postActions.itemDetailOpener);
            bindComment(comment).RegisterTo(comment.Setup(commentDataList[row - 1]));
        }

        return item;
    }

    [Template(SubLayerType.StoryFeedDetailLayer)]
    private GameObject Build()
    {
        detailList = ListOf<StoryFeedPostCell>();
        detailList.AddTemplate<StoryFeedCommentCell>(Gap.Tight);
        detailList.Padding = new RectOffset(20, 20, 16, 160);
        var pencil = Area(imgWriteIcon = Icon(Glyph.Edit).Tint(Color.White)).Size(40, 40);
        return Page(
            Header(out btnBack, Literal(Theme.Title, "Post")),
            Stack(detailList, btnWriteComment = WriteButton.Create(pencil, "storyfeed.write.comment")));
    }
}
