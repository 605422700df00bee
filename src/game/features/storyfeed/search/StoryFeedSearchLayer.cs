/*
 * Holds the search screen: a text field with its buttons, the suggestion list, and the post list
 * under two sub-tabs. One SearchState decides which parts are visible, and SetState moves between
 * them. SetupAsync has to run before the screen is used, as it puts field, state and sub-tab at
 * their start and wires the cancel button and the keyboard. Searching and loading are left to the
 * owner, which listens to the click and submit streams, fills the two lists and calls SetState.
 */
namespace App.StoryFeed;

public enum SearchState
{
    /// <summary>
    /// Zero, so a fresh layer's currentState already reads as this one; SetupAsync has to allow for
    /// that.
    /// </summary>
    Initial,
    KeywordResults,
    FeedResults,
}

public enum FeedResultSubTabType
{
    All,
    Friend,
}

public enum SearchKeywordItemType
{
    Section,
    Content,
}

public sealed class StoryFeedSearchLayer : StoryFeedScreen
{
    /// <summary>
    /// The bar slides for 0.3 seconds and the field then fades in for 0.1, so the whole takes 0.4.
    /// </summary>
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
    private GameObject widResultFeedTab = null!;
    private ExButton btnFeedAll = null!;
    private GameObject objFeedAllOff = null!;
    private GameObject objFeedAllOn = null!;
    private ExButton btnFeedFriend = null!;
    private GameObject objFeedFriendOff = null!;
    private GameObject objFeedFriendOn = null!;
    private StoryFeedSearchKeywordList widResultKeywordList = null!;
    private StoryFeedList widResultFeedList = null!;
    private GameObject widResults = null!;
    private Sequence? showSequence;
    private SearchState currentState;
    private FeedResultSubTabType currentFeedSubTab;

    public StoryFeedSearchKeywordList KeywordList => widResultKeywordList;

    public StoryFeedList FeedList => widResultFeedList;

    public SearchState CurrentState => currentState;

    /// <summary>
    /// Tells the owner which tab an arriving page of posts may be shown under, so it must be
    /// updated before loading starts.
    /// </summary>
    public FeedResultSubTabType CurrentFeedSubTab => currentFeedSubTab;

    public Observable<Unit> OnClickSearch() => btnSearch.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickCancel() => btnCancel.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickFeedAll() => btnFeedAll.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickFeedFriend() => btnFeedFriend.OnClickAsObservableThrottle();

    /// <summary>The field's text, each time it is submitted.</summary>
    public Observable<string> OnSubmitSearch() => inpSearch.OnSubmit.AsObservable(DestroyToken);

    public Task SetupAsync(CompositeDisposable disposables, bool playSearchBarAnimation)
    {
        inpSearch.Setup();
        inpSearch.ClearText();
        inpSearch.SetValidateInput(InputFieldUtil.ValidateNoKorean);
        // SetState ignores a change to the current state, and a new layer starts at Initial.
        // Setting another state first makes the next call really switch the parts on and off.
        currentState = SearchState.FeedResults;
        SetState(SearchState.Initial);
        UpdateFeedSubTabState(FeedResultSubTabType.All);
        if (playSearchBarAnimation)
        {
            PlaySearchBarAnimation();
        }

        // The cancel button is served here, without the owner; both subscriptions last as long as
        // the disposables passed in.
        OnClickCancel().Subscribe(_ => Reset()).AddTo(disposables);
        inpSearch.isKeyboardOpen.Subscribe(_ => UpdateCancelButtonVisibility()).AddTo(disposables);
        return Task.CompletedTask;
    }

    public string GetSearchText() => inpSearch.NativeText;

    /// <summary>
    /// Filling the field from code raises no submit, so it starts no keyword search.
    /// </summary>
    public void SetSearchText(string text) => inpSearch.SetText(text, notifySubmit: false);

    public void FocusSearchInput() => inpSearch.ActivateInputField();

    /// <summary>Empties the field and goes back to where a search starts.</summary>
    public void Reset()
    {
        inpSearch.ClearText();
        SetState(SearchState.Initial);
    }

