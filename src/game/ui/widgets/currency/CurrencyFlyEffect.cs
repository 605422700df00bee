/*
 * Animates a burst of icons from one widget to another on a canvas of its own. PlayAsync places
 * that canvas above the source's, converts both widgets to positions inside effectRoot and starts
 * one AnimateCoinAsync per icon. Each icon comes from its prefab's pool, scatters, flies along a
 * curve and goes back through Release. The returned task ends when all icons are done.
 */
namespace App.UI;

/// <summary>Icons pop out of a source, scatter, and curve into a target.</summary>
public class CurrencyFlyEffect : Behaviour
{
    public int defaultCount = 8;
    public int maxCount = 50;
    public float scatterRadius = 60;
    public float scatterDuration = 0.15f;
    public float flyDuration = 0.5f;
    public float staggerDelay = 0.03f;
    public Ease scatterEase = Ease.OutQuad;
    public Ease flyEase = Ease.InCubic;

    /// <summary>
    /// Idle icons by prefab, so that a coin is never reused as a ruby. Icons in flight are not in
    /// here.
    /// </summary>
    private readonly Dictionary<GameObject, Stack<RectTransform>> pools = [];
    private RectTransform effectRoot = null!;
    private Canvas canvas = null!;
    private CanvasScaler canvasScaler = null!;

    /// <summary>The midpoint, pushed to a side chosen at random by three tenths of the way.</summary>
    public static Vector2 CalculateBezierControlPoint(Vector2 source, Vector2 target)
    {
        var way = target - source;
        // From (0, 0) to (100, 0) the control point is (50, 30) or (50, -30). The curve passes
        // halfway to it, so it bulges by 15.
        return (source + target) / 2 + new Vector2(-way.Y, way.X) * (Dice.Value > 0.5f ? 0.3f : -0.3f);
    }

    public static Vector2 QuadraticBezier(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        t = Mathf.Clamp01(t);
        return Vector2.Lerp(Vector2.Lerp(a, b, t), Vector2.Lerp(b, c, t), t);
    }

    public Task PlayAsync(
        GameObject prefab, RectTransform source, RectTransform target, CancellationToken ct = default, int? count = null)
    {
        if (RootCanvasOf(source) is { } screen)
        {
            canvas.SortingOrder = screen.SortingOrder + 1;
            if (screen.TryGetComponent<CanvasScaler>(out var scaler))
            {
                canvasScaler.ReferenceResolution = scaler.ReferenceResolution;
            }
        }

        // Brings pending layout up to date before the positions are measured. They are measured
        // once, so icons do not follow a target that moves later.
        Canvas.ForceUpdateCanvases();
        var (from, to) = (GetLocalPosition(source), GetLocalPosition(target));
        // A count of 0 or less plays nothing and completes at once. With the defaults, the last of
        // 8 icons starts 0.21 seconds after the first.
        var icons = Enumerable.Range(0, Math.Clamp(count ?? defaultCount, 0, maxCount));
        return Task.WhenAll(icons.Select(i => AnimateCoinAsync(prefab, from, to, staggerDelay * i, ct)));
    }

    private static Canvas? RootCanvasOf(RectTransform rect) =>
        rect.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;

    private Vector2 GetLocalPosition(RectTransform worldTarget)
    {
        // The middle, since the kit puts a docked widget's pivot on its corner.
        var middle = worldTarget.TransformPoint(worldTarget.Rect.Center.ToVector3());
        // The widget and the overlay may be on canvases with different cameras, so the point goes
        // through screen coordinates, using each canvas's own camera.
        var onScreen = RectTransformUtility.WorldToScreenPoint(RootCanvasOf(worldTarget)?.EventCamera, middle);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(effectRoot, onScreen, canvas.EventCamera, out var local);
        return local;
    }

    private Stack<RectTransform> GetOrCreatePool(GameObject prefab) =>
        pools.GetValueOrDefault(prefab) ?? (pools[prefab] = new(15));

    private async Task AnimateCoinAsync(
        GameObject prefab, Vector2 sourcePos, Vector2 targetPos, float delay, CancellationToken ct)
    {
        var pool = GetOrCreatePool(prefab);
        var icon = pool.TryPop(out var idle) ? idle : Instantiate(prefab, effectRoot).RectTransform;
        icon.ToggleActive(true);
        (icon.LocalScale, icon.AnchoredPosition) = (Vector3.Zero, sourcePos);
        var (sin, cos) = MathF.SinCos(Dice.Range(0, MathF.Tau));
        // Lands 30 to 60 units from the source at the default radius, in any direction.
        var scattered = sourcePos + new Vector2(cos, sin) * Dice.Range(scatterRadius / 2, scatterRadius);
        try
        {
            if (delay > 0)
            {
                await Wait.Milliseconds((int)(delay * 1000), ct);
            }

            // The icon may have been destroyed during the wait, so this is checked again before
            // each stage.
            if (icon.IsAlive())
            {
                await Scatter(icon, scattered).SetLink(icon.GameObject).WaitAsync(ct);
            }

            if (icon.IsAlive() && !ct.IsCancellationRequested)
            {
                await Fly(icon, scattered, targetPos).SetLink(icon.GameObject).WaitAsync(ct);
            }
        }
        finally
        {
            Release(icon, pool);
        }
    }

    private Sequence Scatter(RectTransform icon, Vector2 to) => Tweens.Sequence().SetTarget(icon)
        .Append(icon.TweenAnchoredPosition(to, scatterDuration).SetEase(scatterEase))
        .Join(icon.TweenScale(1, scatterDuration).SetEase(Ease.OutBack));

    private Sequence Fly(RectTransform icon, Vector2 from, Vector2 to)
    {
        var control = CalculateBezierControlPoint(from, to);
        return Tweens.Sequence().SetTarget(icon)
            .Append(Tweens.Value(0, 1, flyDuration, p => icon.AnchoredPosition = QuadraticBezier(from, control, to, p))
                .SetEase(flyEase))
            .Insert(flyDuration * 0.7f, icon.TweenScale(0.5f, flyDuration * 0.3f));
    }

    private void Release(RectTransform icon, Stack<RectTransform> pool)
    {
        if (!icon.IsAlive())
        {
            return;
        }

        // Tweens have to stop before the icon is pooled, or they would go on moving it in its next
        // flight.
        icon.KillTweens();
        icon.ToggleActive(false);
        // Caps the idle icons of each prefab; any beyond that are destroyed.
        if (pool.Count < maxCount)
        {
            pool.Push(icon);
        }
        else
        {
            Destroy(icon.GameObject);
        }
    }

    [Template]
    private GameObject Build() => Area(effectRoot = Area().Stretch().RectTransform).Add(out canvas).Add(out canvasScaler);
}
