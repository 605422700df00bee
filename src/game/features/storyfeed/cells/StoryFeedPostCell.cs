/*
 * Adds to the shared entry what a post has of its own: the author's two pictures, the pinned mark
 * and the reply row. Setup binds the record, starts the picture loads and fills the widgets, then
 * returns a token to which callers tie their subscriptions. Taps on the body and on the reply row
 * come out of the same content stream. Cells are reused, so each Setup has to reset whatever the
 * previous post left behind.
 */
namespace App.StoryFeed;

public sealed class StoryFeedPostCell : StoryFeedEntryCell<StoryFeedPostData>
{
    private const float ThumbnailFadeDuration = 0.2f;

    /// <summary>
    /// Fed by the base class's body taps through OnClickBody; OnClickContent merges in the reply
    /// row's button.
    /// </summary>
    private readonly Subject<Unit> onClickContent = new();
    private ExButton btnAvatar = null!;
    private ExRawImage sprProfileThumb = null!;
    private ExRawImage sprBrumbitThumb = null!;
    private GameObject objPinnedArea = null!;
    private GameObject objBottomLine = null!;
    private ExButton objCommentArea = null!;
    private GameObject objCommentAuthor01 = null!;
    private GameObject objCommentAuthor02 = null!;
    private GameObject objCommentAuthor03 = null!;
    private ExRawImage sprCommentAuthor01 = null!;
    private ExRawImage sprCommentAuthor02 = null!;
    private ExRawImage sprCommentAuthor03 = null!;
    private ExTmpText lblCommentCount = null!;

    public Observable<Unit> OnClickAvatar() => btnAvatar.OnClickAsObservable();

    public Observable<Unit> OnClickContent() => onClickContent.Merge(objCommentArea.OnClickAsObservable());

    /// <param name="data">The post.</param>
    /// <param name="playAnimation">Fades the author's two pictures in.</param>
    public CancellationToken Setup(StoryFeedPostData data, bool playAnimation)
    {
        // Binds the record first, because ShowEntry, reached through UpdateData, reads Data and
        // not an argument.
        var token = Setup(data);
        LoadThumbAsync(sprProfileThumb, data.ProfileThumb, playAnimation, token).Forget();
        PictureFallback.ShowFaceOf(sprProfileThumb, data.Mid);
        LoadThumbAsync(sprBrumbitThumb, data.BrumbitThumb, playAnimation, token).Forget();
        // Every Setup hides the line, so a caller that wants it has to turn it on afterwards.
        SetBottomLineVisible(false);
        UpdateData(data);
        return token;
    }

    public void SetBottomLineVisible(bool visible) => objBottomLine.SetActive(visible);

    /// <summary>
    /// A player standing, with their partner at their feet. Until a picture has come, or without one, stand-ins show.
    /// </summary>
    internal static GameObject AuthorPicture(out ExRawImage avatar, out ExRawImage brumbit)
    {
        var picture = Stack(
            Box(Theme.Sand, radius: 22),
            Icon(Icons.Avatar, 88).At(TextAnchor.MiddleCenter, 0, 10).Add(out PictureFallback avatarShown).GameObject,
            avatar = WebPicture().Stretch(-16, -16, 2, 6),
            Area(
                Icon(Icons.Brumbit, 60).At(TextAnchor.MiddleCenter).Add(out PictureFallback brumbitShown).GameObject,
                brumbit = WebPicture().Stretch()).Size(76, 76).At(TextAnchor.LowerRight, 12, -22)).Size(112, 148);
        (avatarShown.picture, brumbitShown.picture) = (avatar, brumbit);
        return picture;
    }

    protected override void OnClickBody() => onClickContent.OnNext(Unit.Default);

    private static async Task LoadThumbAsync(ExRawImage picture, string url, bool fade, CancellationToken token)
    {
        // Stops a fade still running from the cell's previous post, which would otherwise go on
        // changing the alpha set next.
        picture.KillTweens();
        // When fading, the picture stays transparent during the load; otherwise it has full alpha
        // from the start.
        picture.Color = Color.White.WithAlpha(fade ? 0 : 1);
        await picture.ShowOrClearAsync(url);
        // The cell may have moved on to another post during the load. That post's own call then
        // governs the alpha, so this one must not start a fade.
        if (fade && !token.IsCancellationRequested)
        {
            await picture.TweenFade(1, ThumbnailFadeDuration).SetEase(Ease.OutQuad).SetLink(picture.GameObject);
        }
    }

    private void UpdateData(StoryFeedPostData post)
    {
        objPinnedArea.SetActive(post.IsPinned);
        // A deleted author's stored nickname is replaced, while the level is still taken from the
        // post.
        ShowEntry(post.IsDeletedUser ? StoryFeedEntryData.DeletedUserNickname : post.Nickname, post.Lv);
        UpdateCommentAuthors(post);
    }

    /// <summary>
    /// Fills up to three faces from the recent authors. With one author, the second and third slots
    /// are hidden and their pictures are given null.
    /// </summary>
    private void UpdateCommentAuthors(StoryFeedPostData post)
    {
        // Without comments the whole row goes, so the "0 replies" written below is not seen.
        objCommentArea.GameObject.SetActive(post.CommentCount > 0);
        lblCommentCount.Text = post.CommentCount == 1 ? "1 reply" : $"{post.CommentCount} replies";
        (GameObject Slot, ExRawImage Face)[] slots =
        [
            (objCommentAuthor01, sprCommentAuthor01),
            (objCommentAuthor02, sprCommentAuthor02),
            (objCommentAuthor03, sprCommentAuthor03)
        ];
        foreach (var (index, (slot, face)) in slots.Index())
        {
            var author = post.RecentCommentAuthors.ElementAtOrDefault(index);
            slot.SetActive(author != null);
            face.ShowOrClearAsync(author?.ProfileFaceThumb).Forget();
        }
    }

    /// <summary>
    /// The reply portraits are 48 wide with a gap of -12, so each starts 36 after the one before
    /// and three take up 120.
    /// </summary>
    [Template]
    private GameObject Build() => Column(Gap.Normal,
        Column(Gap.Tight,
            objPinnedArea = Row(Gap.Tight, Icon(Glyph.Pin, 28).Tint(Theme.Orange), Label(Theme.Hint, "storyfeed.pinned")).Left(),
            Row(Gap.Normal,
                btnAvatar = Tappable(AuthorPicture(out sprProfileThumb, out sprBrumbitThumb)),
                TextColumn(objCommentArea = ButtonOf(Theme.Bare,
                    Row(-12,
                        objCommentAuthor01 = Portrait(out sprCommentAuthor01, size: 48),
                        objCommentAuthor02 = Portrait(out sprCommentAuthor02, size: 48),
                        objCommentAuthor03 = Portrait(out sprCommentAuthor03, size: 48)),
                    lblCommentCount = Label(Theme.Hint).OneLine()))).Align(TextAnchor.UpperLeft))
            .On(Theme.Card with { Padding = new RectOffset(18, 12, 16, 0) }),
        objBottomLine = Divider());

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onClickContent.Dispose();
    }
}
