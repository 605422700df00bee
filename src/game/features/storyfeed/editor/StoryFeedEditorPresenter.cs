namespace App.StoryFeed;

/// <summary>One opening of the editor, for a new post, an edited one or a comment. After a failed call it stays open.</summary>
public sealed partial class StoryFeedEditorPresenter(StoryFeedSession session)
{
    private readonly List<IHashtagMasterData> hashtagList = [.. session.Services.Master.Hashtag.GetActiveByType("FEED")];
    private StoryFeedEditorLayer layer = null!;
    private StoryFeedPostData? editingPostData;
    private CommentDraft initialState = CommentDraft.Empty;
    private IReadOnlyList<UserProfileData> participants = [];

    private CommentDraft Draft => layer.CollectCurrentDraft();

    private bool IsDirty => !Draft.SaysTheSameAs(initialState);

    /// <param name="postType">Where the post goes.</param>
    /// <param name="targetMid">Whose garage talk; null is the player's own.</param>
    /// <param name="existingPost">The post to edit, if it is not a new one.</param>
    /// <param name="onCreateCompleted">Runs after a post was sent and the editor has closed.</param>
    public Task OpenAsync(StoryFeedPostType postType, string? targetMid, StoryFeedPostData? existingPost, Func<StoryFeedPostType, Task> onCreateCompleted)
    {
        editingPostData = existingPost;
        return OpenLayerAsync(
            screen => screen.Setup(postType, isEditMode: existingPost != null),
            existingPost == null ? CommentDraft.Empty : RestoreExistingPostData(existingPost),
            HandleBackAsync,
            () => HandlePostingAsync(postType, targetMid, onCreateCompleted));
    }

    /// <param name="post">The post that is commented on.</param>
    /// <param name="draft">What was left unsent before.</param>
    /// <param name="mentionableUsers">Who may be mentioned besides friends.</param>
    /// <param name="onCommentClose">Gets what is left unsent, and whether the comment was posted.</param>
    public Task OpenForCommentAsync(
        StoryFeedPostData post, CommentDraft? draft, IReadOnlyList<UserProfileData> mentionableUsers, Func<CommentDraft?, bool, Task> onCommentClose)
    {
        participants = mentionableUsers;
        return OpenLayerAsync(
            screen => screen.SetupForComment(),
            draft ?? CommentDraft.Empty,
            () => HandleCommentBackAsync(onCommentClose),
            () => HandleCreateCommentAsync(post, onCommentClose));
    }

    private async Task OpenLayerAsync(Action<StoryFeedEditorLayer> setup, CommentDraft draft, Func<Task> back, Func<Task> send)
    {
        if (await session.AddAsync<StoryFeedEditorLayer>(SubLayerType.StoryFeedEditorLayer) is not { } screen)
        {
            return;
        }

        (layer, initialState) = (screen, draft);
        setup(layer);
        if (session.Services.UserModel.CurrentUserProfile is { } me)
        {
            layer.SetUserThumbnails(me.avatarThumbUrl, me.brumbitThumbUrl);
        }

        layer.InitHashtagList(hashtagList);
        layer.OnChanged.Subscribe(_ => UpdatePostingButtonState()).AddTo(layer);
        layer.Show(draft);
        On(layer.OnClickBack(), back);
        On(layer.OnClickPosting, send);
        On(layer.OnClickSelectFriend, OpenFriendSelectLayerAsync);
        On(layer.OnClickAddAttachment, ShowAttachmentMenuAsync);
    }

    private void On(Observable<Unit> taps, Func<Task> handle) => taps.SubscribeAwaitDrop(async (_, _) => await handle()).AddTo(layer);

    private Task CloseAsync() => session.RemoveAsync(SubLayerType.StoryFeedEditorLayer);

    private CommentDraft RestoreExistingPostData(StoryFeedPostData post) => new(
        post.Content,
        post.Mention?.ToProfile(),
        [.. post.Items.Select(attached => attached.Item)],
        [.. hashtagList.Where(tag => post.HashTags.Contains(tag.Name)).Select(tag => tag.Id)]);

    private void UpdatePostingButtonState() =>
        layer.SetPostingButtonInteractable(!string.IsNullOrWhiteSpace(Draft.Content) && (editingPostData == null || IsDirty));

    private async Task HandleBackAsync()
    {
        var isNew = editingPostData == null;
        var nothingToLose = !IsDirty || (isNew && string.IsNullOrWhiteSpace(Draft.Content));
        if (nothingToLose || await session.ConfirmAsync(isNew ? "storyfeed.dialog.discard.create" : "storyfeed.dialog.discard.edit"))
        {
            await CloseAsync();
        }
    }

    private async Task HandlePostingAsync(StoryFeedPostType postType, string? targetMid, Func<StoryFeedPostType, Task> onCreateCompleted)
    {
        var (draft, isNew) = (Draft, editingPostData == null);
        if (!await session.ConfirmAsync(isNew ? "storyfeed.dialog.create" : "storyfeed.dialog.edit") || session.RefusesText(draft.Content))
        {
            return;
        }

        var hashtags = hashtagList.Where(tag => draft.HashtagIds.Contains(tag.Id)).Select(tag => tag.Name);
        var (category, board) = postType == StoryFeedPostType.Feed ? (FeedCategory.General, null) : (FeedCategory.GarageTalk, targetMid ?? session.OwnMid);
        var post = editingPostData == null
            ? await session.Model.CreatePostAsync(draft.Content, hashtags, category, board, draft.ItemIds, draft.MentionMids)
            : await session.Model.UpdatePostAsync(editingPostData.PostId, draft.Content, hashtags, draft.MentionMids, draft.ItemIds, category);
        if (post != null)
        {
            AnalyticService.Instance.LogEvent(isNew ? EventLogKey.FeedPostCreateAction : EventLogKey.FeedPostEditAction);
            session.Toast(isNew ? "storyfeed.toast.create" : "storyfeed.toast.edit");
            await CloseAsync();
            await onCreateCompleted(postType);
        }
    }

    private async Task HandleCommentBackAsync(Func<CommentDraft?, bool, Task> onCommentClose)
    {
        var draft = Draft;
        await CloseAsync();
        await onCommentClose(draft.HasContent ? draft : null, false);
    }

    private async Task HandleCreateCommentAsync(StoryFeedPostData post, Func<CommentDraft?, bool, Task> onCommentClose)
    {
        var draft = Draft;
        if (session.RefusesText(draft.Content))
        {
            return;
        }

        if (await session.Model.CreateCommentAsync(post.PostId, draft.Content, post.FeedCategory, draft.MentionMids, draft.ItemIds) == null)
        {
            session.Toast("storyfeed.toast.comment.failed");
            return;
        }

        session.Toast("storyfeed.toast.comment.create");
        await CloseAsync();
        await onCommentClose(null, true);
    }
}
