/*
 * Runs the detail screen from opening to closing. OpenAsync adds the layer, fetches the post,
 * fills the screen and only then wires its taps to the handlers, which work on currentData and
 * talk to the server through the model. Because the player can close the screen during any wait,
 * handlers check layer and currentData, or hold on to the post they began with. Changes are
 * gathered in isDirty, and CloseAsync reports them once through onDirtyClose. The owner sets the
 * callbacks, and those for avatars, mentions, hashtags and editing lead out of this screen.
 */
namespace App.StoryFeed;

/// <summary>
/// One post with its comments, fetched afresh. It keeps the player's unsent comment between openings, and tells its owner what
/// changed through <see cref="onDirtyClose"/> when the screen closes.
/// </summary>
public sealed partial class StoryFeedDetailPresenter(StoryFeedSession session) : IDisposable
{
    /// <summary>
    /// Null means closed. Its identity also tells one opening from the next, so code that waited
    /// for the server compares it with the layer it started with.
    /// </summary>
    private StoryFeedDetailLayer? layer;
    /// <summary>
    /// Holds the tap subscriptions of one opening; OpenAsync makes a new one and CloseAsync
    /// disposes it.
    /// </summary>
    private CompositeDisposable? layerDisposable;
    /// <summary>
    /// The post on screen, null while closed. Handlers take null as nothing to do.
    /// </summary>
    private StoryFeedPostData? currentData;
    private List<StoryFeedCommentData> currentComments = [];
    private List<Mention> mentionableUsers = [];
    /// <summary>
    /// The list given to the last OpenAsync, passed on to the comment editor as it came.
    /// </summary>
    private List<UserProfileData>? cachedFriendList;
    private Action<string>? onAvatarClicked;
    private Action<StoryFeedPostData>? onEditClicked;
    private Action? onDirtyClose;
    private Action<string>? onUserBlocked;
    private Action<string>? onMentionClicked;
    private Action<string>? onHashTagClicked;
    private StoryFeedEditorPresenter? commentEditorPresenter;
    /// <summary>
    /// CloseAsync leaves this alone, which is how the text outlives the screen. It goes when the
    /// comment is posted, when the player confirms discarding it, or on Dispose.
    /// </summary>
    private CommentDraft? commentDraft;
    /// <summary>
    /// Something the owner shows may be out of date. OpenAsync and CloseAsync reset it, so it has
    /// to be raised before CloseAsync is called.
    /// </summary>
    private bool isDirty;

    public bool IsOpen => layer != null;

    private StoryFeedModel model => session.Model;

    private string OwnMid => session.OwnMid;

    public void SetAvatarClickedCallback(Action<string> callback) => onAvatarClicked = callback;

    public void SetEditClickedCallback(Action<StoryFeedPostData> callback) => onEditClicked = callback;

    public void SetDirtyCloseCallback(Action callback) => onDirtyClose = callback;

    public void SetUserBlockedCallback(Action<string> callback) => onUserBlocked = callback;

    public void SetMentionClickedCallback(Action<string> callback) => onMentionClicked = callback;

    public void SetHashTagClickedCallback(Action<string> callback) => onHashTagClicked = callback;

