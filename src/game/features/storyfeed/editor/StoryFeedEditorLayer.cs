namespace App.StoryFeed;

/// <summary>Where a post or a comment is written. It holds what has been entered; the rules are its presenter's.</summary>
public sealed partial class StoryFeedEditorLayer : StoryFeedScreen
{
    public const int MaxPostContentLength = 250;
    public const int MaxCommentContentLength = 100;
    public const int MaxAttachmentCount = 8;
    public const int MaxHashtagCount = 5;

    private readonly Subject<Unit> changed = new();
    private readonly List<StoryFeedHashtagCell> hashtagCells = [];
    private readonly List<StoryFeedAttachmentCell> attachmentCells = [];
    private List<UseItemData> attachmentItems = [];

    public int MaxContentLength => inputContent.MaxLength;

    public UserProfileData? SelectedFriend { get; private set; }

    public Observable<Unit> OnChanged => changed;

    public Observable<Unit> OnClickPosting => btnPosting.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickSelectFriend => btnSelectFriend.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickAddAttachment => btnAdd.OnClickAsObservableThrottle().Do(_ => OnAttachmentCellClick(null));

    public void Setup(StoryFeedPostType postType, bool isEditMode)
    {
        var onFeed = postType == StoryFeedPostType.Feed;
        lblTitle.Text = isEditMode ? onFeed ? "Edit Post" : "Edit Garage talk" : onFeed ? "Create a Post" : "Write on Garage talk";
        lblBtnPosting.Text = isEditMode ? "SAVE" : "POST";
        Prepare(MaxPostContentLength);
    }

    public void SetupForComment()
    {
        (lblTitle.Text, lblBtnPosting.Text) = ("Write a Comment", "POST");
        widHashtagSection.SetActive(false);
        Prepare(MaxCommentContentLength);
    }

    public void SetUserThumbnails(string avatarThumbUrl, string brumbitThumbUrl)
    {
        sprAvatarThumb.ShowOrClearAsync(avatarThumbUrl).Forget();
        sprBrumbitThumb.ShowOrClearAsync(brumbitThumbUrl).Forget();
    }

    public void InitHashtagList(IEnumerable<IHashtagMasterData> hashtags)
    {
        foreach (var hashtag in hashtags)
        {
            var cell = Templates.Create<StoryFeedHashtagCell>(hashtagContent);
            cell.Setup(hashtag, selected: false);
            cell.OnToggle().Subscribe(_ => OnHashtagToggle(cell)).AddTo(cell);
            hashtagCells.Add(cell);
        }
    }

    public void Show(CommentDraft draft)
    {
        inputContent.SetText(draft.Content, notifySubmit: false);
        hashtagCells.ForEach(cell => cell.SetSelected(draft.HashtagIds.Contains(cell.Data.Id)));
        SetAttachmentItems(draft.Items);
        SetSelectedFriend(draft.SelectedFriend);
    }

    public CommentDraft CollectCurrentDraft() => new(inputContent.NativeText, SelectedFriend, GetAttachmentItems(), GetSelectedHashtags());

    public List<UseItemData> GetAttachmentItems() => [.. attachmentItems];

    public void SetAttachmentItems(IEnumerable<UseItemData> items)
    {
        attachmentItems = [.. items];
        attachmentCells.ForEach(cell => DestroyImmediate(cell.GameObject));
        attachmentCells.Clear();
        btnAdd.GameObject.SetActive(attachmentItems.Count < MaxAttachmentCount);
        foreach (var (index, item) in attachmentItems.Index())
        {
            var cell = Templates.Create<StoryFeedAttachmentCell>(widGridView);
            cell.Setup(item);
            cell.OnClick().Subscribe(_ => OnAttachmentCellClick(cell)).AddTo(cell);
            cell.OnRequestDelete().Subscribe(_ => RemoveAttachmentItem(index)).AddTo(cell);
            attachmentCells.Add(cell);
        }

        NoteChange();
    }

    public Vector3 GetAddCellWorldPosition() => btnAdd.Transform.TransformPoint(btnAdd.RectTransform.Rect.Min.ToVector3());

    public void SetSelectedFriend(UserProfileData? data)
    {
        SelectedFriend = data;
        widFriendSelect.SetActive(data != null);
        btnSelectFriend.GameObject.SetActive(data == null);
        sprFriendProfile.ShowOrClearAsync(data?.avatarFaceThumbUrl).Forget();
        (lblFriendName.Text, lblFriendLevel.Text) = (data?.nickname, $"Lv.{data?.level}");
        NoteChange();
    }

    public void SetPostingButtonInteractable(bool interactable) => btnPosting.Interactable = interactable;

    private void Prepare(int maxLength)
    {
        inputContent.Setup();
        inputContent.SetMaxLength(maxLength);
        inputContent.OnValueChanged.AddListener(_ => NoteChange());
        btnRemoveFriend.OnClickAsObservableThrottle().Subscribe(_ => SetSelectedFriend(null)).AddTo(this);
    }

    private List<string> GetSelectedHashtags() => [.. hashtagCells.Where(cell => cell.IsSelected).Select(cell => cell.Data.Id)];

    private void OnHashtagToggle(StoryFeedHashtagCell cell)
    {
        cell.SetSelected(!cell.IsSelected && GetSelectedHashtags().Count < MaxHashtagCount);
        NoteChange();
    }

    private void RemoveAttachmentItem(int index) => SetAttachmentItems(attachmentItems.Where((_, i) => i != index));

    private void OnAttachmentCellClick(StoryFeedAttachmentCell? clickedCell)
    {
        attachmentCells.ForEach(cell => cell.HideDeleteButton());
        clickedCell?.ShowDeleteButton();
    }

    private void NoteChange()
    {
        lblContentCount.Text = $"{inputContent.NativeText.Length}/{MaxContentLength}";
        lblHashtagCount.Text = $"({GetSelectedHashtags().Count}/{MaxHashtagCount})";
        lblItemCount.Text = $"({attachmentItems.Count}/{MaxAttachmentCount})";
        changed.OnNext(Unit.Default);
    }
}
