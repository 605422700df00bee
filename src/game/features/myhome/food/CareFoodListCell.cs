/*
 * Draws one cell of the food list and publishes its taps on the bus. Setup binds the buttons and
 * then calls UpdateState, which can also be called alone to redraw the cell without binding again.
 */
namespace App.UI;

/// <summary>A food that a tap feeds or, without a food, the way to the food shop.</summary>
public sealed class CareFoodListCell : ScrollViewItemBase<UseItemData?>
{
    private ExButton btnSelect = null!, btnInfo = null!, btnAdd = null!;
    private ExImage sprThumb = null!;
    private ExTmpText lblAmount = null!;

    public void Setup(UseItemData? food, CareFoodEventBus? eventBus)
    {
        // The taps are registered to this token and end when it is cancelled, so they do not pile
        // up on a cell that is set up again.
        var token = Setup(food);
        GameObject.Name = food?.Key.id ?? "addFood";
        btnAdd.OnClickAsObservableThrottle().Subscribe(_ => eventBus?.PublishClickAdd()).RegisterTo(token);
        // These handlers keep the food they were bound with, so showing a different one takes
        // Setup, not UpdateState alone.
        if (food is not null)
        {
            btnInfo.OnClickAsObservableThrottle().Subscribe(_ => eventBus?.PublishClickInfo(food)).RegisterTo(token);
            btnSelect.OnClickAsObservableThrottle().Subscribe(_ => eventBus?.PublishClickFeed(food)).RegisterTo(token);
        }

        UpdateState(food);
    }

    public void UpdateState(UseItemData? food)
    {
        btnAdd.ToggleActive(food is null);
        btnSelect.ToggleActive(food is not null);
        btnInfo.ToggleActive(food is not null);
        if (food is null)
            return;

        sprThumb.LoadAsync(food.Type.ToThumbType(), food.Key.id, ThumbSize.S).Forget();
        // A count of 3 reads "X3".
        lblAmount.Text = $"X{food.TotalCount}";
    }

    [Template]
    private GameObject Build() => Area(
        btnSelect = Tappable(Box(Theme.Card)).Stretch().With(
            sprThumb = Thumb(112).At(TextAnchor.MiddleCenter, y: 4),
            lblAmount = Label(Theme.Outlined).Right().Size(120, 34).At(TextAnchor.LowerRight, -12, 8)),
        btnAdd = Tappable(Box(Theme.Well)).Stretch().With(Icon(Glyph.Plus, 56).Tint(Theme.Orange).At(TextAnchor.MiddleCenter)),
        btnInfo = IconButton(Glyph.Info, size: 52).At(TextAnchor.UpperRight, 10, 10)).Size(156, 156);
}