    /// <summary>A post that cannot be fetched is shown as the list had it, without comments.</summary>
    public async Task OpenAsync(StoryFeedPostData postData, List<UserProfileData>? friendList)
    {
        if (IsOpen)
        {
            return;
        }

        (cachedFriendList, isDirty) = (friendList, false);
        // The local keeps hold of this opening's composite. If CloseAsync disposes it while the
        // post is loading, subscriptions added later are disposed on arrival instead of staying
        // alive.
        var opening = layerDisposable = new CompositeDisposable();
        if (await session.AddAsync<StoryFeedDetailLayer>(SubLayerType.StoryFeedDetailLayer) is not { } screen)
        {
            return;
        }

        layer = screen;
        screen.SetItemDetailOpener(session.ItemDetailOpener);
        // Kept out of sight until it is filled; the finally block brings it back.
        screen.ShowImmediately(false);
        try
        {
            if (await model.GetPostAsync(postData.PostId, postData.FeedCategory) is { } response)
            {
                BuildFromResponse(response);
            }
            else
            {
                (currentData, currentComments, mentionableUsers) = (postData, [], []);
            }

            await screen.SetupAsync(currentData!, currentComments);
            screen.PlayButtonEntranceAnimation();
            screen.SetWriteIconVisible(commentDraft?.HasContent == true);
            // Taps are wired after the data is in place, so a handler does not meet a half-filled
            // screen.
            SubscribeEvents(screen, opening);
            AnalyticService.Instance.LogEvent(EventLogKey.FeedDetailView);
        }
        finally
        {
            // Reached also when the fetch or the setup throws, so that a living screen is not left
            // invisible. It may have been destroyed during the wait, hence the check.
            if (screen.IsAlive())
            {
                screen.ShowImmediately(true);
            }
        }
    }

    /// <summary>
    /// Fetches the shown post again and replaces post, comments and mention candidates together.
    /// Nothing changes when the screen is closed, when the fetch brings nothing, or when the layer
    /// is no longer the one that asked.
    /// </summary>
    public async Task RefreshAsync()
    {
        if (layer is not { } screen
            || currentData == null
            || await model.GetPostAsync(currentData.PostId, currentData.FeedCategory) is not { } response
            || layer != screen)
        {
            return;
        }

        BuildFromResponse(response);
        await screen.SetupAsync(currentData, currentComments);
    }

    public async Task CloseAsync()
    {
        if (!IsOpen)
        {
            return;
        }

        // Cleared before anything else, so IsOpen is already false inside onDirtyClose, a second
        // CloseAsync returns at once, and requests still under way see that their screen is gone.
        layer = null;
        if (isDirty)
        {
            onDirtyClose?.Invoke();
        }

        layerDisposable?.Dispose();
        layerDisposable = null;
        (currentData, isDirty) = (null, false);
        await session.RemoveAsync(SubLayerType.StoryFeedDetailLayer);
    }

    /// <summary>
    /// Drops the draft and the comment editor as well. Unlike CloseAsync, it neither calls
    /// onDirtyClose nor asks the session to remove the layer.
    /// </summary>
    public void Dispose()
    {
        commentEditorPresenter?.Dispose();
        (commentEditorPresenter, commentDraft) = (null, null);
        layerDisposable?.Dispose();
        (layerDisposable, layer, currentData) = (null, null, null);
    }

    /// <summary>
    /// Oldest first: created times 300, 100, 200 come out as 100, 200, 300. Equal times keep the
    /// order of the response, since OrderBy is stable. ShowNewCommentAsync relies on the newest
    /// being last.
    /// </summary>
    private static List<StoryFeedCommentData> CommentsOf(GetPostResponse response, IItemMaster itemMaster) =>
        [
            .. response.Comments
                .Select(comment => new StoryFeedCommentData(comment, itemMaster))
                .OrderBy(comment => comment.CreatedTime)
        ];

    /// <summary>
    /// Sets the three fields from one response so that they belong together. The mention candidates
    /// are copied into a list of this presenter's own.
    /// </summary>
    private void BuildFromResponse(GetPostResponse response)
    {
        currentData = response.Post.ToPostData(model.ItemMaster);
        currentComments = CommentsOf(response, model.ItemMaster);
        mentionableUsers = [.. response.MentionableUsers];
    }

