/*
 * Plays a short burst at a touched point and reuses the objects for it. PlayTapEffect takes an
 * effect from the pool or clones the template, restarts its animation, waits and hands it back.
 * Build makes the template, the root for the clones and a canvas with the highest sorting order.
 * The pool holds idle effects only, so its limit does not restrict how many play at once.
 */
namespace App.UI;

/// <summary>Shows a ring and a few sparkles wherever the player touches the screen.</summary>
public sealed class TapEffectCanvas : Behaviour
{
    public const string ResourcePath = "Widget/TapEffectCanvas";

    private const int MaxKept = 20;
    private const int Sparkles = 5;

    private readonly Stack<GameObject> tapEffectPool = new(10);
    private GameObject tapEffectTemplate = null!;
    private Transform effectRoot = null!;

    /// <param name="position">In screen pixels.</param>
    public async Task PlayTapEffect(Vector2 position, CancellationToken token)
    {
        var effect = tapEffectPool.TryPop(out var kept) ? kept : CreateTapEffect();
        effect.Transform.Position = position.ToVector3();
        OnGetTapEffect(effect);
        await Wait.Seconds(1, token);
        // The canvas may have been destroyed during the wait, and the effects under its root with
        // it.
        if (effect.IsAlive())
        {
            OnReleaseTapEffect(effect);
        }
    }

    protected override void OnDestroy()
    {
        while (tapEffectPool.TryPop(out var kept))
        {
            OnDestroyTapEffect(kept);
        }

        base.OnDestroy();
    }

    private static void OnGetTapEffect(GameObject effect)
    {
        effect.SetActive(true);
        // A reused effect was left at full scale and transparent, so its burst has to run again
        // from the start.
        effect.GetComponent<TweenAnimation>()!.Restart();
    }

    private static Tween Burst(GameObject effect) => Tweens.Sequence()
        .Append(effect.Transform.TweenScale(1, 0.45f).From(new Vector3(0.25f)).SetEase(Ease.OutCubic))
        .Join(effect.GetComponent<CanvasGroup>()!.TweenFade(0, 0.45f).From(1).SetEase(Ease.InQuad))
        .SetUnscaled();

    private static ExImage Sparkle(int index)
    {
        // Five sparkles stand 72 degrees apart on a circle of radius 58. Sine goes to x and cosine
        // to y, so index 0 sits at the top, (0, 58), and index 1 at about (55, 18).
        var (sin, cos) = MathF.SinCos(index * MathF.Tau / Sparkles);
        return Icon(Glyph.Sparkle, 28).Tint(index % 2 == 0 ? Theme.Yellow : Theme.Sky)
            .At(TextAnchor.MiddleCenter, sin * 58, cos * 58);
    }

    private static GameObject TapEffect()
    {
        var ring = Box(new BoxStyle(Color.White.WithAlpha(0.25f), Shape.Round) { Edge = Color.White, EdgeWidth = 5 });
        var effect = Area([ring.Size(76, 76).At(TextAnchor.MiddleCenter), .. Repeat(Sparkles, Sparkle)]).Add(out CanvasGroup _);
        TweenAnimation.Add(effect, Burst);
        return effect.Hidden();
    }

    private static void OnDestroyTapEffect(GameObject effect)
    {
        if (effect.IsAlive())
        {
            Destroy(effect);
        }
    }

    private GameObject CreateTapEffect() => Instantiate(tapEffectTemplate, effectRoot);

    private void OnReleaseTapEffect(GameObject effect)
    {
        // Once 20 idle effects are kept, a further one is destroyed, so a flurry of taps does not
        // leave a large pool behind.
        if (tapEffectPool.Count < MaxKept)
        {
            tapEffectPool.Push(effect.Hidden());
        }
        else
        {
            OnDestroyTapEffect(effect);
        }
    }

    [Template(ResourcePath)]
    private GameObject Build()
    {
        var root = Area(tapEffectTemplate = TapEffect(), effectRoot = Area().Stretch().Transform)
            .Add(out Canvas canvas).Add(out CanvasScaler scaler);
        canvas.SortingOrder = short.MaxValue;

        // A square, so that the effect keeps its size when the screen turns.
        (scaler.ReferenceResolution, scaler.ScreenMatchMode) = (new Vector2(750), ScreenMatchMode.Expand);
        return root;
    }
}
