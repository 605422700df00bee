using Engine.UI;
using Tamsel.Tween;

namespace Tamsel.UI.Layouts;

/// <summary>Beside a scroll view whose content is a <see cref="Layouts.LayoutGroup"/>: snapping, and a notice near the ends.</summary>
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
    private Glide? glide;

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
        EndGlide();
        ScrollRect.StopMovement();

        var element = LayoutGroup.GetLocalPosition(index);
        var inset = (ScrollRect.Viewport.Rect.Size - element.Size)[Axis] / 2;
        var start = ScrollRect.Content.AnchoredPosition;
        var target = start;
        target[Axis] = (ScrollRect.Vertical == LayoutGroup.Reverse ? inset : -inset) - element.Position[Axis];
        if (duration > 0)
        {
            glide = new Glide(start, target, Time.TimeAsDouble, duration, UnrestrictedScrollScope());
        }
        else
        {
            ScrollRect.Content.AnchoredPosition = target;
        }
    }

    public void UnrestrictedScroll(bool enable) => ScrollRect.MovementType = enable ? MovementType.Unrestricted : MovementType.Elastic;

    public IDisposable UnrestrictedScrollScope()
    {
        var previous = ScrollRect.MovementType;
        UnrestrictedScroll(true);
        return previous == MovementType.Unrestricted ? Disposable.Empty : Disposable.Create(() => ScrollRect.MovementType = previous);
    }

    public void PauseScroll(bool pause) => ScrollRect.Enabled = !pause;

    public IDisposable PauseScrollScope()
    {
        PauseScroll(true);
        return Disposable.Create(() => PauseScroll(false));
    }

    public void ResetScrollPosition() => ScrollRect.NormalizedPosition = Vector2.One;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        EndGlide();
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

    protected override void Update()
    {
        if (glide == null)
        {
            return;
        }

        var t = (float)(Time.TimeAsDouble - glide.StartTime) / glide.Duration;
        ScrollRect.StopMovement();
        ScrollRect.Content.AnchoredPosition = Vector2.Lerp(glide.From, glide.To, Tweener.EaseOutCubic(MathF.Min(t, 1)));
        if (t >= 1)
        {
            EndGlide();
            Moving = false;
        }
    }

    protected override void OnDestroy() => reloadSubject.Dispose();

    private async Task CentreWhenReadyAsync()
    {
        await Wait.Until(() => LayoutGroup.Initialized, DestroyToken);
        SnapMove(currentIndex, 0);
    }

    private void EndGlide()
    {
        glide?.Unrestricted.Dispose();
        glide = null;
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

    private sealed record Glide(Vector2 From, Vector2 To, double StartTime, float Duration, IDisposable Unrestricted);
}
