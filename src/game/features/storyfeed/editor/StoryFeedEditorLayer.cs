/*
 * Keeps the entered state of the write screen and draws it: text, hashtags, attached items and a
 * tagged friend. One of SetupAsync and SetupForCommentAsync comes first, and its subscriptions
 * live as long as the composite the caller hands in. Taps on hashtags and items only go out
 * through callbacks; the caller answers with the update, add and remove methods, which change the
 * state and the cells. Attachment cells are rebuilt from attachmentItems, and the scrollbar is
 * kept in step with the text by its change events and LateUpdate.
 */
namespace App.StoryFeed;

public enum StoryFeedEditorMode
{
    /// <summary>
    /// The zero value, and so the mode of a new layer; SetupAsync relies on that and does not set
    /// it.
    /// </summary>
    Post,
    Comment,
}

/// <summary>
/// Where a post or a comment is written. It holds what has been entered and reports taps; every rule (what may be sent, how many
/// hashtags, when posting is allowed) is its presenter's. Its captions are fixed English words.
/// </summary>
public sealed partial class StoryFeedEditorLayer : StoryFeedScreen
{
    public const int MaxPostContentLength = 250;

    public const int MaxCommentContentLength = 100;
    public const int MaxAttachmentCount = 8;
    /// <summary>
    /// Here it only feeds the counter: UpdateHashtagSelection takes a sixth hashtag if told to.
    /// </summary>
    public const int MaxHashtagCount = 5;

    private readonly List<IHashtagMasterData> hashtagList = [];
    /// <summary>
    /// What counts as selected. The cells are painted from it, and it may hold ids that have no
    /// cell.
    /// </summary>
    private readonly HashSet<string> selectedHashtagIds = [];
    private readonly List<StoryFeedHashtagCell> hashtagCells = [];
    private readonly List<StoryFeedAttachmentCell> attachmentCells = [];
    /// <summary>
    /// Its order is the order of the tiles, and a position in it is the index the cells report.
    /// </summary>
    private List<UseItemData> attachmentItems = [];
    private StoryFeedPostType postType;
    private StoryFeedEditorMode editorMode;
    private string? targetPostId;
    private FeedCategory commentFeedCategory = FeedCategory.General;
    private bool isEditMode;
    private string? editPostId;
    private Action<string, bool>? onHashtagToggle;
    private CompositeDisposable? hashtagDisposable;
    /// <summary>
    /// Scroll position and text height that the bar was last drawn for. NaN differs from every
    /// number, so the first LateUpdate with a text component draws the bar.
    /// </summary>
    private (float Y, float Height) shownScroll = (float.NaN, 0);
    private StoryFeedAttachmentAddCell? addCell;
    /// <summary>
    /// The cell whose delete button was brought up last, so that it can be hidden when another tile
    /// is tapped.
    /// </summary>
    private StoryFeedAttachmentCell? currentSelectedCell;
    private Action? onClickAddAttachment;
    private Action<int>? onRequestDeleteAttachment;
    private CompositeDisposable? attachmentDisposable;
    private UserProfileData? selectedFriend;

    public StoryFeedPostType PostType => postType;

    public StoryFeedEditorMode EditorMode => editorMode;

    public string? TargetPostId => targetPostId;

    public FeedCategory CommentFeedCategory => commentFeedCategory;

    public bool IsEditMode => isEditMode;

    public string? EditPostId => editPostId;

    public UserProfileData? SelectedFriend => selectedFriend;

    public int MaxContentLength => editorMode == StoryFeedEditorMode.Comment ? MaxCommentContentLength : MaxPostContentLength;

    public bool HasSelectedFriend => selectedFriend != null;

    public string? SelectedFriendMid => selectedFriend?.mid;

    public Observable<Unit> OnClickPosting() => btnPosting.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickSelectFriend() => btnSelectFriend.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickRemoveFriend() => btnRemoveFriend.OnClickAsObservableThrottle();

    /// <summary>
    /// The event's own value is replaced by NativeText, so listeners get the same string that
    /// GetContentText returns.
    /// </summary>
    public Observable<string> OnContentInputValueChanged() =>
        inputContent.OnValueChanged.AsObservable(DestroyToken).Select(_ => inputContent.NativeText);

