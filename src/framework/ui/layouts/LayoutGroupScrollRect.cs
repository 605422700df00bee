using Engine.UI;
using Tamsel.Tween;

namespace Tamsel.UI.Layouts;

/// <summary>
/// Beside a scroll view whose content is a <see cref="Layouts.LayoutGroup"/>: snapping, and a notice near the ends.
/// </summary>
[RequireComponent(typeof(ScrollRect))]
public class LayoutGroupScrollRect : Behaviour, IBeginDragHandler, IEndDragHandler
{
    private const float SnapSeconds = 0.2f;
    private const float Hysteresis = 5;

    /// <summary>After a drag, the element nearest the viewport's centre glides to it.</summary>
    public bool snap;

    /// <summary>How near an end, or how far a short content is pulled, before a reload is asked for.</summary>
    public float threshold = 200;

    private readonly Subject<Vector2> reloadSubject = new();
    private bool notice;
    private Vector2 oldPosition;
    private int currentIndex;
    private CancellationTokenSource? cancellationTokenSource;

    /// <summary>The element last snapped to. Setting it glides there.</summary>
    public int Index
    {
        get => currentIndex;
        set => SnapMove(value, SnapSeconds);
    }

    /// <summary>A drag or a snap is in progress.</summary>
    public bool Moving { get; private set; }

    /// <summary>Once for each approach to an end, the direction the viewport moves in.</summary>
    public Observable<Vector2> ReloadObservable => reloadSubject;

    public RectTransform Rect => RectTransform;

    public ScrollRect ScrollRect => field ??= GetComponent<ScrollRect>()!;

    public LayoutGroup LayoutGroup => field ??= ScrollRect.Content.GetComponent<LayoutGroup>()!;

    private int Axis => ScrollRect.Vertical ? 1 : 0;

    public void SnapMove(int index, float duration)
    {
        currentIndex = index;
        SnapAsync(LayoutGroup.GetLocalPosition(index), duration).Forget();
    }

    public void UnrestrictedScroll(bool enable) =>
        ScrollRect.MovementType = enable ? MovementType.Unrestricted : MovementType.Elastic;

    public IDisposable UnrestrictedScrollScope()
    {
        var previous = ScrollRect.MovementType;
        UnrestrictedScroll(true);
        return previous == MovementType.Unrestricted
            ? Disposable.Empty
            : Disposable.Create(() => ScrollRect.MovementType = previous);
    }

    public void PauseScroll(bool pause) => ScrollRect.Enabled = !pause;

    public IDisposable PauseScrollScope()
    {
        PauseScroll(true);
        return Disposable.Create(() => PauseScroll(false));
    }

    public void ResetScrollPosition() => ScrollRect.NormalizedPosition = Vector2.One;

    // A drag also stops a snap, which would otherwise pull the content out from under the finger.
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        cancellationTokenSource?.Cancel();
        Moving = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        Moving = snap && LayoutGroup.EffectiveScroll;
        if (Moving)
        {
            LayoutGroup.GetCenterElementRect(out var index);
            Index = index;
        }
    }

    protected override void Start()
    {
        ScrollRect.OnValueChanged.AddListener(OnScrollChanged);
        oldPosition = ScrollRect.Content.AnchoredPosition;
        if (LayoutGroup.Loop || snap)
        {
            UnrestrictedScroll(true);
        }

        if (snap)
        {
            CentreWhenReadyAsync().Forget();
        }
    }

    protected override void OnDestroy()
    {
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
        reloadSubject.Dispose();
    }

    private async Task CentreWhenReadyAsync()
    {
        await Wait.Until(() => LayoutGroup.Initialized, DestroyToken);
        SnapMove(currentIndex, 0);
    }

    /// <summary>
    /// Glides the content until the rectangle, in the content's space, lies at the viewport's centre, along an out-cubic
    /// curve; with a duration of 0 at once. A later snap cancels this one, which then stops where it stands.
    /// </summary>
    private async Task SnapAsync(Rect targetRect, float duration)
    {
        var inset = (ScrollRect.Viewport.Rect.Size - targetRect.Size)[Axis] / 2;
        var startTime = Time.TimeAsDouble;
        var start = ScrollRect.Content.AnchoredPosition;
        var target = start;
        target[Axis] = (ScrollRect.Vertical == LayoutGroup.Reverse ? inset : -inset) - targetRect.Position[Axis];
        using var unrestricted = UnrestrictedScrollScope();
        ScrollRect.StopMovement();
        if (duration <= 0)
        {
            ScrollRect.Content.AnchoredPosition = target;
            return;
        }

#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
        cancellationTokenSource?.Cancel();
#pragma warning restore CA1849
        cancellationTokenSource?.Dispose();
        var source = cancellationTokenSource = new CancellationTokenSource();
        while (true)
        {
            if (source.IsCancellationRequested)
            {
                Moving = ScrollRect.IsDragging;
                return;
            }

            await Wait.NextFrame();
            if (!this.IsAlive() || source.IsCancellationRequested)
            {
                continue;
            }

            var t = (float)(Time.TimeAsDouble - startTime) / duration;
            ScrollRect.Content.AnchoredPosition = Vector2.Lerp(start, target, Math.Clamp(Tweener.EaseOutCubic(t), 0, 1));
            if (t >= 1)
            {
                Moving = false;
                return;
            }
        }
    }

    private void OnScrollChanged(Vector2 normalize)
    {
        if (LayoutGroup.Loop)
        {
            return;
        }

        var position = ScrollRect.Content.AnchoredPosition;
        var direction = (oldPosition - position).Normalized;
        oldPosition = position;

        var viewport = ScrollRect.Viewport.Rect;
        var content = RectTransformUtility.RectIn(ScrollRect.Content, ScrollRect.Viewport);
        var pull = MathF.Abs(position[Axis]);
        var toNearerEnd = MathF.Min((content.Max - viewport.Max)[Axis], (viewport.Min - content.Min)[Axis]);
        var (reached, rearmed) = content.Size[Axis] <= viewport.Size[Axis]
            ? (pull > threshold, pull < threshold)
            : (toNearerEnd <= threshold, toNearerEnd >= threshold + Hysteresis);
        if (rearmed)
        {
            notice = false;
        }
        else if (reached && !notice)
        {
            notice = true;
            reloadSubject.OnNext(direction);
        }
    }
}
