/*
 * Runs the story feed editor from opening to sending. An opening adds the screen, fills it while
 * hidden, takes a snapshot of the result and then lets the player's events drive the handlers.
 * Hashtags and attachments are tracked in fields here, while the text and the mention live on the
 * screen and are read from it when needed. Posts are confirmed by a dialog before they are sent,
 * comments are not; after a success the editor closes first and then calls the owner back. Fields
 * of the last opening outlive a close, so each opening must set those its own mode reads.
 */
namespace App.StoryFeed;

/// <summary>
/// The editor in one of its uses: a new post, an edited post, or a comment. An owner keeps one and opens it again and again.
/// After a refused or failed call it stays open with everything in it.
/// </summary>
public sealed partial class StoryFeedEditorPresenter(StoryFeedSession session) : IDisposable
{
    private const int MaxHashtagCount = StoryFeedEditorLayer.MaxHashtagCount;
    private const int MaxAttachmentCount = StoryFeedEditorLayer.MaxAttachmentCount;

    /// <summary>
    /// The active tags in display order. Posts are sent and stored with tag names while selection
    /// works with ids, so this list translates both ways.
    /// </summary>
    private readonly List<IHashtagMasterData> hashtagList = [];
    private readonly HashSet<string> selectedHashtagIds = [];
    /// <summary>
    /// Non-null means open. The helpers read this field rather than take the screen as a parameter,
    /// so it must be set before the fill starts.
    /// </summary>
    private StoryFeedEditorLayer? layer;
    private CompositeDisposable? layerDisposable;
    private StoryFeedPostType postType;
    private string? targetMid;
    /// <summary>
    /// Opening for a comment does not reset this, so code that serves both modes must check
    /// editorMode as well.
    /// </summary>
    private StoryFeedPostData? editingPostData;
    private StoryFeedEditorMode editorMode;
    private string? commentTargetPostId;
    private FeedCategory commentFeedCategory = FeedCategory.General;
    private StoryFeedPostData? targetPostData;
    private List<StoryFeedCommentData>? targetCommentList;
    private List<Mention>? mentionableUsers;
    private List<UserProfileData>? cachedFriendList;
    /// <summary>
    /// The snapshot that IsDirty compares with: text, hashtags, attachments and mention as they
    /// stood when the fill ended.
    /// </summary>
    private string initialContent = "";
    private HashSet<string> initialHashtagIds = [];
    private List<ItemKey> initialAttachmentKeys = [];
    private string? initialMentionMid;
    private Action<StoryFeedPostType>? onCreateCompleted;
    /// <summary>
    /// Gets the draft to keep, or null, and whether a comment was sent: leaving passes false, a
    /// sent comment passes null and true.
    /// </summary>
    private Action<CommentDraft?, bool>? onCommentClose;

    public bool IsOpen => layer != null;

    /// <summary>
    /// Hashtags and attachments are compared as sets, so order does not count: taking A off and
    /// adding it again after B leaves the editor unchanged. The mention is compared by mid.
    /// </summary>
    private bool IsDirty =>
        !string.Equals(layer?.GetContentText() ?? "", initialContent, StringComparison.Ordinal)
        || !selectedHashtagIds.SetEquals(initialHashtagIds)
        || !selectedAttachments.Select(item => item.Key).ToHashSet().SetEquals(initialAttachmentKeys)
        || layer?.SelectedFriendMid != initialMentionMid;

    public void SetCreateCompletedCallback(Action<StoryFeedPostType> callback) => onCreateCompleted = callback;

    public void SetCommentCloseCallback(Action<CommentDraft?, bool> callback) => onCommentClose = callback;

