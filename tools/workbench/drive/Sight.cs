namespace Workbench;

/// <summary>What a player sees of the scene, and what a finger can reach.</summary>
public static class Sight
{
    /// <summary>A screen that has only just been drawn takes a tap without acting on it.</summary>
    public const string JustOpened = "on a screen that has only just opened";

    private const float FaintestAlpha = 0.05f;

    // The middle first; the rest finds what a hole or a badge leaves free.
    private static readonly Vector2[] Aims =
        [
            new(0.5f, 0.5f), new(0.5f, 0.25f), new(0.5f, 0.75f), new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.2f, 0.85f),
            new(0.8f, 0.15f)
        ];

    public static IEnumerable<Transform> ActiveNodes() =>
        SceneManager.AllRoots.SelectMany(root => root.GetComponentsInChildren<Transform>());

    public static IEnumerable<Transform> ActiveNodesBelow(Transform node) => node.GetComponentsInChildren<Transform>().Skip(1);

    /// <summary>A label's text as it reads, without markup.</summary>
    public static string? TextOf(Transform node) =>
        node.GetComponent<Text>() is { Enabled: true } label ? label.ParsedText : null;

    public static IEnumerable<Transform> OverflowingTexts() =>
        ActiveNodes().Where(node => node.GetComponent<Text>() is { Enabled: true, IsOverflowing: true } && IsVisible(node));

    public static bool IsVisible(Transform node)
    {
        var onCanvas = node is RectTransform && node.GetComponentInParent<Canvas>() != null;
        return node.GameObject.ActiveInHierarchy
            && !(onCanvas
                && (CanvasGroup.StateAt(node).Alpha < FaintestAlpha || node.GetComponentsInParent<Canvas>().Any(c => !c.Enabled)))
            && VisibleRect(node) is { Width: > 0, Height: > 0 };
    }

    public static (int Row, float X) ReadingOrder(Transform node)
    {
        var centre = ScreenRect(node).Center;
        return ((int)MathF.Round(-centre.Y / 8), centre.X);
    }

    /// <summary>In screen pixels. Something that has no size of its own is a small square at its position.</summary>
    public static Rect ScreenRect(Transform node)
    {
        if (node is RectTransform rect && node.GetComponentInParent<Canvas>() != null)
        {
            var box = RectTransformUtility.ScreenRect(rect);
            return rect.Rect.Size == Vector2.Zero ? Around(box.Center) : box;
        }

        if (Camera.Main is not { } camera)
        {
            return default;
        }

        // A character's box holds the figure that it is drawn as, wearing what it wears: not one that rides it, which has a box
        // of its own, nor hearts or dust about it, each of which is drawn in a group of its own.
        Vector2 Project(Vector3 world) => camera.WorldToScreenPoint(world).ToVector2();
        var figure = node.GetComponent<App.Customize.CustomizeBase>()?.GroupTarget;
        var boxes = node.GetComponentsInChildren<Renderer>()
            .Where(renderer => renderer.Enabled && renderer.Bounds.Size.X > 0)
            .Where(renderer => figure == null || renderer.GetComponentInParent<SortingGroup>() == figure)
            .Select(renderer => Rect.FromCorners(Project(renderer.Bounds.Min), Project(renderer.Bounds.Max)))
            .ToList();
        return boxes.Count > 0 ? boxes.Aggregate((a, b) => a.Union(b)) : Around(Project(node.Position));
    }

    /// <summary>Null when a finger at <paramref name="point"/> lands on the node, else what is in the way.</summary>
    public static string? TryReach(Transform node, out Vector2 point)
    {
        var box = VisibleRect(node);
        point = box.Center;
        if (node.GetComponentInParent<Selectable>() is { } control && !control.IsInteractable())
        {
            return "not interactable";
        }

        string? obstacle = null;
        foreach (var aim in Aims)
        {
            point = box.Min + box.Size * aim;
            var hit = EventSystem.Current.Raycast(point).GameObject;
            var receiver = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) ?? hit;
            var lands = hit == null
                ? node.GetComponentInParent<Selectable>() == null && node.GetComponent<ScrollRect>() == null
                : hit.Transform.IsChildOf(node) || node.IsChildOf(receiver!.Transform);
            if (lands)
            {
                return PressGate.HoldsPressOn(hit) ? JustOpened : null;
            }

            obstacle ??= hit == null ? "taking no taps" : $"covered by {hit.Transform.Path}";
        }

        return obstacle;
    }

    /// <summary>"x y width height" in the picture's pixels, from its top left.</summary>
    public static string Describe(Rect box) =>
        FormattableString.Invariant($"{box.X:0} {Screen.Height - box.YMax:0} {box.Width:0} {box.Height:0}");

    /// <summary>Lists the visible part of a hierarchy, leaving out bare decoration and the bones of characters.</summary>
    public static void Outline(Transform node, int depth, Action<string> write)
    {
        if (!node.GameObject.ActiveInHierarchy || !node.GetComponentsInChildren<Transform>().Any(IsWorthTelling))
        {
            return;
        }

        var kinds = string.Join(",", node.GameObject.Components.Where(IsTelling).Select(component => component.GetType().Name));
        var told = kinds.Length > 0 || TextOf(node) != null;
        if (told)
        {
            var text = TextOf(node) is { } shown ? $" \"{shown}\"" : "";
            write($"{new string(' ', depth)}{node.Name} <{kinds}> [{Describe(ScreenRect(node))}]{text}");
        }

        foreach (var child in node)
        {
            Outline(child, told ? depth + 1 : depth, write);
        }
    }

    private static bool IsWorthTelling(Transform node) =>
        (!string.IsNullOrEmpty(TextOf(node)) || node.GameObject.Components.Any(IsTelling)) && IsVisible(node);

    private static bool IsTelling(Component component) =>
        component is Selectable or ScrollRect || component.GetType().Assembly != typeof(Component).Assembly;

    private static Rect Around(Vector2 point) => new(point - Vector2.One, new Vector2(2));

    private static Rect VisibleRect(Transform node) => node.GetComponentsInParent<CanvasMask>()
        .Where(mask => mask.Enabled)
        .Aggregate(
            ScreenRect(node).Intersect(new Rect(Vector2.Zero, Screen.Size)),
            (box, mask) => box.Intersect(ScreenRect(mask.Transform)));
}
