/*
 * Lets callers fade, recolour or set the tint of a quad display, with each change written through
 * its QuadColor.
 */
namespace App.Customize;

public static class RenderTextureQuadDisplayTweens
{
    /// <summary>
    /// The setter reads QuadColor afresh at each step, so a colour set during the fade is kept and
    /// only the alpha moves.
    /// </summary>
    public static Tween TweenFade(this RenderTextureQuadDisplay target, float endValue, float duration) =>
        Tweens.To(() => target.QuadColor.A, alpha => target.QuadColor = target.QuadColor.WithAlpha(alpha), endValue, duration)
            .SetTarget(target);

    public static Tween TweenColor(this RenderTextureQuadDisplay target, Color endValue, float duration) =>
        Tweens.To(() => target.QuadColor, target.SetColorWithAlpha, endValue, duration).SetTarget(target);

    /// <summary>
    /// Out-of-range alphas are clamped here, so 1.4 is stored as 1.
    /// </summary>
    public static void SetAlpha(this RenderTextureQuadDisplay target, float alpha) =>
        target.QuadColor = target.QuadColor.WithAlpha(Mathf.Clamp01(alpha));

    /// <summary>Keeps the alpha.</summary>
    public static void SetColor(this RenderTextureQuadDisplay target, Color color) =>
        target.QuadColor = color.WithAlpha(target.QuadColor.A);

    public static void SetColorWithAlpha(this RenderTextureQuadDisplay target, Color color) => target.QuadColor = color;
}
