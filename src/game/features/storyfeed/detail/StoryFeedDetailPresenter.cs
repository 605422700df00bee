namespace App.StoryFeed;

/// <param name="onDirtyClose">The screen is closing after a change that the lists below do not show yet.</param>
public sealed partial class StoryFeedDetailPresenter(StoryFeedSession session, IStoryFeedNavigation navigation, Action onDirtyClose)
    : StoryFeedPostPresenter(session, navigation)
{
    private StoryFeedDetailLayer? layer;
    private StoryFeedPostData currentData = null!;
    private List<StoryFeedCommentData> currentComments = [];
    private List<Mention> mentionableUsers = [];
    private CommentDraft? commentDraft;
    private bool isDirty;

    public bool IsOpen => layer != null;

    public async Task OpenAsync(StoryFeedPostData postData)
    {
        if (IsOpen || await Session.AddAsync<StoryFeedDetailLayer>(SubLayerType.StoryFeedDetailLayer) is not { } screen)
        {
            return;
        }

        (layer, isDirty, currentData, currentComments, mentionableUsers) = (screen, false, postData, [], []);
        screen.SetActions(PostActions(), BindComment);
        screen.OnClickBack().SubscribeAwaitDrop(async (_, _) => await HandleBackAsync()).AddTo(screen);
        screen.OnClickWriteComment().SubscribeAwaitDrop(async (_, _) => await OpenCommentEditorAsync()).AddTo(screen);
        await screen.FillHiddenAsync(async () =>
        {
            // A post that cannot be fetched is shown as the list had it.
            if (!await RefreshAsync() && layer == screen)
            {
                screen.Setup(currentData, currentComments);
            }
        });
        layer?.PlayButtonEntranceAnimation();
        layer?.SetWriteIconVisible(commentDraft != null);
        LogEvent(EventLogKey.FeedDetailView);
    }

    /// <summary>False when the screen keeps what it showed.</summary>
    public async Task<bool> RefreshAsync()
    {
        var screen = layer;
        if (screen == null || await Model.GetPostAsync(currentData.PostId, currentData.FeedCategory) is not { } response || layer != screen)
        {
            return false;
        }

        currentData = response.Post.ToPostData(Model.ItemMaster);
        currentComments = [.. response.Comments.OrderBy(c => c.CreatedTime).Select(c => new StoryFeedCommentData(c, Model.ItemMaster))];
        mentionableUsers = [.. response.MentionableUsers];
        screen.Setup(currentData, currentComments);
        return true;
    }

    public async Task CloseAsync()
    {
        if (!IsOpen)
        {
            return;
        }

        layer = null;
        if (isDirty)
        {
            onDirtyClose();
        }

        await Session.RemoveAsync(SubLayerType.StoryFeedDetailLayer);
    }

    protected override void OnLiked() => isDirty = true;

    protected override Task OnPinnedAsync()
    {
        isDirty = true;
        layer?.RefreshPost();
        return Task.CompletedTask;
    }

    protected override Task OnDeletedAsync()
    {
        isDirty = true;
        return CloseAsync();
    }

    private StoryFeedPostActions PostActions() => new(Session.ItemDetailOpener)
    {
        onClickLike = OnClickLike,
        onClickMenu = OnClickMenu,
        onClickAvatar = post => Navigation.OnAvatarClicked(post.Mid),
        onClickHashTag = Navigation.OnHashTagClicked,
        onClickMention = mid => HandleMentionClickAsync(mid).Forget(),
    };

    private async Task HandleMentionClickAsync(string mid)
    {
        if (mid.Length > 0 && mid != Session.OwnMid && await CheckAndConfirmDiscardAsync())
        {
            Navigation.OnMentionClicked(mid);
        }
    }

    private async Task HandleBackAsync()
    {
        if (await CheckAndConfirmDiscardAsync())
        {
            await CloseAsync();
        }
    }

    private async Task<bool> CheckAndConfirmDiscardAsync()
    {
        if (commentDraft != null && await Session.ConfirmAsync("storyfeed.dialog.discard.comment", "common.button.cancel"))
        {
            commentDraft = null;
        }

        return commentDraft == null;
    }
}
