/*
 * Runs the food picker of the care layer: a paged row of foods, its slide and show/hide
 * animations, and the detail popup for one food. SetupFood has to run after the template has built
 * the widgets; it stores the bus, draws the first page and wires the popup's buttons. Page drawing
 * goes through DrawPage, which fills either the three resting cells or the three spare ones that
 * Slide brings in. When a slide ends, the resting cells are redrawn in place and the spares are
 * hidden again.
 */
namespace App.Home;

public sealed partial class BrumbitCareLayer
{
    private const int FoodPageSize = 3;
    private const float twFoodShowOffset = 100, twFoodShowDuration = 0.3f;
    /// <summary>
    /// One full page width, 3 * 176 = 528, so an incoming page lines up exactly beside the current
    /// one.
    /// </summary>
    private const float twFoodOffset = FoodPageSize * FoodPitch, twFoodSlideDuration = 0.4f;
    private const Ease twFoodShowEase = Ease.OutCubic, twFoodHideEase = Ease.InCubic, twFoodSlideEase = Ease.OutCubic;

    private CareFoodEventBus? eventBus;
    private IReadOnlyList<UseItemData> allFoodItems = [];
    private int foodPageIndex;
    private bool isFoodAnimating;
    /// <summary>
    /// Flips when the animation starts, not when it ends, so a toggle during closing opens the
    /// panel again.
    /// </summary>
    private bool isFoodVisible;
    private Sequence? foodShowHideSeq;

    public Observable<Unit> OnClickFoodBuyAsObservable => btnBuy.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickFoodPrevAsObservable => btnPrev.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickFoodNextAsObservable => btnNext.OnClickAsObservableThrottle();

    // The cell that leads to the shop follows the last food, on a page of its own if need be.
    private int LastPage => allFoodItems.Count / FoodPageSize;

    public void SetupFood(CareFoodEventBus eventBus, IReadOnlyList<UseItemData> items, ICollection<IDisposable> disposable)
    {
        // Stored before the refresh because DrawPage hands it to each cell.
        this.eventBus = eventBus;
        RefreshFoodList(items);
        btnBuy.OnClickAsObservableThrottle().Subscribe(_ =>
        {
            HideFoodInfo();
            eventBus.PublishClickAdd();
        }).AddTo(disposable);
        btnBlockLayer.OnClickAsObservableThrottle().Subscribe(_ => HideFoodInfo()).AddTo(disposable);
    }

    /// <summary>
    /// Null counts as an empty list, and the page goes back to the first.
    /// </summary>
    public void RefreshFoodList(IReadOnlyList<UseItemData>? items)
    {
        (allFoodItems, foodPageIndex) = (items ?? [], 0);
        UpdateFoodPage();
    }

    public void UpdateFoodPage()
    {
        DrawPage(foodPageIndex, firstCell: 0, offset: 0);
        Array.ForEach(foodListCells[FoodPageSize..], cell => cell.ToggleActive(false));
    }

    public void ToggleFoodWidget() => ShowFoodWidget(!isFoodVisible);

    public void HideFoodWidget() => ShowFoodWidget(false);

    public void FoodPagePrev() => Slide(-1);

    public void FoodPageNext() => Slide(1);

    public void ShowFoodInfo(UseItemData? food)
    {
        widFoodInfo.SetActive(food is not null);
        if (food is null)
            return;

        widFoodItem.SetupDisplay(food);
        (lblFoodName.Text, lblFoodDesc.Text) = (food.Name, food.Desc);
    }

    public void HideFoodInfo() => ShowFoodInfo(null);

    /// <summary>
    /// Centres three cells around zero: cells 0, 1, 2 land at -176, 0, 176. The modulo gives spare
    /// cells 3 to 5 the same places.
    /// </summary>
    private static Vector2 PlaceOf(int cell, float offset) => new((cell % FoodPageSize - 1) * FoodPitch + offset, 0);

    private void DrawPage(int page, int firstCell, float offset)
    {
        for (var i = 0; i < FoodPageSize; i++)
        {
            var (cell, index) = (foodListCells[firstCell + i], page * FoodPageSize + i);
            cell.RectTransform.AnchoredPosition = PlaceOf(i, offset);
            // The index equal to the count is the shop cell, set up with null. With 4 foods, page
            // 1 covers indexes 3, 4, 5: a food, the shop cell and a hidden cell.
            cell.ToggleActive(index <= allFoodItems.Count);
            cell.Setup(allFoodItems.ElementAtOrDefault(index), eventBus);
        }

        btnPrev.ToggleActive(page > 0);
        btnNext.ToggleActive(page < LastPage);
    }

    private void Slide(int direction)
    {
        var page = foodPageIndex + direction;
        if (isFoodAnimating || page < 0 || page > LastPage)
            return;

        isFoodAnimating = true;
        // Going forward, the spares start at +528 and everything moves left by 528; going back
        // mirrors this.
        DrawPage(page, FoodPageSize, twFoodOffset * direction);
        var slide = Tweens.Sequence().SetLink(GameObject);
        foreach (var (index, cell) in foodListCells.Index())
        {
            var place = PlaceOf(index, index < FoodPageSize ? -twFoodOffset * direction : 0);
            slide.Insert(0, cell.RectTransform.TweenAnchoredPosition(place, twFoodSlideDuration).SetEase(twFoodSlideEase));
        }

        // The list may have been refreshed to a shorter one during the slide, so the target page
        // is clamped before redrawing.
        slide.OnComplete(() =>
        {
            (foodPageIndex, isFoodAnimating) = (Math.Min(page, LastPage), false);
            UpdateFoodPage();
        });
    }

    private void ShowFoodWidget(bool visible)
    {
        // Set even when nothing changes below, because a click may already have flipped the toggle
        // by itself.
        btnFood.SetIsOnWithoutNotify(visible);
        if (visible == isFoodVisible)
            return;

        var (panel, ease) = (widFood.RectTransform, visible ? twFoodShowEase : twFoodHideEase);
        var sunk = new Vector2(0, FoodHeight - twFoodShowOffset);
        // Stops a running show or hide so that two sequences don't drive the same panel.
        foodShowHideSeq?.Kill();
        if (isFoodVisible = visible)
        {
            (panel.AnchoredPosition, cgFood.Alpha) = (sunk, 0);
            widFood.SetActive(true);
            UpdateFoodPage();
        }

        foodShowHideSeq = Tweens.Sequence().SetLink(GameObject)
            .Insert(0, panel.TweenAnchoredPosition(visible ? new Vector2(0, FoodHeight) : sunk, twFoodShowDuration).SetEase(ease))
            .Insert(0, cgFood.TweenFade(visible ? 1 : 0, twFoodShowDuration).SetEase(ease))
            .OnComplete(() =>
            {
                // Deactivated only after the fade, so closing stays visible.
                widFood.SetActive(visible);
                panel.AnchoredPosition = new Vector2(0, FoodHeight);
            });
    }
}