    /// <summary>
    /// Prepares the layer for a post. The type is stored first because SetEditMode later picks its
    /// title by it, and the caption of the posting button follows isEditMode.
    /// </summary>
    public Task SetupAsync(StoryFeedPostType postType, CompositeDisposable disposables)
    {
        this.postType = postType;
        lblTitle.Text = postType == StoryFeedPostType.Feed ? "Create a Post" : "Write on Garage talk";
        PrepareInput(MaxPostContentLength);
        KeepToastsOverTheButton(disposables);
        HideScrollbar();
        SubscribeScrollbarVisibility(disposables);
        ExplainGreyedPosting(disposables);
        ClearSelectedFriend();
        UpdatePostingButtonText();
        return Task.CompletedTask;
    }

    /// <summary>
    /// The mode is set before PrepareInput because MaxContentLength depends on it: the counter then
    /// starts as 0/100 and not 0/250. Hashtags are hidden, while the attachment section is left as
    /// it is.
    /// </summary>
    public Task SetupForCommentAsync(string postId, FeedCategory category, CompositeDisposable disposables)
    {
        (editorMode, targetPostId, commentFeedCategory) = (StoryFeedEditorMode.Comment, postId, category);
        lblTitle.Text = "Write a Comment";
        PrepareInput(MaxCommentContentLength);
        KeepToastsOverTheButton(disposables);
        inputContent.placeholderText?.SetTextId("storyfeed.editor.comment_placeholder");
        HideScrollbar();
        SubscribeScrollbarVisibility(disposables);
        ExplainGreyedPosting(disposables);
        SetHashtagSectionVisible(false);
        ClearSelectedFriend();
        lblBtnPosting.Text = "POST";
        return Task.CompletedTask;
    }

    /// <summary>
    /// Toasts rest just above the bar of the post button, in the space a short post leaves free, and never over the text, the
    /// hashtags or the items being chosen at the top. Where the items fill two rows, the tagged friend's row (or the button
    /// that tags one) comes down to that place, and toasts rest above it.
    /// </summary>
    private void KeepToastsOverTheButton(CompositeDisposable disposables) => layerHandler?.Toast
        ?.KeepClear(new ToastRoom(Above: widPostingBar, Clear: [widFriendSelect, widFriendUnselect]), this)
        .AddTo(disposables);

    /// <summary>Starts editing the text where it stands, so that the first keys typed land in it.</summary>
    public void FocusContentInput() => inputContent.ActivateField(inputContent.Text);

    /// <summary>
    /// Null counts as empty text. The counter is not touched here, so SetEditMode updates it
    /// separately.
    /// </summary>
    public void SetContentText(string? text) => inputContent.SetText(text ?? "", notifySubmit: false);

    public string GetContentText() => inputContent.NativeText;

    public void ClearContentInput() => inputContent.ClearText();

    public void UpdateContentCount(int currentLength) => lblContentCount.Text = $"{currentLength}/{MaxContentLength}";

    public void SetHashtagSectionVisible(bool visible) => widHashtagSection.SetActive(visible);

    /// <summary>
    /// The selection is emptied here, so ids chosen beforehand have to be set afterwards with
    /// SetSelectedHashtagIds. A toggle only calls onToggle; the selection changes when the caller
    /// answers with UpdateHashtagSelection, which leaves it free to refuse.
    /// </summary>
    public void InitHashtagList(IEnumerable<IHashtagMasterData> hashtags, Action<string, bool> onToggle)
    {
        ClearHashtagCells();
        hashtagList.Clear();
        selectedHashtagIds.Clear();
        hashtagList.AddRange(hashtags);
        onHashtagToggle = onToggle;
        hashtagDisposable = new CompositeDisposable();
        foreach (var hashtag in hashtagList)
        {
            var cell = Templates.Create<StoryFeedHashtagCell>(hashtagContent);
            cell.Setup(hashtag, selectedHashtagIds.Contains(hashtag.Id));
            cell.OnToggle().Subscribe(toggle => onHashtagToggle?.Invoke(toggle.Id, toggle.Selected)).AddTo(hashtagDisposable);
            hashtagCells.Add(cell);
        }
    }