    /// <param name="targetMid">Whose garage talk a new garage-talk post goes on; none is the player's own.</param>
    /// <param name="existingPost">The post to edit, or none for a new one.</param>
    /// <param name="friendList">Who may be mentioned; none fetches the friends when the picker opens.</param>
    public async Task OpenAsync(
        StoryFeedPostType postType, string? targetMid, StoryFeedPostData? existingPost, List<UserProfileData>? friendList)
    {
        if (IsOpen)
        {
            return;
        }

        (this.targetMid, this.postType, editingPostData, cachedFriendList) = (targetMid, postType, existingPost, friendList);
        editorMode = StoryFeedEditorMode.Post;
        // The local keeps this opening's disposable, so the subscriptions made after the awaits go
        // to it and not to whatever the field holds by then.
        var opening = layerDisposable = new CompositeDisposable();
        // Without a screen the layer field stays null, so IsOpen remains false and the owner can
        // try again.
        if (await session.AddAsync<StoryFeedEditorLayer>(SubLayerType.StoryFeedEditorLayer) is not { } screen)
        {
            return;
        }

        layer = screen;
        await FillHiddenAsync(screen, async () =>
        {
            await screen.SetupAsync(postType, opening);
            SetUserThumbnails(screen);
            // Both Init calls clear what the last opening left, so they must come before the
            // restore, which adds to the same collections.
            InitHashtags();
            InitAttachments();
            RestoreExistingPostData(existingPost);
            // Subscribed last, so the change handlers are not yet listening while the stored post
            // is put in.
            SubscribeEvents(screen, opening);
        });
    }

    /// <param name="draft">What the player left unsent on this post or another.</param>
    /// <param name="mentionableUsers">
    /// Whom the server offers for a mention; without them, the post's author and commenters.
    /// </param>
    public async Task OpenForCommentAsync(
        string postId, FeedCategory feedCategory, CommentDraft? draft, StoryFeedPostData postData,
        List<StoryFeedCommentData>? commentList, List<Mention>? mentionableUsers, List<UserProfileData>? friendList)
    {
        // A comment already being written is kept: opening for another post does nothing until the
        // editor has closed.
        if (IsOpen)
        {
            return;
        }

        (commentTargetPostId, editorMode, targetPostData, commentFeedCategory) =
            (postId, StoryFeedEditorMode.Comment, postData, feedCategory);
        (targetCommentList, this.mentionableUsers, cachedFriendList) = (commentList, mentionableUsers, friendList);
        var opening = layerDisposable = new CompositeDisposable();
        if (await session.AddAsync<StoryFeedEditorLayer>(SubLayerType.StoryFeedEditorLayer) is not { } screen)
        {
            return;
        }

        layer = screen;
        await FillHiddenAsync(screen, async () =>
        {
            await screen.SetupForCommentAsync(postId, feedCategory, opening);
            SetUserThumbnails(screen);
            InitHashtags();
            InitAttachments();
            RestoreDraft(screen, draft);
            SubscribeCommentEvents(screen, opening);
        });
        // The screen may have gone during the awaits, and the input is focused only after
        // FillHiddenAsync has shown the screen.
        if (screen.IsAlive())
        {
            screen.FocusContentInput();
        }
    }

    public async Task CloseAsync()
    {
        if (!IsOpen)
        {
            return;
        }

        // Cleared before the await, so IsOpen is false at once: a second close returns early, and
        // a late handler finds no screen to write to.
        layer = null;
        layerDisposable?.Dispose();
        layerDisposable = null;
        await session.RemoveAsync(SubLayerType.StoryFeedEditorLayer);
    }

    /// <summary>The owner's teardown: the screen goes with its scene.</summary>
    public void Dispose()
    {
        // Unlike CloseAsync, this neither removes the screen through the session nor leads to a
        // callback.
        layerDisposable?.Dispose();
        (layerDisposable, layer) = (null, null);
    }

    private static void Toast(StoryFeedSession session, string key) => session.Toast(key);

    /// <summary>The screen is shown even when filling it fails, and the snapshot is taken of what it then holds.</summary>
    private async Task FillHiddenAsync(StoryFeedEditorLayer screen, Func<Task> fill)
    {
        screen.ShowImmediately(false);
        try
        {
            await fill();
            // This must follow the fill, or restored content would count as the player's change,
            // and precede the button update, which compares with the snapshot when a post is
            // edited.
            SaveInitialState();
            UpdatePostingButtonState(null);
        }
        finally
        {
            // An exception from the fill still goes on to the caller; the check covers a screen
            // destroyed in the meantime.
            if (screen.IsAlive())
            {
                screen.ShowImmediately(true);
            }
        }
    }

    private void SetUserThumbnails(StoryFeedEditorLayer screen)
    {
        if (session.UserModel.CurrentUserProfile is { } me)
        {
            screen.SetUserThumbnails(me.avatarThumbUrl, me.brumbitThumbUrl, me.mid, me.partnerBrumbitId);
        }
    }

