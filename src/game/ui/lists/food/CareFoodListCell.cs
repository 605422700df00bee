/*
 * Draws a food with its amount and info button, or a plus tile when the food is null, and lets the
 * picture be dragged away. Setup binds the clicks and UpdateState picks the buttons to show.
 * OnBeginDrag moves sprThumb under the root canvas, OnDrag keeps it at the pointer, and OnEndDrag
 * returns it through PutBack and publishes the drop. isCarried is true while the picture is away
 * from its tile, and the later steps do nothing without it.
 */
namespace App.UI;

/// <summary>A food that a tap feeds, or that can be carried off and dropped; without a food, the way to the food shop.</summary>
public sealed class CareFoodListCell : ScrollViewItemBase<UseItemData?>, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private ExButton btnSelect = null!, btnInfo = null!, btnAdd = null!;
    private ExImage sprThumb = null!;
    private ExTmpText lblAmount = null!;
    private UseItemData? food;
    private CareFoodEventBus? eventBus;
    private bool isCarried;

    public void Setup(UseItemData? food, CareFoodEventBus? eventBus)
    {
        // A tile that is refilled in mid-drag takes its picture back first. The drag then ends
        // without a drop, because isCarried is already false.
        PutBack();
        (this.food, this.eventBus) = (food, eventBus);
        var token = Setup(food);
        GameObject.Name = food?.Key.id ?? "addFood";
        btnAdd.OnClickAsObservableThrottle().Subscribe(_ => eventBus?.PublishClickAdd()).RegisterTo(token);
        if (food is not null)
        {
            btnInfo.OnClickAsObservableThrottle().Subscribe(_ => eventBus?.PublishClickInfo(food)).RegisterTo(token);
            btnSelect.OnClickAsObservableThrottle().Subscribe(_ => eventBus?.PublishClickFeed(food)).RegisterTo(token);
        }

        UpdateState(food);
    }

    /// <summary>
    /// Changes only what is shown: the click handlers and the dragged food remain those given to
    /// Setup.
    /// </summary>
    public void UpdateState(UseItemData? food)
    {
        btnAdd.ToggleActive(food is null);
        btnSelect.ToggleActive(food is not null);
        btnInfo.ToggleActive(food is not null);
        if (food is null)
            return;

        sprThumb.LoadAsync(food.Type.ToThumbType(), food.Key.id, ThumbSize.S).Forget();
        lblAmount.Text = $"X{food.TotalCount}";
    }

    // The picture leaves the food panel, whose mask would clip it, and follows the finger over the whole screen.
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (food is null || GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas)
            return;

        isCarried = true;
        sprThumb.Transform.SetParent(canvas.Transform, worldPositionStays: true);
        // Puts the picture under the finger at once instead of at the next move.
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // The pointer's position is in pixels, so it is converted to the local space of the canvas
        // that now holds the picture.
        if (isCarried && sprThumb.Transform.Parent is RectTransform parent
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(
                parent, eventData.Position, parent.GetComponentInParent<Canvas>()?.EventCamera, out var local))
        {
            sprThumb.RectTransform.LocalPosition = new Vector3(local, 0);
        }
    }

    /// <summary>
    /// The picture returns to its tile wherever it is let go. What lies at that point isn't checked
    /// here; the event carries the position.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!isCarried)
            return;

        PutBack();
        if (food is not null)
            eventBus?.PublishDropFood(new FoodDrop(food, eventData.Position));
    }

    private void PutBack()
    {
        if (!isCarried)
            return;

        isCarried = false;
        sprThumb.Transform.SetParent(btnSelect.Transform, worldPositionStays: false);
        // First among the siblings puts the picture beneath the amount label. This index and the
        // offset of 4 repeat the layout in Build, so change them together.
        sprThumb.Transform.SetSiblingIndex(0);
        sprThumb.RectTransform.AnchoredPosition = new Vector2(0, 4);
    }

    [Template]
    private GameObject Build() => Area(
        btnSelect = Tappable(Box(Theme.Card)).Stretch().With(
            sprThumb = Thumb(112).At(TextAnchor.MiddleCenter, y: 4),
            lblAmount = Label(Theme.Outlined).Right().Size(120, 34).At(TextAnchor.LowerRight, -12, 8)),
        btnAdd = Tappable(Box(Theme.Well)).Stretch().With(Icon(Glyph.Plus, 56).Tint(Theme.Orange).At(TextAnchor.MiddleCenter)),
        btnInfo = IconButton(Glyph.Info, size: 52).At(TextAnchor.UpperRight, 10, 10)).Size(156, 156);
}
