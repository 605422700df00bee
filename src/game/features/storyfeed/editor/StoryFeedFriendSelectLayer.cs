namespace App.StoryFeed;

/// <summary>Picks the one player that a post or a comment mentions. The filter runs on submit, not while typing.</summary>
public sealed class StoryFeedFriendSelectLayer : AbstractSubLayer
{
    private readonly Subject<UserProfileData?> onSelectSubject = new();
    private ExButton btnClose = null!;
    private ExTmpInputField inpSearch = null!;
    private ExButton btnCancel = null!;
    private ExButton btnSearch = null!;
    private LoopListView friendSelectList = null!;
    private GameObject widEmpty = null!;
    private List<UserProfileData> originalList = [];
    private List<UserProfileData> listData = [];

    /// <summary>Answers once: with the chosen player, or null.</summary>
    public Observable<UserProfileData?> Setup(List<UserProfileData> candidates)
    {
        originalList = candidates;
        CloseOn(btnClose);
        inpSearch.Setup();
        inpSearch.SetValidateInput(InputFieldUtil.GetValidator(InputValidationType.Name));
        inpSearch.OnValueChanged.AddListener(text => btnCancel.GameObject.SetActive(text.Length > 0));
        inpSearch.OnSubmit.AddListener(FilterByNickname);
        btnSearch.OnClickAsObservableThrottle().Subscribe(_ => FilterByNickname(inpSearch.NativeText)).AddTo(this);
        btnCancel.OnClickAsObservableThrottle().Subscribe(_ => ClearSearch()).AddTo(this);
        ClearSearch();
        return AnswerOnce(onSelectSubject, out _);
    }

    private void ClearSearch()
    {
        inpSearch.ClearText();
        btnCancel.GameObject.SetActive(false);
        FilterByNickname("");
    }

    private void FilterByNickname(string keyword)
    {
        listData = originalList.FindAll(user => user.nickname.Contains(keyword, StringComparison.OrdinalIgnoreCase));
        widEmpty.SetActive(listData.Count == 0);
        friendSelectList.ShowRows(listData.Count, GetRow);
    }

    private LoopListViewItem? GetRow(LoopListView view, int index)
    {
        if (listData.ElementAtOrDefault(index) is not { } user)
        {
            return null;
        }

        var item = view.NewListViewItem();
        var cell = item.GetComponent<StoryFeedFriendSelectCell>()!;
        cell.OnSelect().Subscribe(_ => onSelectSubject.OnNext(user)).RegisterTo(cell.Setup(user));
        return item;
    }

    [Template(SubLayerType.StoryFeedFriendSelectLayer)]
    private GameObject Build() => Sheet(
        TitleBar("storyfeed.editor.mention", out btnClose),
        Row(Gap.Tight,
            inpSearch = TextField("storyfeed.mention.search", trailing: btnCancel = IconButton(Glyph.Close, Theme.Bare, size: 56)).Wide(),
            btnSearch = IconButton(Glyph.Search)),
        (friendSelectList = ListOf<StoryFeedFriendSelectCell>().Set(list => list.Padding = default))
            .OrEmpty(out widEmpty, Icons.Friends, "storyfeed.mention.empty").Height(640));
}
