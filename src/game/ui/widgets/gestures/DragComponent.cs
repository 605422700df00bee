/*
 * Turns pointer events into a stream of Start, Drag and End, and passes plain clicks on to the
 * object below. Two flags carry the state: one lasts as long as the drag, the other stays set
 * until the next press or click, so that the click closing a drag is swallowed.
 */
namespace App.UI;

/// <summary>Publishes drags, and hands a click that was no drag to whatever lies under it.</summary>
public class DragComponent : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerClickHandler
{
    private readonly Subject<Param> dragSubject = new();
    private bool dragging;
    private bool wasDragging;

    public enum Status
    {
        Start,
        Drag,
        End,
    }

    public Observable<Param> DragObservable => dragSubject;

    // A drag that ended off the object had no click to swallow.
    public void OnPointerDown(PointerEventData eventData) => wasDragging = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Only a press on this object or one of its children starts a drag; otherwise the later
        // drag and end events are ignored too.
        if (eventData.PointerPressRaycast.GameObject?.Transform.IsChildOf(Transform) == true)
        {
            dragging = wasDragging = true;
            dragSubject.OnNext(new Param(Status.Start, Vector2.Zero));
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (dragging)
        {
            dragSubject.OnNext(new Param(Status.Drag, eventData.Delta));
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (dragging)
        {
            dragging = false;
            dragSubject.OnNext(new Param(Status.End, Vector2.Zero));
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (wasDragging)
        {
            wasDragging = false;
            return;
        }

        // Takes the first hit whose click handler is another object. Its own object has to be
        // skipped, or the click would come straight back to this method.
        List<RaycastResult> hits = [];
        EventSystem.Current.RaycastAll(eventData, hits);
        var below = hits.Select(hit => ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit.GameObject))
            .FirstOrDefault(handler => handler != null && handler != GameObject);
        ExecuteEvents.Execute<IPointerClickHandler>(below, eventData, static (handler, data) => handler.OnPointerClick(data));
    }

    /// <param name="delta">Screen pixels since the previous drag event.</param>
    public readonly record struct Param(Status status, Vector2 delta);

    protected override void OnDestroy() => dragSubject.Dispose();
}