    private void SubscribeEvents(StoryFeedEditorLayer screen, CompositeDisposable opening)
    {
        // The back key is the back button: a draft is asked about, not dropped.
        screen.OnClickBack().Merge(screen.OverrideBackObservable)
            .SubscribeAwaitDrop(async (_, _) => await HandleBackAsync()).AddTo(opening);
        screen.OnClickPosting().SubscribeAwaitDrop(async (_, _) => await HandlePostingAsync()).AddTo(opening);
        SubscribeSharedEvents(screen, opening);
    }

    private void SubscribeCommentEvents(StoryFeedEditorLayer screen, CompositeDisposable opening)
    {
        // Leaving a comment asks nothing, because its handler passes the unsent text to the owner
        // as a draft.
        screen.OnClickBack().Merge(screen.OverrideBackObservable)
            .SubscribeAwaitDrop(async (_, _) => await HandleCommentBackAsync()).AddTo(opening);
        screen.OnClickPosting().SubscribeAwaitDrop(async (_, _) => await HandleCreateCommentAsync()).AddTo(opening);
        SubscribeSharedEvents(screen, opening);
    }

    private void SubscribeSharedEvents(StoryFeedEditorLayer screen, CompositeDisposable opening)
    {
        // The new text is passed along, which saves reading it back from the screen; null counts
        // as length 0.
        screen.OnContentInputValueChanged().Subscribe(text =>
        {
            screen.UpdateContentCount(text?.Length ?? 0);
            UpdatePostingButtonState(text);
        }).AddTo(opening);
        screen.OnClickSelectFriend().SubscribeAwaitDrop(async (_, _) => await OpenFriendSelectLayerAsync()).AddTo(opening);
        screen.OnClickRemoveFriend().Subscribe(_ => ClearSelectedFriend()).AddTo(opening);
    }

    private void InitHashtags()
    {
        hashtagList.Clear();
        selectedHashtagIds.Clear();
        // Without hashtag master data the list stays empty, and the screen is still set up with
        // it.
        if (session.MasterHandler.Hashtag is { } hashtags)
        {
            hashtagList.AddRange(hashtags.GetActiveByType("FEED"));
        }

        layer?.InitHashtagList(hashtagList, OnHashtagToggle);
    }

    /// <summary>A sixth hashtag only turns its cell back off.</summary>
    private void OnHashtagToggle(string hashtagId, bool selected)
    {
        if (layer is not { } screen)
        {
            return;
        }

        // The limit is checked only when selecting, so a chosen tag can be taken off at the limit.
        // The early return leaves the count and the button alone, since the selection has not
        // changed.
        if (selected && selectedHashtagIds.Count >= MaxHashtagCount)
        {
            screen.UpdateHashtagSelection(hashtagId, false);
            return;
        }

        if (selected)
        {
            selectedHashtagIds.Add(hashtagId);
        }
        else
        {
            selectedHashtagIds.Remove(hashtagId);
        }

        screen.UpdateHashtagSelection(hashtagId, selected);
        screen.UpdateHashtagCount(selectedHashtagIds.Count);
        UpdatePostingButtonState(null);
    }

    /// <summary>In the order of the list, not of choosing; null when none is chosen.</summary>
    private List<string>? SelectedHashtagNames() =>
        selectedHashtagIds.Count == 0
            ? null
            : [.. hashtagList.Where(tag => selectedHashtagIds.Contains(tag.Id)).Select(tag => tag.Name)];

    /// <summary>Hashtags stored by name come back as the first active hashtag of that name; others are dropped.</summary>
    private void RestoreExistingPostData(StoryFeedPostData? post)
    {
        if (post == null || layer is not { } screen)
        {
            return;
        }

        screen.SetEditMode(post);
        if (post.HashTags.Count > 0)
        {
            // Find gives null for a name with no active tag, and OfType drops the nulls: stored
            // names A and X with only A active yield one id.
            var ids = post.HashTags.Select(name => hashtagList.Find(tag => tag.Name == name)?.Id).OfType<string>().ToList();
            screen.SetSelectedHashtagIds(ids);
            // The count below comes from the set, so two stored names that lead to the same id
            // count once.
            selectedHashtagIds.UnionWith(ids);
            screen.UpdateHashtagCount(selectedHashtagIds.Count);
        }

        if (post.Items.Count > 0)
        {
            SetAttachments(screen, post.Items.Select(attached => attached.Item));
        }

        if (post.Mention is { } mention)
        {
            screen.SetSelectedFriend(mention.ToProfile());
        }
    }

