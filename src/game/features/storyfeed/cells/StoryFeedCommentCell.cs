/*
 * Shows one comment as a row with the author's portrait and text, and can flash the row of a new
 * comment.
 */
namespace App.StoryFeed;

public sealed class StoryFeedCommentCell : StoryFeedEntryCell<StoryFeedCommentData>
{
    private Shape imgBackground = null!;
    private ExButton btnProfile = null!;
    private ExRawImage sprAuthorThumb = null!;

    public Observable<Unit> OnClickProfile() => btnProfile.OnClickAsObservable();

    /// <summary>
    /// The base is set up first, and its token is handed on to the caller.
    /// </summary>
    public override CancellationToken Setup(StoryFeedCommentData data)
    {
        var token = base.Setup(data);
        sprAuthorThumb.ShowOrClearAsync(data.AuthorThumbUrl).Forget();
        PictureFallback.ShowFaceOf(sprAuthorThumb, data.AuthorMid);
        ShowEntry(data.AuthorNickname, data.AuthorLevel);
        return token;
    }

    public void PlayNewCommentHighlight()
    {
        imgBackground.Color = new Color(0.816f, 0.918f, 1);
        // Fades from the stronger blue set above to a near white in half a second; the link ends
        // the tween with the cell's object.
        imgBackground.TweenColor(new Color(0.973f, 0.992f, 1), 0.5f).SetEase(Ease.OutQuad).SetLink(GameObject);
    }

    [Template]
    private GameObject Build() => Row(Gap.Normal, btnProfile = Tappable(Portrait(out sprAuthorThumb, size: 80)), TextColumn())
        .Align(TextAnchor.UpperLeft)
        .On(new BoxStyle(Color.White, 24, new RectOffset(34, 12, 14, 0)))
        .Set(row => imgBackground = row.GetComponent<Shape>()!);
}
