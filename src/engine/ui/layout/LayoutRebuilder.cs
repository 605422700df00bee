namespace Engine.UI;

/// <summary>Runs auto layout: once a frame for whatever was marked, or at once on request.</summary>
public static class LayoutRebuilder
{
    // Controllers that keep marking each other are cut off here and go on in the next frame.
    private const int MaxRounds = 12;

    private static readonly HashSet<RectTransform> Marked = [];
    private static readonly List<RectTransform> Running = [];

    static LayoutRebuilder() => CanvasSystem.Install();

    /// <summary>Has the rectangle, and the groups whose size depends on it, laid out before the next drawing.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (!rect.IsAlive() || !rect.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var root = rect;
        while (root.Parent is RectTransform parent && parent.FirstEnabled<ILayoutGroup>() != null)
        {
            root = parent;
        }

        if (root.FirstEnabled<ILayoutController>() != null)
        {
            Marked.Add(root);
        }
    }

    /// <summary>Lays out the rectangle and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (!rect.IsAlive() || Running.Contains(rect))
        {
            return;
        }

        if (!rect.GameObject.ActiveInHierarchy)
        {
            Rebuild(rect);
            return;
        }

        // Its width may come from groups above it that are still waiting, so those go first unless they are running.
        Marked.Add(rect);
        RebuildMarked(Running.Count > 0 ? rect : null);
    }

    /// <summary>A size that layout itself has just set needs no second pass; any other change does.</summary>
    internal static void MarkResized(RectTransform rect)
    {
        var node = rect;
        while (!Running.Contains(node))
        {
            if (node.Parent is not RectTransform parent || parent.FirstEnabled<ILayoutGroup>() == null)
            {
                MarkLayoutForRebuild(rect);
                return;
            }

            node = parent;
        }
    }

    internal static void Reset()
    {
        Marked.Clear();
        Running.Clear();
    }

    /// <summary>Rebuilds the marked rectangles, outermost first; with <paramref name="within"/>, only those below it.</summary>
    internal static void RebuildMarked(RectTransform? within = null)
    {
        for (var round = 0; round < MaxRounds && Marked.Count > 0; round++)
        {
            using var lease = ListPool<(int Depth, RectTransform Rect)>.Rent(out var batch);
            foreach (var rect in Marked)
            {
                if (!Running.Contains(rect) && (within == null || (rect.IsAlive() && rect.IsChildOf(within))))
                {
                    batch.Add((rect.Depth(), rect));
                }
            }

            batch.Sort(static (a, b) => a.Depth - b.Depth);
            foreach (var (_, rect) in batch)
            {
                if (Marked.Remove(rect) && rect.IsAlive() && rect.GameObject.ActiveInHierarchy)
                {
                    Rebuild(rect);
                }
            }

            if (batch.Count == 0)
            {
                return;
            }
        }
    }

    private static void Rebuild(RectTransform root)
    {
        Marked.Remove(root);
        Running.Add(root);
        try
        {
            for (var axis = 0; axis < 2; axis++)
            {
                Calculate(root, axis);
                Control(root, axis);
            }
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
        finally
        {
            Running.Remove(root);
        }
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        if (rect.FirstEnabled<ILayoutGroup>() != null)
        {
            for (var i = 0; i < rect.ChildCount; i++)
            {
                if (rect.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } child)
                {
                    Calculate(child, axis);
                }
            }
        }

        foreach (var element in rect.Enabled<ILayoutElement>())
        {
            if (axis == 0)
            {
                element.CalculateLayoutInputHorizontal();
            }
            else
            {
                element.CalculateLayoutInputVertical();
            }
        }
    }

    private static void Control(RectTransform rect, int axis)
    {
        foreach (var controller in rect.Enabled<ILayoutController>())
        {
            if (controller is not ILayoutGroup)
            {
                Apply(controller, axis);
            }
        }

        if (rect.FirstEnabled<ILayoutGroup>() is not { } group)
        {
            return;
        }

        Apply(group, axis);
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } child)
            {
                Control(child, axis);
            }
        }
    }

    private static void Apply(ILayoutController controller, int axis)
    {
        if (axis == 0)
        {
            controller.SetLayoutHorizontal();
        }
        else
        {
            controller.SetLayoutVertical();
        }
    }
}
