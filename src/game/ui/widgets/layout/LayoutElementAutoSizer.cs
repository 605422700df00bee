/*
 * Follows a source rectangle through a RectTransformDimensionWatcher placed on it: a resize that
 * it reports leads to UpdateSize, which has Fit measure the source and write the layout element's
 * preferred size. Enabling picks the source, subscribes and fits once; disabling unsubscribes. An
 * axis that is not fitted keeps its preferred size.
 */
namespace App.UI;

/// <summary>
/// Makes the layout element on its object prefer the size of a source, from the element's minimum up to a maximum.
/// </summary>
public class LayoutElementAutoSizer : Behaviour
{
    /// <summary>Unless set, the first child, or else its own rectangle.</summary>
    public RectTransform? source;

    public bool fitWidth;
    public bool fitHeight;

    /// <summary>Negative for none.</summary>
    public float maxWidth = -1;

    /// <inheritdoc cref="maxWidth"/>
    public float maxHeight = -1;

    public bool usePreferredSize = true;
    public bool rebuildParentOnChange = true;

    [NonSerialized] private RectTransformDimensionWatcher? sourceWatcher;
    private bool isUpdating;

    public void SetSource(RectTransform? newSource)
    {
        if (newSource != source)
        {
            source = newSource ?? RectTransform;
            Watch(source);
            UpdateSize();
        }
    }

    public void UpdateSize()
    {
        if (isUpdating || !source.IsAlive() || !(fitWidth || fitHeight) || !TryGetComponent<LayoutElement>(out var element))
        {
            return;
        }

        // Fit can rebuild the source's layout, which may resize it and lead back here through the
        // watcher. The flag stops that recursion, and the finally block clears it even if Fit
        // throws.
        isUpdating = true;
        try
        {
            Fit(element, source);
        }
        finally
        {
            isUpdating = false;
        }
    }

    protected override void OnEnable()
    {
        source ??= Transform.Children.FirstOrDefault() as RectTransform ?? RectTransform;
        Watch(source);
        UpdateSize();
    }

    protected override void OnDisable() => Watch(null);

    /// <summary>
    /// The maximum is applied last and so wins over a larger minimum: size 50 with min 80 and max
    /// 60 gives 60.
    /// </summary>
    private static float Bound(float size, float min, float max) => Math.Min(Math.Max(size, min), max < 0 ? float.MaxValue : max);

    private void Fit(LayoutElement element, RectTransform followed)
    {
        // Its current size is known already; only a preferred size or a bound needs it laid out first.
        if (usePreferredSize
            || (fitWidth && (maxWidth >= 0 || element.MinWidth >= 0))
            || (fitHeight && (maxHeight >= 0 || element.MinHeight >= 0)))
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(followed);
        }

        var size = followed.Rect.Size;
        if (usePreferredSize)
        {
            size = Vector2.Max(
                size, new Vector2(LayoutUtility.GetPreferredWidth(followed), LayoutUtility.GetPreferredHeight(followed)));
        }

        var width = fitWidth ? Bound(size.X, element.MinWidth, maxWidth) : element.PreferredWidth;
        var height = fitHeight ? Bound(size.Y, element.MinHeight, maxHeight) : element.PreferredHeight;
        // Writes only on a real change, so that a fit with the same outcome does not ask for
        // another layout pass.
        if (!Mathf.Approximately(width, element.PreferredWidth) || !Mathf.Approximately(height, element.PreferredHeight))
        {
            (element.PreferredWidth, element.PreferredHeight) = (width, height);
            LayoutRebuilder.MarkLayoutForRebuild(rebuildParentOnChange ? RectTransform : null);
        }
    }

    private void Watch(RectTransform? rect)
    {
        // The old source is let go first, so that only one source drives the size; null just stops
        // watching.
        sourceWatcher?.DimensionChanged -= OnSourceResized;
        sourceWatcher = rect?.GetOrAddComponent<RectTransformDimensionWatcher>();
        sourceWatcher?.DimensionChanged += OnSourceResized;
    }

    private void OnSourceResized(RectTransform rect) => UpdateSize();
}
