namespace Engine.UI;

/// <summary>
/// What the recycling list and grid share: templates, pooled cells and the scroll view. An object that has no
/// <see cref="UI.ScrollRect"/> with a content gets one, masked to its own rectangle.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LoopView<TItem> : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    where TItem : LoopItem
{
    private readonly List<TItem> pool = [];
    private int lastItemId;
    private bool isUpdating;
    private bool wasHidden;

    /// <summary>The size of a rectangle that nobody has sized.</summary>
    private protected static Vector2 UnsetSize => new(100);

    private float scrollBarThickness;

    public List<ItemPrefabConfData> ItemPrefabDataList { get; private set; } = [];

    /// <summary>Room around the cells, which scrolls with them.</summary>
    public RectOffset Padding { get; set; }

    public int ItemTotalCount { get; protected set; }
    public bool IsDraging => ScrollRect.IsDragging;
    public Action? OnBeginDragAction { get; set; }
    public Action? OnDragingAction { get; set; }
    public Action? OnEndDragAction { get; set; }

    /// <summary>The bar that a template gives the list, along its axis; <see cref="SupportScrollBar"/> shows it.</summary>
    public Scrollbar? ScrollBar
    {
        get;
        set
        {
            field = value;
            scrollBarThickness = value == null ? 0 : MathF.Min(value.RectTransform.SizeDelta.X, value.RectTransform.SizeDelta.Y);
            AttachScrollBar();
        }
    }

    /// <summary>
    /// The content is always as long as all the cells, those out of view taken at the average length, so the bar tells
    /// where in the whole list the view is.
    /// </summary>
    public bool SupportScrollBar
    {
        get;
        set
        {
            field = value;
            AttachScrollBar();
        }
    }

    public ScrollRect ScrollRect => field ??= PrepareScrollRect();
    public RectTransform ContainerTrans => ScrollRect.Content;
    public RectTransform ViewPortTrans => ScrollRect.Viewport;
    public float ViewPortWidth => ViewPortTrans.Rect.Width;
    public float ViewPortHeight => ViewPortTrans.Rect.Height;
    public float ViewPortSize => ViewPortTrans.Rect.Size[Axis];

    public abstract bool IsInitialized { get; }

    /// <summary>The axis it scrolls along.</summary>
    private protected abstract int Axis { get; }

    /// <summary>1 when indices rise along the axis (rightwards, upwards), else -1.</summary>
    private protected abstract int Direction { get; }

    /// <summary>How far the viewport's leading edge is from the start of the content.</summary>
    private protected float Scrolled
    {
        get => -Direction * ContainerTrans.AnchoredPosition[Axis];
        set => ScrollRect.ShiftContent((Axis == 0 ? Vector2.UnitX : Vector2.UnitY) * (-Direction * (value - Scrolled)));
    }

    private protected float MaxScrolled => MathF.Max(0, ContainerTrans.Rect.Size[Axis] - ViewPortSize);

    /// <summary>
    /// Adds a cell to copy, known by its object's name. One that was built in place is put away under the view.
    /// </summary>
    public void AddTemplate(GameObject prefab, float gap = 0)
    {
        if (prefab.Builder == null)
        {
            prefab.SetActive(false);
            prefab.Transform.SetParent(Transform, false);
        }

        ItemPrefabDataList.Add(new ItemPrefabConfData(prefab, gap));
    }

    public void AddTemplate(string name, Func<GameObject> build, float gap = 0) => ItemPrefabDataList.Add(new(name, build, gap));

    /// <summary>Adds the template of a cell class, known by the class's name.</summary>
    public void AddTemplate<TCell>(float gap = 0)
        where TCell : Component => AddTemplate(typeof(TCell).Name, static () => Templates.Create<TCell>().GameObject, gap);

    public ItemPrefabConfData? GetItemPrefabConfData(string name)
    {
        foreach (var template in ItemPrefabDataList)
        {
            if (template.Name == name)
            {
                return template;
            }
        }

        return null;
    }

    /// <summary>
    /// For the provider: a cell of the named template (the first, if none is named), from the pool if it has one.
    /// </summary>
    public TItem NewListViewItem(string? name = null)
    {
        var template = (name == null ? ItemPrefabDataList.FirstOrDefault() : GetItemPrefabConfData(name))
            ?? throw new ArgumentException($"{Name} has no cell template '{name}'.", nameof(name));
        var item = TakePooled(template) ?? Create(template);
        item.ItemId = ++lastItemId;
        item.GameObject.SetActive(true);
        OnHandedOut(item);
        return item;
    }

    /// <summary>Throws away the cells of a template that has been replaced, and builds the shown ones anew.</summary>
    public void OnItemPrefabChanged(string name)
    {
        if (GetItemPrefabConfData(name) is not { } old)
        {
            return;
        }

        var index = ItemPrefabDataList.IndexOf(old);
        ItemPrefabDataList[index] = old.ItemPrefab == null ? old : new ItemPrefabConfData(old.ItemPrefab, old.Padding);
        RefreshAllShownItem();
        foreach (var item in pool.FindAll(item => item.Template == old))
        {
            pool.Remove(item);
            Destroy(item.GameObject);
        }
    }

    /// <summary>Asks the provider again for every cell in view.</summary>
    public abstract void RefreshAllShownItem();

    public abstract TItem? GetShownItemByItemIndex(int itemIndex);

    public virtual void OnBeginDrag(PointerEventData eventData) => OnBeginDragAction?.Invoke();

    public virtual void OnDrag(PointerEventData eventData) => OnDragingAction?.Invoke();

    public virtual void OnEndDrag(PointerEventData eventData) => OnEndDragAction?.Invoke();

    protected override void OnEnable() => CanvasSystem.AfterLayout += OnFrame;

    protected override void OnDisable()
    {
        CanvasSystem.AfterLayout -= OnFrame;
        wasHidden = !GameObject.ActiveInHierarchy;
    }

    /// <summary>Creates, recycles and places cells for the current scroll position.</summary>
    private protected abstract void Arrange();

    private protected virtual void Animate()
    {
    }

    private protected virtual void OnHandedOut(TItem item)
    {
    }

    private protected virtual void OnCreated(TItem item)
    {
    }

    /// <summary>Brings the cells up to date now. A hidden view, or one that is asking its provider, catches up later.</summary>
    private protected void UpdateNow()
    {
        if (isUpdating || !IsInitialized || !IsActiveAndEnabled)
        {
            return;
        }

        isUpdating = true;
        try
        {
            Canvas.ForceUpdateCanvases();
            Arrange();
        }
        finally
        {
            isUpdating = false;
            foreach (var item in pool)
            {
                item.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The cell stays active until the update ends, so that one which is reused at once keeps its press and its animations.
    /// </summary>
    private protected void Recycle(TItem item) => pool.Add(item);

    private protected void PrepareContent()
    {
        (ScrollRect.Horizontal, ScrollRect.Vertical) = (Axis == 0, Axis == 1);
        AttachScrollBar();
        Vector2 min = Vector2.Zero, max = Vector2.One, pivot = new(0.5f);
        min[Axis] = max[Axis] = pivot[Axis] = Direction > 0 ? 0 : 1;
        var content = ContainerTrans;
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (min, max, pivot);
        content.SizeDelta = content.AnchoredPosition = Vector2.Zero;
        ScrollRect.StopMovement();
    }

    private void AttachScrollBar()
    {
        var shown = SupportScrollBar ? ScrollBar : null;
        (ScrollRect.HorizontalScrollbar, ScrollRect.VerticalScrollbar) = (Axis == 0 ? shown : null, Axis == 1 ? shown : null);
        if (shown == null)
        {
            ScrollBar?.GameObject.SetActive(false);
        }
        else
        {
            shown.Direction = Axis == 0 ? SliderDirection.LeftToRight : SliderDirection.BottomToTop;
            PlaceScrollBar(shown.RectTransform);
        }
    }

    /// <summary>
    /// Lays the bar along the list's far side, above the cells, in the middle of the padding there. Its thickness is the
    /// smaller side of the size it came with.
    /// </summary>
    private void PlaceScrollBar(RectTransform bar)
    {
        var across = 1 - Axis;
        var thickness = scrollBarThickness;
        var side = Axis == 1 ? Padding.Right : Padding.Bottom;
        var (start, end) = Axis == 1 ? (Padding.Bottom, Padding.Top) : (Padding.Left, Padding.Right);
        Vector2 min = Vector2.Zero, max = Vector2.One, size = Vector2.Zero, position = Vector2.Zero;
        min[across] = max[across] = Axis == 1 ? 1 : 0;
        size[across] = thickness;
        size[Axis] = -(start + end);
        position[across] = (Axis == 1 ? -1 : 1) * MathF.Max(0, side - thickness) / 2;
        position[Axis] = (start - end) / 2;
        (bar.AnchorMin, bar.AnchorMax, bar.Pivot, bar.SizeDelta, bar.AnchoredPosition) =
            (min, max, new Vector2(Axis == 1 ? 1 : 0.5f, Axis == 1 ? 0.5f : 0), size, position);
        if (bar.Parent != Transform)
        {
            bar.SetParent(Transform, worldPositionStays: false);
        }

        bar.SetAsLastSibling();
    }

    private void OnFrame()
    {
        if (!IsInitialized)
        {
            return;
        }

        // Cells drop their subscriptions when they are deactivated, so a view that comes back sets them up again.
        if (wasHidden)
        {
            wasHidden = false;
            RefreshAllShownItem();
        }

        Animate();
        UpdateNow();
    }

    private TItem? TakePooled(ItemPrefabConfData template)
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var item = pool[i];
            if (item.Template == template)
            {
                pool.RemoveAt(i);
                return item;
            }
        }

        return null;
    }

    private TItem Create(ItemPrefabConfData template)
    {
        var cell = template.Create(ContainerTrans);
        var item = cell.GetComponent<TItem>() ?? cell.AddComponent<TItem>();
        item.Template = template;
        OnCreated(item);
        return item;
    }

    private ScrollRect PrepareScrollRect()
    {
        var scroll = GetComponent<ScrollRect>() ?? GameObject.AddComponent<ScrollRect>();
        if (scroll.Content == null)
        {
            scroll.Content = GameObject.CreateUI("Content", scroll.Viewport).RectTransform;
            if (scroll.Viewport.GetComponent<CanvasMask>() == null)
            {
                scroll.Viewport.GameObject.AddComponent<RectMask2D>();
            }
        }

        return scroll;
    }
}
