namespace App;

/// <summary>
/// Stretches its element over a camera's viewport, so that the UI follows a camera narrowed to an aspect ratio.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class AspectRatioSafeAreaFitter : Behaviour
{
    private static readonly List<AspectRatioSafeAreaFitter> _instances = [];

    /// <summary>The main camera serves when there is none.</summary>
    public Camera? targetCamera;

    public static IReadOnlyList<AspectRatioSafeAreaFitter> Instances => _instances;

    public void Apply()
    {
        var viewport = (targetCamera.OrNull() ?? Camera.Main)?.Rect ?? new Rect(0, 0, 1, 1);
        RectTransform.AnchorMin = viewport.Min;
        RectTransform.AnchorMax = viewport.Max;
        RectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    public void Recalculate() => Apply();

    protected override void Start() => Apply();

    protected override void OnEnable() => _instances.Add(this);

    protected override void OnDisable() => _instances.Remove(this);

    protected override void OnDestroy() => _instances.Remove(this);
}
