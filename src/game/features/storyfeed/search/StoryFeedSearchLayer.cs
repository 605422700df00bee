namespace App.StoryFeed;

public enum SearchState
{
    Initial,
    KeywordResults,
    FeedResults,
}

public enum FeedResultSubTabType
{
    All,
    Friend,
}

public sealed class StoryFeedSearchLayer : StoryFeedScreen
{
    private const float AnimDuration = 0.3f;
    private const float AnimOvershoot = 0.8f;
    private const float AnimStartLeft = 650;

    private RectTransform searchBarRect = null!;
    private ExTmpInputField inpSearch = null!;
    private ExButton btnSearch = null!;
    private ExButton btnCancel = null!;
    private GameObject widHint = null!;
    private GameObject widSearchResult = null!;
    private ExTmpText lblSearchResultType = null!;
    private ExTmpText lblSearchResult = null!;
    private StaticCategoryTabSwitcher widResultFeedTab = null!;
    private GameObject widResults = null!;

    public StoryFeedSearchKeywordList KeywordList { get; private set; } = null!;

    public StoryFeedList FeedList { get; private set; } = null!;

    public SearchState CurrentState { get; private set; }

    public FeedResultSubTabType CurrentFeedSubTab => (FeedResultSubTabType)widResultFeedTab.Selected;

    /// <summary>The field's text, when it is submitted or the search button is tapped.</summary>
    public Observable<string> OnSubmitSearch() =>
        inpSearch.OnSubmit.AsObservable(DestroyToken).Merge(btnSearch.OnClickAsObservableThrottle().Select(_ => inpSearch.NativeText));

    public Observable<int> OnFeedSubTabChanged() => widResultFeedTab.OnSelected();

    public void Setup(bool playSearchBarAnimation)
    {
        inpSearch.Setup();
        inpSearch.SetValidateInput(InputFieldUtil.ValidateNoKorean);
        widResultFeedTab.Setup(0);
        Reset();
        btnCancel.OnClickAsObservableThrottle().Subscribe(_ => Reset()).AddTo(this);
        inpSearch.isKeyboardOpen.Subscribe(_ => UpdateCancelButtonVisibility()).AddTo(this);
        if (playSearchBarAnimation)
        {
            PlaySearchBarAnimation();
        }
    }

    public void FocusSearchInput() => inpSearch.ActivateInputField();

    public void Reset()
    {
        inpSearch.ClearText();
        SetState(SearchState.Initial);
    }

    public void SetState(SearchState state)
    {
        CurrentState = state;
        searchBarRect.GameObject.SetActive(state != SearchState.FeedResults);
        widHint.SetActive(state == SearchState.Initial);
        KeywordList.GameObject.SetActive(state == SearchState.KeywordResults);
        widSearchResult.SetActive(state == SearchState.FeedResults);
        widResults.SetActive(state == SearchState.FeedResults);
        UpdateCancelButtonVisibility();
    }

    public void SetSearchResultDisplay(string type, string keyword) => (lblSearchResultType.Text, lblSearchResult.Text) = (type, keyword);

    public void UpdateFeedSubTabState(FeedResultSubTabType subTab) => widResultFeedTab.SwitchTo((int)subTab, notify: false);

    private void UpdateCancelButtonVisibility() => btnCancel.GameObject.SetActive(CurrentState == SearchState.KeywordResults && !inpSearch.IsFocused);

    private void PlaySearchBarAnimation()
    {
        var (rest, field) = (searchBarRect.OffsetMin, inpSearch.GetOrAddComponent<CanvasGroup>());
        field.Alpha = 0;
        searchBarRect.OffsetMin = rest with { X = AnimStartLeft };
        Tweens.Sequence()
            .Append(Tweens.To(() => searchBarRect.OffsetMin, offset => searchBarRect.OffsetMin = offset, rest, AnimDuration).SetEase(Ease.OutBack, AnimOvershoot))
            .Append(field.TweenFade(1, 0.1f))
            .SetLink(GameObject);
    }

    [Template(SubLayerType.StoryFeedSearchLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, Label(Theme.Title)).With(
            searchBarRect = Row(Gap.Tight,
                inpSearch = TextField("storyfeed.search.placeholder", 60, trailing: btnCancel = IconButton(Glyph.Close, Theme.Bare, size: 56)).Wide(),
                btnSearch = IconButton(Glyph.Search, Theme.Primary)).Stretch(112, 20, 0, 0).RectTransform,
            widSearchResult = Row(Gap.Normal, Badge(Theme.Teal, lblSearchResultType = Label(Theme.Light)), lblSearchResult = Label(Theme.Title).Shrink())
                .Stretch(112, 20, 0, 0).Left()),
        Stack(
            widHint = EmptyState(Icons.Feed, "storyfeed.search.hint"),
            KeywordList = Widget<StoryFeedSearchKeywordList>(),
            widResults = Column(Gap.None,
                Row(Gap.None, widResultFeedTab = TabBar("storyfeed.tab.all", "storyfeed.tab.friend").Wide()).Pad(20, 12),
                FeedList = Widget<StoryFeedList>())).Tall());
}
