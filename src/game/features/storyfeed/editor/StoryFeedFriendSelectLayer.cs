/*
 * Lets the user narrow a set of players by nickname and pick one. SetupAsync has to run first: it
 * copies the given players, fills the list and wires the field and buttons. Each search filters
 * that copy, not the rows last shown, so a new keyword can bring back players that the previous
 * one hid. The list's picks come out through OnFriendSelected.
 */
namespace App.StoryFeed;

/// <summary>
/// Picks the one player that a post or a comment mentions. The filter runs on submit or on the search button, not while typing.
/// </summary>
public sealed class StoryFeedFriendSelectLayer : AbstractSubLayer
{
    private ExButton btnClose = null!;
    private ExTmpInputField inpSearch = null!;
    private ExButton btnCancel = null!;
    private ExButton btnSearch = null!;
    private StoryFeedFriendSelectList friendSelectList = null!;
    private GameObject widEmpty = null!;
    /// <summary>
    /// Replaced in SetupAsync by the caller's own set, so the caller decides when the subscriptions
    /// made there end.
    /// </summary>
    private CompositeDisposable layerDisposable = [];
    private List<UserProfileData> originalList = [];

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    public Observable<UserProfileData> OnFriendSelected() => friendSelectList.OnSelect();

    public Task SetupAsync(PageObject<UserProfileData>? pageData, CompositeDisposable disposables)
    {
        layerDisposable = disposables;
        // A copy, so later changes to the page's list do not reach the filter; a null page or list
        // gives no candidates.
        originalList = [.. pageData?.List ?? []];
        friendSelectList.Setup(pageData);
        widEmpty.SetActive(originalList.Count == 0);
        inpSearch.Setup();
        inpSearch.OnValueChanged.AsObservable(DestroyToken)
            .Subscribe(_ => UpdateCancelButtonVisibility(inpSearch.NativeText))
            .AddTo(layerDisposable);
        inpSearch.OnSubmit.AsObservable(DestroyToken).Subscribe(_ => ExecuteSearch()).AddTo(layerDisposable);
        // A name's filter, which says under the field why a typed character stayed out.
        inpSearch.ValidateAsName();
        inpSearch.ClearText();
        btnSearch.OnClickAsObservableThrottle().Subscribe(_ => ExecuteSearch()).AddTo(layerDisposable);
        btnCancel.GameObject.SetActive(false);
        btnCancel.OnClickAsObservableThrottle().Subscribe(_ => ClearSearch()).AddTo(layerDisposable);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Swaps the candidates and filters them by the text now in the field, even if that text was
    /// never submitted.
    /// </summary>
    public void RefreshList(PageObject<UserProfileData>? pageData)
    {
        originalList = [.. pageData?.List ?? []];
        ExecuteSearch();
    }

    /// <summary>By nickname, in any case; a player without one never matches a keyword.</summary>
    public void FilterByNickname(string? keyword)
    {
        // With "an" as the keyword, "Dan" and "ANNA" stay and "Bob" goes. An empty keyword hands
        // over originalList itself, which is harmless because the list copies the rows into its
        // own storage.
        var found = string.IsNullOrEmpty(keyword)
            ? originalList
            : originalList.FindAll(user => user.nickname?.Contains(keyword, StringComparison.OrdinalIgnoreCase) == true);
        friendSelectList.Setup(
            new PageObject<UserProfileData> { List = found, CountPerPage = found.Count, TotalCount = found.Count });
        widEmpty.SetActive(found.Count == 0);
    }

    public void ExecuteSearch() => FilterByNickname(inpSearch.NativeText);

    public void ClearSearch()
    {
        // A change of text only updates the cancel button, so the full list has to be put back by
        // an explicit filter call.
        inpSearch.ClearText();
        UpdateCancelButtonVisibility("");
        FilterByNickname("");
    }

    public void UpdateCancelButtonVisibility(string? text) => btnCancel.GameObject.SetActive(!string.IsNullOrEmpty(text));

    [Template(SubLayerType.StoryFeedFriendSelectLayer)]
    private GameObject Build() => Sheet(
        TitleBar("storyfeed.editor.mention", out btnClose),
        Row(Gap.Tight,
            inpSearch = TextField(
                "storyfeed.mention.search", trailing: btnCancel = IconButton(Glyph.Close, Theme.Bare, size: 56)).Wide(),
            btnSearch = IconButton(Glyph.Search)),
        (friendSelectList = Widget<StoryFeedFriendSelectList>())
            .OrEmpty(out widEmpty, Icons.Friends, "storyfeed.mention.empty").Height(640));
}