    private void RestoreDraft(StoryFeedEditorLayer screen, CommentDraft? draft)
    {
        if (draft == null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(draft.Content))
        {
            screen.SetContentText(draft.Content);
            // The input's change handler is not subscribed until the draft is in, so the count has
            // to be set by hand.
            screen.UpdateContentCount(draft.Content.Length);
        }

        if (draft.SelectedFriend != null)
        {
            screen.SetSelectedFriend(draft.SelectedFriend);
        }

        if (draft.Items.Count > 0)
        {
            SetAttachments(screen, draft.Items);
        }

        if (draft.HashtagIds.Count > 0)
        {
            screen.SetSelectedHashtagIds(draft.HashtagIds);
            // Draft ids are not checked against the active list; SelectedHashtagNames later leaves
            // out an id that has no tag there.
            selectedHashtagIds.UnionWith(draft.HashtagIds);
            screen.UpdateHashtagCount(selectedHashtagIds.Count);
        }
    }

    private void SaveInitialState()
    {
        initialContent = layer?.GetContentText() ?? "";
        // A new set, not a reference: the live one changes with each toggle and would drag the
        // snapshot along.
        initialHashtagIds = [.. selectedHashtagIds];
        initialAttachmentKeys = [.. selectedAttachments.Select(item => item.Key)];
        initialMentionMid = layer?.SelectedFriendMid;
    }

    /// <param name="content">The text as it now is; none reads it from the screen.</param>
    private void UpdatePostingButtonState(string? content)
    {
        if (layer is not { } screen)
        {
            return;
        }

        content ??= screen.GetContentText();
        var hasText = !string.IsNullOrWhiteSpace(content);
        // A new post or a comment needs only text; an edit needs a change as well. An untouched
        // edit is off, adding a hashtag turns it on, removing that hashtag turns it off again, and
        // erasing the text turns it off although the post has changed.
        screen.SetPostingButtonInteractable(
            editingPostData != null && editorMode == StoryFeedEditorMode.Post ? IsDirty && hasText : hasText);
    }

    private async Task<bool> ConfirmAsync(string title, string body, string confirm, string cancel)
    {
        // The dialog is tied to the editor's opening where there is one, and the wait for the
        // first answer also ends when the session's token is cancelled.
        var dialog = await session.LayerHandler.AddDialog(LayerType.Front, layerDisposable ?? session.Disposable);
        return await dialog.Setup(title, body, confirm, cancel).FirstAsync(session.Token);
    }

    /// <summary>
    /// A new post is its words: one with none yet closes without asking, and the hashtags, attachments or mention chosen
    /// for it go with it. Words, or any change to a post being edited, are asked about first.
    /// </summary>
    private async Task HandleBackAsync()
    {
        var isNew = editingPostData == null;
        // Two hashtags and a few spaces in a new post close at once; an edited post whose text was
        // erased is dirty and gets the dialog.
        if (!IsDirty || (isNew && string.IsNullOrWhiteSpace(layer?.GetContentText())))
        {
            await CloseAsync();
            return;
        }

        // The word becomes part of the text keys, as in storyfeed.dialog.discard.edit.title, so a
        // new kind would need its own four keys.
        var kind = isNew ? "create" : "edit";
        if (await ConfirmAsync(
            $"storyfeed.dialog.discard.{kind}.title",
            $"storyfeed.dialog.discard.{kind}.body",
            $"storyfeed.dialog.discard.{kind}.confirm",
            $"storyfeed.dialog.discard.{kind}.cancel"))
        {
            await CloseAsync();
        }
    }

    private async Task HandleCommentBackAsync()
    {
        // Collected before closing, because CloseAsync clears the layer and the draft would then
        // be null.
        var draft = CollectCurrentDraft();
        await CloseAsync();
        // Called after the close, so the owner finds the editor closed. A draft without content is
        // passed as null.
        onCommentClose?.Invoke(draft is { HasContent: true } ? draft : null, false);
    }

    /// <summary>
    /// Attachments and hashtags come from the screen here, not from the presenter's collections, so
    /// the two must be kept in step.
    /// </summary>
    private CommentDraft? CollectCurrentDraft() => layer is { } screen
        ? new CommentDraft(
            screen.GetContentText(), screen.SelectedFriend, screen.GetAttachmentItems(), screen.GetSelectedHashtags())
        : null;