    /// <summary>
    /// Removes the cells at once, so old ones do not stand beside those created right after. The
    /// selected ids are kept.
    /// </summary>
    public void ClearHashtagCells()
    {
        hashtagDisposable?.Dispose();
        hashtagCells.ForEach(cell => DestroyImmediate(cell.GameObject));
        hashtagCells.Clear();
    }

    public void UpdateHashtagSelection(string hashtagId, bool selected)
    {
        if (selected)
        {
            selectedHashtagIds.Add(hashtagId);
        }
        else
        {
            selectedHashtagIds.Remove(hashtagId);
        }

        // The id is recorded even when no cell shows it.
        hashtagCells.Find(cell => cell.Data?.Id == hashtagId)?.SetSelected(selected);
    }

    /// <summary>
    /// Replaces the whole selection; null empties it. Ids without a cell stay in the set and come
    /// back from GetSelectedHashtags.
    /// </summary>
    public void SetSelectedHashtagIds(IEnumerable<string>? hashtagIds)
    {
        selectedHashtagIds.Clear();
        selectedHashtagIds.UnionWith(hashtagIds ?? []);
        hashtagCells.ForEach(cell => cell.SetSelected(cell.Data != null && selectedHashtagIds.Contains(cell.Data.Id)));
    }

    /// <summary>
    /// A copy, so the caller may change it freely. A set promises no order, so the ids need not
    /// come in the order they were tapped.
    /// </summary>
    public List<string> GetSelectedHashtags() => [.. selectedHashtagIds];

    public void UpdateHashtagCount(int currentCount) => lblHashtagCount.Text = $"({currentCount}/{MaxHashtagCount})";

    /// <summary>Without an address, or while it loads, the stand-ins show: never an empty square.</summary>
    public void SetUserThumbnails(
        string? avatarThumbUrl, string? brumbitThumbUrl, string? mid = null, string? partnerBrumbitId = null)
    {
        sprAvatarThumb.ShowOrClearAsync(avatarThumbUrl).Forget();
        PictureFallback.ShowFaceOf(sprAvatarThumb, mid);
        sprBrumbitThumb.ShowOrClearAsync(brumbitThumbUrl).Forget();
        if (string.IsNullOrEmpty(brumbitThumbUrl))
            PictureFallback.ShowKindOf(sprBrumbitThumb, partnerBrumbitId);
    }

    /// <summary>
    /// Belongs after SetupAsync, which would otherwise reset the title and the counter. Null leaves
    /// the layer in create mode. Only the text is filled from the post; hashtags, items and friend
    /// are set through their own methods.
    /// </summary>
    public void SetEditMode(StoryFeedPostData? postData)
    {
        if (postData == null)
        {
            return;
        }

        (isEditMode, editPostId) = (true, postData.PostId);
        SetContentText(postData.Content);
        UpdateContentCount(postData.Content?.Length ?? 0);
        lblTitle.Text = postType == StoryFeedPostType.Feed ? "Edit Post" : "Edit Garage talk";
        UpdatePostingButtonText();
    }

    /// <summary>
    /// Resets the mode and the button captions only; title and entered text stay.
    /// </summary>
    public void ResetToCreateMode()
    {
        (isEditMode, editPostId) = (false, null);
        UpdatePostingButtonText();
    }

    public void UpdatePostingButtonText() => lblBtnPosting.Text = lblBtnPostingDisabled.Text = isEditMode ? "SAVE" : "POST";

    /// <summary>Exactly one of the button and its greyed stand-in shows.</summary>
    public void SetPostingButtonInteractable(bool interactable)
    {
        btnPosting.GameObject.SetActive(interactable);
        btnPostingDisabled.SetActive(!interactable);
    }

    public void SetAttachmentSectionVisible(bool visible) => widAttachmentSection.SetActive(visible);

    /// <summary>
    /// Starts without items, so the grid shows the add tile alone. The callbacks are stored before
    /// the refresh and read at each tap.
    /// </summary>
    public void InitAttachmentGrid(Action onClickAdd, Action<int> onDeleteItem)
    {
        attachmentItems = [];
        currentSelectedCell = null;
        (onClickAddAttachment, onRequestDeleteAttachment) = (onClickAdd, onDeleteItem);
        RefreshAttachmentGrid();
    }