    public void SetState(SearchState state)
    {
        if (state == currentState)
        {
            return;
        }

        currentState = state;
        // Initial shows the bar and the hint, KeywordResults the bar and the suggestions,
        // FeedResults the result title in place of the bar, with posts and sub-tabs.
        searchBarRect.GameObject.SetActive(state != SearchState.FeedResults);
        widHint.SetActive(state == SearchState.Initial);
        widResultKeywordList.GameObject.SetActive(state == SearchState.KeywordResults);
        widSearchResult.SetActive(state == SearchState.FeedResults);
        widResults.SetActive(state == SearchState.FeedResults);
        widResultFeedTab.SetActive(state == SearchState.FeedResults);
        // Reads currentState, so it comes after the assignment above.
        UpdateCancelButtonVisibility();
    }

    public void SetSearchResultDisplay(string type, string keyword) =>
        (lblSearchResultType.Text, lblSearchResult.Text) = (type, keyword);

    /// <summary>The chosen sub-tab cannot be tapped again.</summary>
    public void UpdateFeedSubTabState(FeedResultSubTabType subTab)
    {
        // Changes only the looks and the remembered tab; loading the tab's posts is a separate
        // step.
        currentFeedSubTab = subTab;
        var onAll = subTab == FeedResultSubTabType.All;
        (btnFeedAll.Interactable, btnFeedFriend.Interactable) = (!onAll, onAll);
        objFeedAllOn.SetActive(onAll);
        objFeedAllOff.SetActive(!onAll);
        objFeedFriendOn.SetActive(!onAll);
        objFeedFriendOff.SetActive(onAll);
    }

    /// <summary>
    /// Shown only over the suggestions and while the field is not focused, so it is checked again
    /// on each state change and each keyboard change.
    /// </summary>
    public void UpdateCancelButtonVisibility() =>
        btnCancel.GameObject.SetActive(currentState == SearchState.KeywordResults && !inpSearch.IsFocused);

    private void PlaySearchBarAnimation()
    {
        // The resting offset is read before the bar is moved, as it is the tween's target; read
        // afterwards, it would leave the bar at 650.
        var (rest, field) = (searchBarRect.OffsetMin, inpSearch.GetOrAddComponent<CanvasGroup>());
        field.Alpha = 0;
        searchBarRect.OffsetMin = rest with { X = AnimStartLeft };
        showSequence?.Kill();
        showSequence = Tweens.Sequence()
            .Append(Tweens.To(() => searchBarRect.OffsetMin, offset => searchBarRect.OffsetMin = offset, rest, AnimDuration)
                .SetEase(Ease.OutBack, AnimOvershoot))
            .Append(field.TweenFade(1, 0.1f));
        // Links the animation to the screen's object, so that it does not outlive it.
        showSequence.SetLink(GameObject);
    }

    [Template(SubLayerType.StoryFeedSearchLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, Label(Theme.Title)).With(
            searchBarRect = Row(Gap.Tight,
                inpSearch = TextField("storyfeed.search.placeholder", 60,
                    trailing: btnCancel = IconButton(Glyph.Close, Theme.Bare, size: 56)).Wide(),
                btnSearch = IconButton(Glyph.Search, Theme.Primary)).Stretch(112, 20, 0, 0).RectTransform,
            widSearchResult = Row(Gap.Normal,
                    Badge(Theme.Teal, lblSearchResultType = Label(Theme.Light)),
                    lblSearchResult = Label(Theme.Title).Shrink())
                .Stretch(112, 20, 0, 0).Left()),
        Stack(
            widHint = EmptyState(Icons.Feed, "storyfeed.search.hint"),
            widResultKeywordList = Widget<StoryFeedSearchKeywordList>(),
            widResults = Column(Gap.None,
                widResultFeedTab = Row(Gap.None, StoryFeedTabView.SubTabBar(
                    btnFeedAll = StoryFeedTabView.SubTab("storyfeed.tab.all", out objFeedAllOff, out objFeedAllOn),
                    btnFeedFriend = StoryFeedTabView.SubTab("storyfeed.tab.friend", out objFeedFriendOff, out objFeedFriendOn))
                    .Wide()).Pad(20, 12),
                widResultFeedList = Widget<StoryFeedList>())).Tall());
}