    /// <summary>
    /// The owner's callbacks are read from their fields at the moment of the tap, so one set after
    /// opening still takes effect. Handlers that wait for something go through SubscribeAwaitDrop,
    /// those that finish at once through Subscribe.
    /// </summary>
    private void SubscribeEvents(StoryFeedDetailLayer screen, CompositeDisposable opening)
    {
        screen.OnClickBack().SubscribeAwaitDrop(async (_, _) => await HandleBackAsync()).AddTo(opening);
        screen.OnClickLike().SubscribeAwaitDrop(async (_, _) => await HandlePostLikeAsync()).AddTo(opening);
        screen.OnClickMenu()
            .SubscribeAwaitDrop(async (place, _) => await HandlePostMenuAsync(place))
            .AddTo(opening);
        screen.OnClickAvatar().Subscribe(_ => onAvatarClicked?.Invoke(currentData?.Mid ?? "")).AddTo(opening);
        screen.OnCommentLike()
            .SubscribeAwaitDrop(async (tap, _) => await HandleCommentLikeToggleAsync(tap.Index, tap.Cell))
            .AddTo(opening);
        screen.OnCommentMenu()
            .SubscribeAwaitDrop(async (tap, _) => await HandleCommentMenuClickAsync(tap.Index, tap.Cell))
            .AddTo(opening);
        screen.OnCommentProfile().Subscribe(tap => onAvatarClicked?.Invoke(tap.Mid)).AddTo(opening);
        screen.OnClickWriteComment().SubscribeAwaitDrop(async (_, _) => await OpenCommentEditorAsync()).AddTo(opening);
        screen.OnPostMention().SubscribeAwaitDrop(async (mid, _) => await HandleMentionClickAsync(mid)).AddTo(opening);
        screen.OnCommentMention().SubscribeAwaitDrop(async (tap, _) => await HandleMentionClickAsync(tap.Mid)).AddTo(opening);
        screen.OnPostHashTag().Subscribe(HandleHashTagClick).AddTo(opening);
        screen.OnCommentHashTag().Subscribe(tap => HandleHashTagClick(tap.Tag)).AddTo(opening);
    }

    private async Task HandlePostLikeAsync()
    {
        if (currentData is not { } post || layer is not { } screen)
        {
            return;
        }

        // Remembered before the optimistic toggle, to be put back if the server gives no answer.
        // An unliked post with 4 likes returns to unliked and 4 after a failure; an answer of
        // liked and 6 is taken as it is, because the server's count stands over the local guess.
        var (isLiked, likeCount) = (post.IsLiked, post.LikeCount);
        screen.TogglePostLikeOptimistic();
        if (await model.TogglePostLikeAsync(post.PostId, FeedType.All, post.FeedCategory) is { } answer)
        {
            SyncLikeState(post, answer.IsLiked, answer.LikeCount);
            isDirty = true;
            AnalyticService.Instance.LogEvent(EventLogKey.FeedLikeAction, "feedId", post.PostId);
        }
        else
        {
            SyncLikeState(post, isLiked, likeCount);
        }
    }

    /// <summary>The answer goes to the post that was tapped, also when the screen shows another by then.</summary>
    private void SyncLikeState(StoryFeedPostData post, bool isLiked, int likeCount)
    {
        (post.IsLiked, post.LikeCount) = (isLiked, likeCount);
        // The data has taken the values by now; the screen follows only if it still shows this
        // post.
        if (layer?.GetCurrentData() == post)
        {
            layer.SyncLikeState(isLiked, likeCount);
        }
    }

