using Engine.UI;

namespace Tamsel.UI.Layouts;

/// <summary>
/// On a scroll view's content: lays out a long sequence of elements and keeps only those near the viewport alive. Each index
/// has a cached rectangle, whose position is that of the element's pivot in the content.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract partial class LayoutGroup : Behaviour
{
    /// <summary>Elements may change their own size, which the layout then follows.</summary>
    public bool autoResize;

    /// <summary>Must put the pivot on the edge the sequence starts from.</summary>
    public TextAnchor anchor;

    public RectOffset padding;
    public float spacing;

    private readonly Dictionary<int, Rect> localPositionCache = [];
    private int count;
    private Vector2 size;

    public enum Scroll
    {
        Horizontal,
        Vertical,
    }

    /// <summary>Raised after every sizing with <see cref="EffectiveScroll"/>.</summary>
    public event Action<bool>? onChangeEffectiveScroll;

    /// <summary>A vertical list grows upward, a horizontal one leftward.</summary>
    public bool Reverse { get; set; }

    /// <summary>Indices continue beyond both ends and wrap onto the data.</summary>
    public bool Loop { get; set; }

    /// <summary>The content is longer than the viewport.</summary>
    public bool EffectiveScroll { get; private set; }

    public bool Initialized { get; private set; }

    protected Scroll scroll { get; private set; }

    protected RectTransform viewportRect { get; private set; } = null!;

    protected bool IsVertical => scroll == Scroll.Vertical;

    protected int Count => count;

    /// <summary>The unit step from one index, or line, to the next.</summary>
    protected Vector2 Direction => (IsVertical ? -Vector2.UnitY : Vector2.UnitX) * (Reverse ? -1 : 1);

    /// <param name="vertical">Implied: a group that is not horizontal is vertical.</param>
    public void Initialize(
        bool horizontal, bool vertical, RectTransform viewportTransform, int elementCount, Vector2 elementSize,
        Func<IListItem> createItem)
    {
        scroll = horizontal ? Scroll.Horizontal : Scroll.Vertical;
        (viewportRect, createItemFunc, count, size) = (viewportTransform, createItem, elementCount, elementSize);
        renderingMin = renderingMax = 0;
        localPositionCache.Clear();
        OnInitialize(size);
        SetLocalPosition(count, size);
        StretchContentSize();
        RectTransform.AnchoredPosition = Vector2.Zero;
        UpdateList();
        Initialized = true;
    }

    /// <summary>The rectangle of an index, in whichever cycle of a looping group it lies; empty for an unknown one.</summary>
    public Rect GetLocalPosition(int index)
    {
        var (dataIndex, cycles) = LoopIndex(index);
        if (!localPositionCache.TryGetValue(dataIndex, out var rect) || cycles == 0)
        {
            return rect;
        }

        var last = localPositionCache[count - 1];
        var cycleLength =
            MathF.Abs(AlongScroll(last.Position - localPositionCache[0].Position)) + AlongScroll(last.Size) + spacing;
        return new Rect(rect.Position + Direction * cycleLength * cycles, rect.Size);
    }

    /// <summary>The element at the viewport's centre; past either end, the element at that end.</summary>
    public Rect GetCenterElementRect(out int index)
    {
        var viewport = viewportRect.Rect;
        var halfBand = MathF.Max(spacing / 2 + 2, 0);
        var reach = IsVertical ? new Vector2(viewport.Width / 2, halfBand) : new Vector2(halfBand, viewport.Height / 2);
        var band = ViewportToContent(viewport.Center - reach, viewport.Center + reach);
        for (index = renderingMin; index <= renderingMax; index++)
        {
            if (WithinRange(index, band))
            {
                return GetLocalPosition(index);
            }
        }

        index = renderingMin >= 1 && renderingMax >= count ? count - 1 : 0;
        return renderingMin >= 1 && renderingMax < count ? default : GetLocalPosition(index);
    }

    protected abstract void OnInitialize(Vector2 elementSize);

    /// <summary>Places every index with <see cref="Place"/>.</summary>
    protected abstract void SetLocalPosition(int elementCount, Vector2 elementSize);

    /// <summary>Sizes the content to end after the last element, and returns its length.</summary>
    protected virtual float SetContentStretch(Rect lastRect)
    {
        var length = FarEdge(lastRect) + (IsVertical ? padding.Bottom : padding.Right);
        if (IsVertical)
        {
            RectTransform.TopStretch(Vector2.UnitY, length);
        }
        else
        {
            RectTransform.LeftStretch(length);
        }

        return length;
    }

    /// <summary>Moves an index's rectangle and returns its size; a new one gets the default size.</summary>
    protected Vector2 Place(int index, Vector2 position, Vector2 elementSize)
    {
        var kept = localPositionCache.TryGetValue(index, out var rect) ? rect.Size : elementSize;
        localPositionCache[index] = new Rect(position, kept);
        return kept;
    }

    protected float AlongScroll(Vector2 vector) => IsVertical ? vector.Y : vector.X;

    /// <summary>How far from the content's start the rectangle ends.</summary>
    protected float FarEdge(Rect rect) => AlongScroll(rect.Size) + MathF.Abs(AlongScroll(rect.Position));

    private void StretchContentSize()
    {
        EffectiveScroll = AlongScroll(viewportRect.Rect.Size) < SetContentStretch(GetLocalPosition(count - 1));
        onChangeEffectiveScroll?.Invoke(EffectiveScroll);
    }

    /// <summary>True when the size is new.</summary>
    private bool UpdateLocalSize(int index, Vector2 newSize)
    {
        var dataIndex = LoopIndex(index).DataIndex;
        var known = localPositionCache.TryGetValue(dataIndex, out var rect);
        localPositionCache[dataIndex] = new Rect(rect.Position, newSize);
        return !known || Vector2.DistanceSquared(rect.Size, newSize) >= 1e-10f;
    }

    private (int DataIndex, int Cycles) LoopIndex(int index)
    {
        var cycles = Loop && count > 0 ? (int)Math.Floor((double)index / count) : 0;
        return (index - cycles * count, cycles);
    }

    /// <summary>Judged along the scroll axis; touching counts.</summary>
    private bool WithinRange(int index, Rect area)
    {
        var rect = GetLocalPosition(index);
        var start = AlongScroll(rect.Position) - (AlongScroll(Direction) < 0 ? AlongScroll(rect.Size) : 0);
        return start <= AlongScroll(area.Max) && start + AlongScroll(rect.Size) >= AlongScroll(area.Min);
    }

    private Rect ViewportToContent(Vector2 min, Vector2 max)
    {
        var toContent = viewportRect.LocalToWorldMatrix * RectTransform.WorldToLocalMatrix;
        return Rect.FromCorners(Vector2.Transform(min, toContent), Vector2.Transform(max, toContent));
    }
}
