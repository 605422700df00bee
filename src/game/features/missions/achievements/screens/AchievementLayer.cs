/*
 * Splits the achievements into pages laid side by side and slides between them. SetupAsync must
 * come first: it sets the page count, builds the pages and dots, and wires the arrows and the
 * drag. Arrows and swipes both end in ShowPage, which alone moves currentPageIndex after setup and
 * refuses to act while a slide runs. Taps travel from the cells through onClickCell to whoever
 * subscribed. RefreshAsync redraws the existing pages with new records.
 */
namespace App.Missions;

/// <summary>The achievements as badges, nine to a page, turned by the arrows or a swipe, with a dot for each page.</summary>
public sealed class AchievementLayer : AbstractSubLayer
{
    /// <summary>
    /// Sets both how the records are split and how many cells a page builds. The grid has 3
    /// columns, so 9 fills 3 rows.
    /// </summary>
    public const int ItemsPerPage = 9;
    /// <summary>
    /// The total drag must go beyond this in either direction; exactly 50 turns nothing.
    /// </summary>
    public const float SwipeThreshold = 50;

    private readonly Subject<AchievementData> onClickCell = new();
    private readonly List<AchievementBadgePage> pages = [];
    private readonly List<SwitchComponent> indicators = [];
    private float twSlideDuration = 0.3f;
    private Ease twSlideEase = Ease.OutCubic;
    private ExButton btnClose = null!, btnPrev = null!, btnNext = null!;
    private GameObject widContent = null!, widIndicator = null!;
    private DragComponent widDrag = null!;
    private int currentPageIndex;
    private int totalPages = 1;
    /// <summary>
    /// True from the start of a slide until the arriving page is in place. ShowPage ignores calls
    /// meanwhile, so two slides never move the pages at once.
    /// </summary>
    private bool isAnimating;
    /// <summary>
    /// How far a page is shifted to sit just outside the visible area. Measured in CreateAllPages,
    /// so it must run before any page is moved.
    /// </summary>
    private float pageWidth;
    private float dragAccumulatedX;
    private List<AchievementData> dataList = [];
    /// <summary>
    /// Kept from SetupAsync so that RefreshAsync applies the same test; its answer may have changed
    /// since, which is how a dot goes out.
    /// </summary>
    private Func<AchievementData, bool>? isNew;

    public Observable<Unit> OnClickBack() => btnClose.OnClickAsObservableThrottle();

    public Observable<AchievementData> OnClickCell() => onClickCell;

    public async Task SetupAsync(
        IReadOnlyList<AchievementData> achievements, ICollection<IDisposable> disposables, Func<AchievementData, bool>? isNewTest)
    {
        isNew = isNewTest;
        dataList = [.. achievements];
        currentPageIndex = 0;
        // Rounds up: 9 records give 17 / 9 = 1 page and 10 give 18 / 9 = 2. No records still give
        // one page, so pages[0] exists.
        totalPages = Math.Max(1, (dataList.Count + ItemsPerPage - 1) / ItemsPerPage);
        CreateAllPages();
        CreateIndicators();
        btnPrev.OnClickAsObservableThrottle().Subscribe(_ => GoToPreviousPage()).AddTo(disposables);
        btnNext.OnClickAsObservableThrottle().Subscribe(_ => GoToNextPage()).AddTo(disposables);
        widDrag.DragObservable.Subscribe(OnDrag).AddTo(disposables);
        // The pages were created inactive; this puts the first in view and sets the arrows for its
        // position.
        ShowPage(0, animate: false);
        await Wait.NextFrame(DestroyToken);
    }

    /// <summary>The pages, the current one and its place stay as they are.</summary>
    public async Task RefreshAsync(IReadOnlyList<AchievementData> achievements)
    {
        // The page count stays that of SetupAsync, so this serves changed records, not a changed
        // number of them.
        dataList = [.. achievements];
        foreach (var (index, page) in pages.Index())
            page.Setup(PageOf(index), onClickCell.OnNext, isNew);
        await Wait.NextFrame(DestroyToken);
    }

    public void ShowPage(int pageIndex, bool animate)
    {
        if (pageIndex < 0 || pageIndex >= totalPages || isAnimating)
            return;

        var old = currentPageIndex;
        currentPageIndex = pageIndex;
        if (animate && pageIndex != old)
        {
            AnimatePageTransition(old, pageIndex);
        }
        else
        {
            // Without a slide each page is placed afresh, so nothing depends on where an earlier
            // slide left it.
            foreach (var (index, page) in pages.Index())
            {
                page.GameObject.SetActive(index == currentPageIndex);
                MoveX(page, index == currentPageIndex ? 0 : pageWidth);
            }
        }

        UpdateNavigationButtons();
        UpdateIndicators();
    }

    public void GoToNextPage()
    {
        if (currentPageIndex < totalPages - 1 && !isAnimating)
            ShowPage(currentPageIndex + 1, animate: true);
    }

    public void GoToPreviousPage()
    {
        if (currentPageIndex > 0 && !isAnimating)
            ShowPage(currentPageIndex - 1, animate: true);
    }