    /// <summary>
    /// The post is captured before the menu opens, so the chosen action applies to the post the
    /// menu was built for.
    /// </summary>
    private async Task HandlePostMenuAsync(ContextMenuPlace place)
    {
        if (currentData is not { } post)
        {
            return;
        }

        AnalyticService.Instance.LogEvent(EventLogKey.FeedMenuTouch);
        var options = StoryFeedContextMenuHelper.BuildPostMenuOptions(
            post.Mid, OwnMid, post.FeedCategory, post.TargetMid, post.IsPinned, allowGarageTalkDelete: true, enablePin: true);
        var action = await session.ShowMenuAsync(options, place);
        switch (action)
        {
            case StoryFeedContextMenuAction.Block:
                await BlockUserAsync(post.Mid, post.Nickname);
                break;
            case StoryFeedContextMenuAction.Report:
                await StoryFeedContextMenuHelper.OpenReportLayerAsync(session, ReportType.Post, post.Mid, post.PostId, async () =>
                {
                    // Raised before closing, because CloseAsync reads the flag and then resets it.
                    isDirty = true;
                    model.RemovePostFromCache(post.PostId, post.FeedCategory);
                    await CloseAsync();
                });
                break;
            // One case serves both directions: Pin passes true, Unpin passes false.
            case StoryFeedContextMenuAction.Pin or StoryFeedContextMenuAction.Unpin:
                await PinAsync(post, action == StoryFeedContextMenuAction.Pin);
                break;
            case StoryFeedContextMenuAction.Edit:
                // Editing is the owner's work; this screen stays open and is not marked as
                // changed.
                onEditClicked?.Invoke(post);
                break;
            case StoryFeedContextMenuAction.Delete:
                await StoryFeedContextMenuHelper.ShowDeleteConfirmDialogAsync(session, post.PostId, post.FeedCategory, async () =>
                {
                    isDirty = true;
                    AnalyticService.Instance.LogEvent(EventLogKey.FeedPostDelAction);
                    await CloseAsync();
                });
                break;
        }
    }

    /// <summary>The post shows pinned only once the server has taken it; the tap is counted either way.</summary>
    private async Task PinAsync(StoryFeedPostData post, bool isPinned)
    {
        if (await model.PinPostAsync(post.PostId, isPinned, post.FeedCategory))
        {
            post.IsPinned = isPinned;
            isDirty = true;
            layer?.RefreshPost();
        }

        AnalyticService.Instance.LogEvent(EventLogKey.FeedPinAction);
    }

    /// <summary>
    /// Blocking the post's author leaves nothing to show, so the screen closes. The owner hears of
    /// the block first and of the dirty close after it.
    /// </summary>
    private async Task BlockUserAsync(string mid, string nickname)
    {
        if (mid != OwnMid && await session.UserActions.BlockAsync(mid, nickname))
        {
            isDirty = true;
            AnalyticService.Instance.LogEvent(EventLogKey.FeedBlockAction);
            onUserBlocked?.Invoke(mid);
            await CloseAsync();
        }
    }

    private async Task HandleMentionClickAsync(string mid)
    {
        // The order matters: an empty or own mid ends here before the player is asked about the
        // draft. Declining to discard keeps the player on this screen.
        if (mid.Length > 0 && mid != OwnMid && await CheckAndConfirmDiscardAsync())
        {
            onMentionClicked?.Invoke(mid);
        }
    }

    private void HandleHashTagClick(string tag)
    {
        if (tag.Length > 0)
        {
            onHashTagClicked?.Invoke(tag);
        }
    }

    /// <summary>
    /// Leaving by the back button asks about an unsent comment; calling CloseAsync directly does
    /// not.
    /// </summary>
    private async Task HandleBackAsync()
    {
        if (await CheckAndConfirmDiscardAsync())
        {
            await CloseAsync();
        }
    }

    /// <summary>
    /// Tells whether the player may leave. Without a draft worth keeping it says yes with no
    /// dialog; confirming drops the draft and says yes; cancelling keeps the draft and says no.
    /// </summary>
    private async Task<bool> CheckAndConfirmDiscardAsync()
    {
        if (commentDraft is not { HasContent: true })
        {
            return true;
        }

        var dialog = await session.LayerHandler.AddDialog(LayerType.Front, layerDisposable ?? session.Disposable);
        var confirmed = await dialog.Setup("storyfeed.dialog.discard.comment.title", "storyfeed.dialog.discard.comment.body",
            "storyfeed.dialog.discard.comment.confirm", "common.button.cancel").FirstAsync(session.Token);
        if (confirmed)
        {
            commentDraft = null;
        }

        return confirmed;
    }
}