    /// <summary>Keeping to eight is the caller's business.</summary>
    public void SetAttachmentItems(IEnumerable<UseItemData>? items)
    {
        // Copied, so later changes to the caller's collection do not reach the grid.
        attachmentItems = [.. items ?? []];
        RefreshAttachmentGrid();
    }

    public void AddAttachmentItem(UseItemData? item)
    {
        // A null item, or a ninth one, is dropped without a word.
        if (item != null && attachmentItems.Count < MaxAttachmentCount)
        {
            attachmentItems.Add(item);
            RefreshAttachmentGrid();
        }
    }

    public void RemoveAttachmentItem(int index)
    {
        // An index out of range is ignored. Removing 1 from A, B, C moves C from 2 to 1, and the
        // rebuilt cells carry the new numbers. The selected cell is forgotten because the refresh
        // destroys it.
        if (index >= 0 && index < attachmentItems.Count)
        {
            attachmentItems.RemoveAt(index);
            currentSelectedCell = null;
            RefreshAttachmentGrid();
        }
    }

    public List<UseItemData> GetAttachmentItems() => [.. attachmentItems];

    public int GetAttachmentCount() => attachmentItems.Count;

    /// <summary>The add tile's lower left corner, where the source menu's upper left corner goes.</summary>
    public Vector3 GetAddCellWorldPosition() => addCell is { } add
        ? add.Transform.TransformPoint(add.RectTransform.Rect.Min.ToVector3())
        : Vector3.Zero;

    public void UpdateItemCount(int currentCount) => lblItemCount.Text = $"({currentCount}/{MaxAttachmentCount})";

    /// <summary>Every change builds the grid anew: the add tile first while there is room, then the items in order.</summary>
    public void RefreshAttachmentGrid()
    {
        // Clearing comes first because it disposes the old subscriptions, for which the next line
        // makes a new holder. With 7 items the grid gets the add tile and 7 cells; with 8 it gets
        // 8 cells and no add tile.
        ClearAttachmentCells();
        attachmentDisposable = new CompositeDisposable();
        if (attachmentItems.Count < MaxAttachmentCount)
        {
            addCell = Templates.Create<StoryFeedAttachmentAddCell>(widGridView);
            addCell.Transform.SetAsFirstSibling();
            addCell.Setup();
            addCell.OnClick().Subscribe(_ =>
            {
                // Takes away an open delete button before the caller reacts to the add tap.
                currentSelectedCell?.HideDeleteButton();
                currentSelectedCell = null;
                onClickAddAttachment?.Invoke();
            }).AddTo(attachmentDisposable);
        }

        foreach (var (index, item) in attachmentItems.Index())
        {
            var cell = Templates.Create<StoryFeedAttachmentCell>(widGridView);
            cell.Setup(item, index);
            cell.OnClick().Subscribe(_ => OnAttachmentCellClick(cell)).AddTo(attachmentDisposable);
            // Only passes the index on; the item goes when the caller calls RemoveAttachmentItem.
            cell.OnRequestDelete().Subscribe(at => onRequestDeleteAttachment?.Invoke(at)).AddTo(attachmentDisposable);
            attachmentCells.Add(cell);
        }
    }

    public void ClearAttachmentCells()
    {
        attachmentDisposable?.Dispose();
        // With a full grid there is no add tile, so the field can be null here.
        if (addCell.IsAlive())
        {
            DestroyImmediate(addCell!.GameObject);
        }

        addCell = null;
        attachmentCells.ForEach(cell => DestroyImmediate(cell.GameObject));
        attachmentCells.Clear();
    }

    /// <summary>At most one delete button shows.</summary>
    public void OnAttachmentCellClick(StoryFeedAttachmentCell clickedCell)
    {
        // A cell shows its own button before reporting the tap, so only the previous cell needs
        // hiding, and a tap on the same cell leaves it open.
        if (currentSelectedCell != null && currentSelectedCell != clickedCell)
        {
            currentSelectedCell.HideDeleteButton();
        }

        currentSelectedCell = clickedCell;
    }

