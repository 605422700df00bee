/*
 * Shows the selected option in a caption and opens a list of toggles to pick another. Show copies
 * the template, raises it on a canvas of its own, fills it with rows and lays a full-size blocker
 * beneath it. Picking a row or clicking the blocker calls Hide, which destroys both. Value and
 * SetValueWithoutNotify share Set, which clamps the index and rewrites the caption.
 */
namespace Engine.UI;

/// <summary>A label that a control writes into.</summary>
public interface ITextGraphic
{
    string Text { get; set; }
}

/// <summary>
/// Picks one of several texts from a list that opens over everything else. <see cref="Template"/> is an inactive child
/// that holds one <see cref="Toggle"/> with a label; it is copied on opening, and the toggle once for each option.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>
    /// The blocker sorts one lower, so the rows stay above it while it covers the rest.
    /// </summary>
    private const int ListSortingOrder = 30000;

    private int selected;
    private GameObject? list;
    private GameObject? blocker;

    public RectTransform? Template { get; set; }
    public ITextGraphic? CaptionText { get; set; }
    public List<string> Options { get; private set; } = [];
    public int Value { get => selected; set => Set(value, notify: true); }
    public bool IsExpanded => list.IsAlive();
    public UIEvent<int> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>
    /// Goes back to index 0 without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        selected = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// An index past the end, as with no options, blanks the caption. Call this after editing
    /// Options directly, since the list itself reports no change.
    /// </summary>
    public void RefreshShownValue() => CaptionText?.Text = selected < Options.Count ? Options[selected] : "";

    public virtual void OnPointerClick(PointerEventData eventData) => Show();

    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        // Checked before anything is created, so a bad template leaves no half-open list behind.
        if (Template?.GetComponentInChildren<Toggle>(true) == null)
        {
            throw new InvalidOperationException($"The dropdown {Name} needs a template that holds a toggle.");
        }

        list = Instantiate(Template.GameObject, Template.Parent);
        list.Name = "Dropdown List";
        Raise(list, ListSortingOrder);
        list.SetActive(true);
        FillList((RectTransform)list.Transform);
        // Must follow FillList, which settles the panel's height; the test needs the final lower
        // edge.
        KeepInside((RectTransform)list.Transform, canvas.RootCanvas.RectTransform);
        CreateBlocker(canvas.RootCanvas);
    }

    public void Hide()
    {
        foreach (var part in (ReadOnlySpan<GameObject?>)[list, blocker])
        {
            if (part.IsAlive())
            {
                Destroy(part);
            }
        }

        // Clearing the fields makes IsExpanded false at once, so Show can open a new list.
        list = blocker = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    private static void Raise(GameObject target, int sortingOrder)
    {
        var canvas = target.GetComponent<Canvas>() ?? target.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
    }

    private void Set(int value, bool notify)
    {
        // The inner Max keeps the upper bound at 0 for an empty list, as Clamp throws when the
        // maximum is below the minimum. With three options, 5 becomes 2.
        value = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
        var changed = value != selected;
        selected = value;
        RefreshShownValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void FillList(RectTransform panel)
    {
        var item = panel.GetComponentInChildren<Toggle>(true)!;
        var content = (RectTransform)item.Transform.Parent!;
        // The copy has only just been activated, so layout is forced before the row height is
        // read.
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        var rowHeight = item.RectTransform.Rect.Height;
        for (var i = 0; i < Options.Count; i++)
        {
            // The listener captures this copy; capturing the loop variable would leave each row
            // with the final count.
            var index = i;
            var row = Instantiate(item.GameObject, content).GetComponent<Toggle>()!;
            row.GameObject.Name = $"Item {i}";
            row.GameObject.SetActive(true);
            row.GetComponentInChildren<ITextGraphic>(true)?.Text = Options[i];
            row.SetIsOnWithoutNotify(i == selected);
            // The toggle's new state is ignored, so clicking the row already chosen closes the
            // list too. Hiding comes first, so OnValueChanged handlers find the dropdown closed.
            row.OnValueChanged.AddListener(_ =>
            {
                Hide();
                Value = index;
            });
            var rect = row.RectTransform;
            (rect.AnchorMin, rect.AnchorMax) = (new Vector2(0, 1), Vector2.One);
            rect.SizeDelta = new Vector2(0, rowHeight);
            // Rows hang from the top edge of the content. With a height of 30 and a pivot of 0.5,
            // row 0 sits at -15 and row 1 at -45.
            rect.AnchoredPosition = new Vector2(0, -rowHeight * (i + 1 - rect.Pivot.Y));
        }

        item.GameObject.SetActive(false);
        // Zero when the content has no separate viewport, which rules out the shrinking below.
        var room = content.Parent is RectTransform viewport && content != panel ? viewport.Rect.Height : 0;
        LayoutUtility.SetSize(content, 1, rowHeight * Options.Count);
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        if (room > content.Rect.Height)
        {
            // Takes the unused space off the panel: a viewport of 150 around three rows of 30
            // makes it 60 shorter.
            LayoutUtility.SetSize(panel, 1, panel.Rect.Height - (room - content.Rect.Height));
        }
    }

    /// <summary>A list that would leave the screen at the bottom opens upwards.</summary>
    private void KeepInside(RectTransform panel, RectTransform screen)
    {
        if (RectTransformUtility.RectIn(panel, screen).YMin < screen.Rect.YMin)
        {
            var centre = RectTransformUtility.RectIn(panel, RectTransform).Center.Y;
            // Mirrors the panel about the dropdown's own centre: a panel centred 80 below it moves
            // up 160 and ends 80 above.
            panel.AnchoredPosition += new Vector2(0, 2 * (RectTransform.Rect.Center.Y - centre));
        }
    }

    private void CreateBlocker(Canvas root)
    {
        blocker = GameObject.CreateUI("Blocker", root.Transform);
        var rect = blocker.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        Raise(blocker, ListSortingOrder - 1);
        // No graphic is needed to catch the click, because the raycaster accepts the rectangle of
        // an enabled Selectable.
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);
    }
}