    protected override void OnDestroy()
    {
        onClickCell.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// The last page may be short: of 20 records, index 2 skips 18 and takes 2. An index past the
    /// end gives an empty list.
    /// </summary>
    private IReadOnlyList<AchievementData> PageOf(int index) => [.. dataList.Skip(index * ItemsPerPage).Take(ItemsPerPage)];

    private void OnDrag(DragComponent.Param param)
    {
        switch (param.status)
        {
            case DragComponent.Status.Start:
                // Each drag starts from zero, or the distance of the last one would count towards
                // this swipe.
                dragAccumulatedX = 0;
                break;
            case DragComponent.Status.Drag:
                dragAccumulatedX += param.delta.X;
                break;
            // Moving left gives a negative sum and brings the next page: steps of -30 and -25 add
            // up to -55, which is beyond -50. A shorter drag matches no case and leaves the page
            // alone.
            case DragComponent.Status.End when dragAccumulatedX < -SwipeThreshold:
                GoToNextPage();
                break;
            case DragComponent.Status.End when dragAccumulatedX > SwipeThreshold:
                GoToPreviousPage();
                break;
        }
    }

    private void CreateAllPages()
    {
        foreach (var page in pages)
            Destroy(page.GameObject);
        pages.Clear();
        // Forces the layout to run now, so that the width read next is the real one. Where there
        // is still no positive width, 1000 is used.
        Canvas.ForceUpdateCanvases();
        pageWidth = widContent.Transform is RectTransform { Rect.Width: > 0 } content ? content.Rect.Width : 1000;
        for (var index = 0; index < totalPages; index++)
        {
            var page = Templates.Create<AchievementBadgePage>();
            page.GameObject.Name = $"widPage{index + 1}";
            widContent.With(page.Stretch());
            page.GameObject.SetActive(false);
            pages.Add(page);
            page.Setup(PageOf(index), onClickCell.OnNext, isNew);
            if (index > 0)
                MoveX(page, pageWidth);
        }

    }

    private void CreateIndicators()
    {
        foreach (var dot in indicators)
            Destroy(dot.GameObject);
        indicators.Clear();
        for (var index = 0; index < totalPages; index++)
        {
            var dot = Area().Size(30, 30).SwitchChildren(
                Box(Theme.Tan, Shape.Round).Size(16, 16).At(TextAnchor.MiddleCenter),
                Box(Theme.Orange, Shape.Round).Size(24, 24).At(TextAnchor.MiddleCenter)).Switch();
            widIndicator.With(dot);
            indicators.Add(dot);
        }

        UpdateIndicators();
    }

    private void UpdateIndicators()
    {
        // Child 0 is the small tan dot and child 1 the larger orange one, which marks the current
        // page.
        foreach (var (index, dot) in indicators.Index())
            dot.SetSelected(index == currentPageIndex ? 1 : 0);
    }

    private void UpdateNavigationButtons()
    {
        // Both arrows are off when there is a single page.
        btnPrev.ToggleActive(currentPageIndex > 0);
        btnNext.ToggleActive(currentPageIndex < totalPages - 1);
    }

    private void AnimatePageTransition(int fromIndex, int toIndex)
    {
        // Set before the tweens start, so a tap or swipe during the slide is ignored.
        isAnimating = true;
        var forward = fromIndex < toIndex;
        var (from, to) = (pages[fromIndex], pages[toIndex]);
        to.GameObject.SetActive(true);
        // The arriving page starts on the side it comes from, wherever it was left before. With a
        // width of 1000, going from page 0 to 1 starts page 1 at 1000 and sends page 0 to -1000;
        // going back mirrors this.
        MoveX(to, forward ? pageWidth : -pageWidth);
        if (from.Transform is RectTransform leaving)
        {
            // The leaving page stays active until its slide ends, otherwise it would vanish at the
            // first frame.
            leaving.TweenAnchoredPositionX(forward ? -pageWidth : pageWidth, twSlideDuration).SetEase(twSlideEase)
                .OnComplete(() => from.GameObject.SetActive(false));
        }

        // The end of this tween releases the lock. With no tween to wait for, the lock is released
        // at once; if it stayed set, ShowPage would refuse each later call.
        if (to.Transform is RectTransform arriving)
            arriving.TweenAnchoredPositionX(0, twSlideDuration).SetEase(twSlideEase).OnComplete(() => isAnimating = false);
        else
            isAnimating = false;
    }

    private static void MoveX(Component page, float x)
    {
        if (page.Transform is RectTransform rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    /// <summary>
    /// The mask clips the pages waiting beside the visible one. The next arrow is the back glyph
    /// turned by 180 degrees.
    /// </summary>
    [Template(SubLayerType.AchievementLayer)]
    private GameObject Build() => Page(
        Header(out btnClose, "achievement.title"),
        Row(Gap.None, Label(Theme.Hint, "achievement.hint")).Pad(28, 4),
        Area(widContent = Area(Node<HitArea>().Stretch()).Stretch().Add(out RectMask2D _).Add(out widDrag)).Height(900).Wide(),
        Row(Gap.Normal,
            Area(btnPrev = IconButton(Glyph.Back).At(TextAnchor.MiddleCenter)).Size(Theme.TapSize, Theme.TapSize),
            widIndicator = Row(Gap.Tight).Hug(),
            Area(btnNext = IconButton(Glyph.Back).Turned(180).At(TextAnchor.MiddleCenter)).Size(Theme.TapSize, Theme.TapSize))
            .Align(TextAnchor.MiddleCenter).Pad(24, 8),
        Spacer());
}
