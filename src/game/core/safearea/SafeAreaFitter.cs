using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>Keeps its element extended to the chosen screen edges. Each fit starts from the authored offsets.</summary>
public sealed class SafeAreaFitter : Behaviour
{
    private static readonly List<SafeAreaFitter> _instances = [];

    public ExpansionDirection direction;

    private RectTransform? _rectTransform;
    private RectTransform? _canvasRectTransform;
    private Vector2 _originalOffsetMin;
    private Vector2 _originalOffsetMax;
    private DynamicSafeAreaHandler? _handler;

    /// <summary>The enabled fitters, in the order they were enabled.</summary>
    public static IReadOnlyList<SafeAreaFitter> Instances => _instances;

    [MemberNotNullWhen(true, nameof(_rectTransform), nameof(_handler))]
    private bool _initialized { get; set; }

    /// <summary>The root canvas's size while it has one, else the screen's in pixels.</summary>
    private Vector2 CanvasSize =>
        _canvasRectTransform.IsAlive() && _canvasRectTransform.Rect.Size.LengthSquared() > 0
            ? _canvasRectTransform.Rect.Size
            : Screen.Size;

    public void Recalculate()
    {
        Initialize();
        if (direction == ExpansionDirection.None)
        {
            return;
        }

        _handler.Recalculate(CanvasSize);
        _rectTransform.SetOffsets(_originalOffsetMin, _originalOffsetMax);
        _handler.Expansion(_rectTransform, direction);
    }

    protected override void Start() => Recalculate();

    protected override void OnEnable() => _instances.Add(this);

    protected override void OnDisable() => _instances.Remove(this);

    [MemberNotNull(nameof(_rectTransform), nameof(_handler))]
    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _rectTransform = RectTransform;
        (_originalOffsetMin, _originalOffsetMax) = (_rectTransform.OffsetMin, _rectTransform.OffsetMax);

        // Also while its screen is still hidden: a fitter first fitted then would otherwise measure in pixels for good.
        _canvasRectTransform = GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.RectTransform;
        _handler = new DynamicSafeAreaHandler(CanvasSize);
        _initialized = true;
    }
}