    private async Task HandlePostingAsync()
    {
        var kind = editingPostData == null ? "create" : "edit";
        if (await ConfirmAsync(
            $"storyfeed.dialog.{kind}.title",
            $"storyfeed.dialog.{kind}.body",
            $"storyfeed.dialog.{kind}.confirm",
            $"storyfeed.dialog.{kind}.cancel"))
        {
            await (editingPostData == null ? HandleCreateAsync() : HandleUpdateAsync());
        }
    }

    /// <summary>
    /// Any type other than Feed falls under garage talk.
    /// </summary>
    private FeedCategory PostCategory => postType == StoryFeedPostType.Feed ? FeedCategory.General : FeedCategory.GarageTalk;

    private List<string>? ItemIds() =>
        selectedAttachments.Count == 0 ? null : [.. selectedAttachments.Select(item => item.Key.id)];

    /// <summary>
    /// The screen holds one friend, so the list has one mid or is null; callers turn null into an
    /// empty list.
    /// </summary>
    private List<string>? MentionMids() => layer?.SelectedFriendMid is { } mid ? [mid] : null;

    /// <summary>True, after telling the player, when the text holds a forbidden word.</summary>
    private bool RefusesText(string text) => session.RefusesText(text);

    private async Task HandleCreateAsync()
    {
        var content = layer?.GetContentText() ?? "";
        if (RefusesText(content))
        {
            return;
        }

        // A feed post has no board. A garage-talk post goes to targetMid, or to the player's own
        // mid when that is null.
        var board = postType == StoryFeedPostType.GarageTalk ? targetMid ?? session.UserModel.Mid : null;

        // Refused or failed, the post stays in the open editor with all that was chosen for it, so that nothing typed is
        // lost: the player reads why and can send it again.
        if (await session.Model.CreatePostAsync(
            content, SelectedHashtagNames() ?? [], PostCategory, board, ItemIds() ?? [], MentionMids() ?? []) != null)
        {
            AnalyticService.Instance.LogEvent(EventLogKey.FeedPostCreateAction);
            Toast(session, "storyfeed.toast.create");
            // The content was read and sent before this point; closing first lets the callback
            // find IsOpen false, and postType outlives the close.
            await CloseAsync();
            onCreateCompleted?.Invoke(postType);
        }
    }

    /// <summary>
    /// UpdatePostAsync takes the mentions before the item ids, CreatePostAsync the other way round.
    /// Both are lists of strings, so a swap would still compile.
    /// </summary>
    private async Task HandleUpdateAsync()
    {
        var content = layer?.GetContentText() ?? "";
        if (RefusesText(content) || editingPostData is not { } post)
        {
            return;
        }

        // As for a new post: a refused edit stays in the editor.
        if (await session.Model.UpdatePostAsync(
            post.PostId, content, SelectedHashtagNames() ?? [], MentionMids() ?? [], ItemIds() ?? [], PostCategory) != null)
        {
            AnalyticService.Instance.LogEvent(EventLogKey.FeedPostEditAction);
            Toast(session, "storyfeed.toast.edit");
            await CloseAsync();
            // A saved edit reports through the same callback as a new post, so the owner cannot
            // tell them apart by it.
            onCreateCompleted?.Invoke(postType);
        }
    }

    private async Task HandleCreateCommentAsync()
    {
        // The var pattern matches whatever the text is, null included, and serves to name it; past
        // this check the text is known to hold more than white space.
        if (layer is not { } screen || screen.GetContentText() is var text && string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        // A forbidden word is reported to the player by RefusesText; a text over the screen's
        // limit, or a missing post id, ends here without a message.
        if (RefusesText(text) || text.Length > screen.MaxContentLength || commentTargetPostId == null)
        {
            return;
        }

        var itemIds = screen.GetAttachmentItems().ConvertAll(item => item.Key.id);
        if (await session.Model.CreateCommentAsync(
            commentTargetPostId, text, commentFeedCategory, MentionMids() ?? [], itemIds) == null)
        {
            // The editor stays open and no callback runs, so the comment can be sent again as it
            // is.
            Toast(session, "storyfeed.toast.comment.failed");
            return;
        }

        Toast(session, "storyfeed.toast.comment.create");
        await CloseAsync();
        // Null because nothing is left to keep as a draft, true because the comment was sent.
        onCommentClose?.Invoke(null, true);
    }
}
