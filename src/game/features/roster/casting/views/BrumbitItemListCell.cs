namespace App.CastingBrumbit;

/// <summary>A Brumbit dropped on the screen at a point, from its card in the list.</summary>
public readonly record struct BrumbitDrop(CustomizeBrumbitData Brumbit, Vector2 ScreenPoint);

/// <summary>
/// A listed Brumbit, ticked while it is cast. A drag scrolls the list until the finger leaves it; from there the card's
/// picture follows the finger, and where it is let go is reported, so that it can be dropped on a slot.
/// </summary>
public sealed class BrumbitItemListCell : BrumbitListCellBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private CastingBrumbitItemEventBus? bus;
    private GameObject? scroller;
    private RectTransform? viewport;
    private Transform? home;
    private int homeIndex;
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax) homeLayout;
    private bool isCarried;

    public override CancellationToken Setup(
        CustomizeBrumbitData data, bool isCasted, bool isNew, IBrumbitListEventBus? eventBus)
    {
        PutBack();
        bus = eventBus as CastingBrumbitItemEventBus;
        return base.Setup(data, isCasted, isNew, eventBus);
    }

    public override void UpdateState(bool isCasted)
    {
        base.UpdateState(isCasted);
        widItemView.SetWish(Data.IsWish);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        scroller = ExecuteEvents.GetEventHandler<IBeginDragHandler>(Transform.Parent?.GameObject);
        viewport = scroller?.GetComponent<ScrollRect>()?.Viewport ?? scroller?.Transform as RectTransform;
        ExecuteEvents.Execute<IBeginDragHandler>(scroller, eventData, static (handler, data) => handler.OnBeginDrag(data));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isCarried && bus != null && LeftUpwards(eventData))
        {
            ExecuteEvents.Execute<IEndDragHandler>(scroller, eventData, static (handler, data) => handler.OnEndDrag(data));
            scroller?.GetComponentInChildren<ScrollRect>()?.StopMovement();
            Carry();
        }

        if (isCarried)
            Follow(eventData);
        else
            ExecuteEvents.Execute<IDragHandler>(scroller, eventData, static (handler, data) => handler.OnDrag(data));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!isCarried)
        {
            ExecuteEvents.Execute<IEndDragHandler>(scroller, eventData, static (handler, data) => handler.OnEndDrag(data));
            return;
        }

        PutBack();
        bus?.PublishDropItem(new BrumbitDrop(Data, eventData.Position));
    }

    // A cell that the list takes back while its tile is out gets no end of the drag: the tile goes home with it.
    protected override void OnDisable()
    {
        PutBack();
        base.OnDisable();
    }

    /// <summary>Above the top of the list: the finger has carried the card out of it, towards the slots.</summary>
    private bool LeftUpwards(PointerEventData eventData) => viewport != null
        && RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.Position, eventData.PressEventCamera,
            out var local)
        && local.Y > viewport.Rect.YMax;

    // The tile leaves the list, whose mask would clip it, for the whole screen; it goes back when it is let go.
    private void Carry()
    {
        if (GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas)
            return;

        isCarried = true;
        var tile = widItemView.RectTransform;
        (home, homeIndex) = (tile.Parent, tile.GetSiblingIndex());
        homeLayout = (tile.AnchorMin, tile.AnchorMax, tile.OffsetMin, tile.OffsetMax);
        var size = tile.Rect.Size;
        tile.SetParent(canvas.Transform, worldPositionStays: true);

        // The tile fills its cell; away from it, it keeps the size it had there.
        (tile.AnchorMin, tile.AnchorMax, tile.SizeDelta) = (new Vector2(0.5f), new Vector2(0.5f), size);
    }

    private void Follow(PointerEventData eventData)
    {
        if (widItemView.Transform.Parent is RectTransform parent
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(
                parent, eventData.Position, parent.GetComponentInParent<Canvas>()?.EventCamera, out var local))
        {
            widItemView.RectTransform.LocalPosition = new Vector3(local, 0);
        }
    }

    private void PutBack()
    {
        if (!isCarried || home == null)
            return;

        isCarried = false;
        var tile = widItemView.RectTransform;
        tile.SetParent(home, worldPositionStays: false);
        tile.SetSiblingIndex(homeIndex);
        (tile.AnchorMin, tile.AnchorMax, tile.OffsetMin, tile.OffsetMax) = homeLayout;
    }
}
