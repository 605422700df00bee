namespace App;

/// <summary>Keeps its element extended to the chosen screen edges. Each fit starts from the authored offsets.</summary>
public sealed class SafeAreaFitter : Behaviour
{
    private static readonly List<SafeAreaFitter> _instances = [];

    public ExpansionDirection direction;

    private (Vector2 Min, Vector2 Max)? originalOffsets;

    /// <summary>The enabled fitters, in the order they were enabled.</summary>
    public static IReadOnlyList<SafeAreaFitter> Instances => _instances;

    public void Recalculate()
    {
        var (min, max) = originalOffsets ??= (RectTransform.OffsetMin, RectTransform.OffsetMax);
        if (direction == ExpansionDirection.None)
        {
            return;
        }

        var canvasSize = GetComponentInParent<Canvas>(true)?.RootCanvas.RectTransform.Rect.Size ?? Vector2.Zero;
        RectTransform.SetOffsets(min, max);
        new DynamicSafeAreaHandler(canvasSize == Vector2.Zero ? Screen.Size : canvasSize).Expansion(RectTransform, direction);
    }

    protected override void Start() => Recalculate();

    protected override void OnEnable() => _instances.Add(this);

    protected override void OnDisable() => _instances.Remove(this);
}