    /// <summary>Without a face picture the stand-in shows.</summary>
    public void SetSelectedFriend(UserProfileData? data)
    {
        // To take a friend off, use ClearSelectedFriend: null here still shows the friend row,
        // with no name and Lv.0.
        selectedFriend = data;
        widFriendSelect.SetActive(true);
        widFriendUnselect.SetActive(false);
        sprFriendProfile.ShowOrClearAsync(data?.avatarFaceThumbUrl).Forget();
        PictureFallback.ShowFaceOf(sprFriendProfile, data?.mid);
        (lblFriendName.Text, lblFriendLevel.Text) = (data?.nickname ?? "", $"Lv.{data?.level ?? 0}");
    }

    public void ClearSelectedFriend()
    {
        selectedFriend = null;
        widFriendSelect.SetActive(false);
        widFriendUnselect.SetActive(true);
    }

    // The text also scrolls with the caret and the wheel, and is filled without a change when a post is edited.
    protected override void LateUpdate()
    {
        // Compared each frame, but the bar is redrawn only when the position or the height differs
        // from what it last showed.
        if (inputScrollbar.IsAlive() && inputContent.TextComponent is { } text
            && (text.RectTransform.AnchoredPosition.Y, text.Layout.Size.Y) != shownScroll)
        {
            UpdateScrollbarVisibility();
        }
    }

    protected override void OnDestroy()
    {
        ClearHashtagCells();
        ClearAttachmentCells();
        base.OnDestroy();
    }

    private void HideScrollbar() => inputScrollbar.GameObject.SetActive(false);

    // The greyed stand-in of the posting button says what it waits for.
    private void ExplainGreyedPosting(CompositeDisposable disposables) =>
        btnPostingDisabled.GetComponent<ExButton>()!.OnDisabledClickAsObservableThrottle()
            .Subscribe(_ => OpenToast(string.IsNullOrWhiteSpace(inputContent.NativeText)
                ? "storyfeed.editor.need_text" : "storyfeed.editor.no_changes"))
            .AddTo(disposables);

    // Dragging the handle scrolls the text.
    private void SubscribeScrollbarVisibility(CompositeDisposable disposables)
    {
        // Typing updates the bar, and dragging the bar scrolls the text. The two do not chase each
        // other, because UpdateScrollbarVisibility sets the value without notifying.
        inputContent.OnValueChanged.AsObservable(DestroyToken).Subscribe(_ => UpdateScrollbarVisibility()).AddTo(disposables);
        inputScrollbar.OnValueChanged.AsObservable(DestroyToken).Subscribe(inputContent.ScrollTextTo).AddTo(disposables);
    }

    /// <summary>Shown only while the text is taller than its box; the handle is the share of it in view.</summary>
    private void UpdateScrollbarVisibility()
    {
        if (inputContent.TextComponent is not { } text)
        {
            return;
        }

        var (visible, preferred) = (text.RectTransform.Rect.Height, text.Layout.Size.Y);
        // Stored even when the bar ends up hidden, so LateUpdate stays quiet until something moves
        // again.
        shownScroll = (text.RectTransform.AnchoredPosition.Y, preferred);
        // The checks also guard the lines below: a taller text keeps the divisor above zero, and a
        // line must exist before Lines[0] is read.
        inputScrollbar.GameObject.SetActive(preferred > visible && text.Lines.Count > 0);
        if (inputScrollbar.GameObject.ActiveSelf)
        {
            // The text's scroll starts at its first line's top, which lies a little below the box's.
            inputScrollbar.Size = visible / preferred;
            // Runs from 0 at the top to 1 at the end. With a box of 175 and a text of 350, the
            // handle is half the track, and a scroll of 87.5 past the first line's top gives 87.5
            // / 175 = 0.5.
            inputScrollbar.SetValueWithoutNotify((shownScroll.Y - text.Lines[0].Top) / (preferred - visible));
        }
    }

    /// <summary>
    /// Shared by both setups. Only the counters return to zero, as 0/5 for hashtags and 0/8 for
    /// items; the lists behind them are not touched.
    /// </summary>
    private void PrepareInput(int maxLength)
    {
        inputContent.Setup();
        inputContent.SetMaxLength(maxLength);
        UpdateContentCount(0);
        UpdateHashtagCount(0);
        UpdateItemCount(0);
    }
}
