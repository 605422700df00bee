/*
 * Animates the root of a layer by position, scale and alpha. TransitionAsync builds a sequence,
 * awaits it and then resets the root to the rest values read at construction. The sequence field
 * names the run in charge, so a run that was overtaken leaves its successor alone. ResetTransition
 * can also be called directly, to jump to the resting state.
 */
namespace App.UI;

/// <summary>Plays a screen's opening and closing. However one ends, the screen is left at rest and opaque.</summary>
public sealed class SubLayerTransitionRunner(
    RectTransform rootObject, CanvasGroup canvasGroup, TransitionSetting inSetting, TransitionSetting outSetting)
{
    private const TransitionType Slides = TransitionType.Top | TransitionType.Bottom | TransitionType.Left | TransitionType.Right;
    private const TransitionType Squashes = TransitionType.Vertical | TransitionType.Horizontal;

    private static float s_moveOffset = 20;
    private static float s_scaleStart = 0.9f;
    private static float s_fadeStartAlpha = 0.7f;

    /// <summary>
    /// Read once, when the runner is made, so the root must be at rest by then: each reset returns
    /// to these values.
    /// </summary>
    private readonly Vector2 defaultPivot = rootObject.Pivot;
    private readonly Vector2 defaultPosition = rootObject.AnchoredPosition;
    private readonly Vector3 defaultScale = rootObject.LocalScale;
    private Sequence? sequence;

    /// <summary>The direction of the animation started last.</summary>
    public bool WillShow { get; set; }

    /// <summary>The direction of the animation ended last.</summary>
    public bool IsShow { get; set; }

    public bool Finished => sequence == null || sequence.IsComplete;

    public static void SetTransitionDefaults(float moveOffset, float scaleStart, float fadeStartAlpha) =>
        (s_moveOffset, s_scaleStart, s_fadeStartAlpha) = (moveOffset, scaleStart, fadeStartAlpha);

    public async Task TransitionAsync(TransitionType type, bool show, CancellationToken token)
    {
        WillShow = show;
        if (type == TransitionType.None || token.IsCancellationRequested)
        {
            ResetTransition(show);
            return;
        }

        var own = sequence = Build(type, show);
        // A token that fires during the run resets the root at once. The ResetOwn after the await
        // then finds the field null and does nothing.
        using (token.Register(ResetOwn))
        {
            await own;
        }

        ResetOwn();

        // A later animation may have taken over by now.
        void ResetOwn()
        {
            if (sequence == own)
            {
                ResetTransition(show);
            }
        }
    }

    public void ResetTransition(bool show)
    {
        (var running, sequence) = (sequence, null);
        WillShow = IsShow = show;
        // A root destroyed during its animation has nothing to restore, but its sequence must
        // still be killed.
        if (rootObject.IsAlive())
        {
            (rootObject.Pivot, rootObject.AnchoredPosition, rootObject.LocalScale) =
                (defaultPivot, defaultPosition, defaultScale);
            canvasGroup.Alpha = 1;
        }

        // Killed last, with the field already null, so code that reacts to it sees Finished as
        // true.
        running?.Kill();
    }

    private Sequence Build(TransitionType type, bool show)
    {
        var (duration, ease) = show ? inSetting : outSetting;

        // Unscaled, because dialogs also open over a paused game.
        var steps = Tweens.Sequence().SetUnscaled().SetLink(rootObject.GameObject);
        // A slide takes precedence over a fade, and a squash can join either; inserting at 0 makes
        // them play together.
        if ((type & Slides) != 0)
        {
            // Opposite flags cancel out. Top alone gives (0, 1), so with the default offset of 20
            // an opening starts 20 above the resting place and a closing ends there.
            var direction = new Vector2(Has(TransitionType.Right) - Has(TransitionType.Left),
                Has(TransitionType.Top) - Has(TransitionType.Bottom));
            var away = defaultPosition + direction * s_moveOffset;
            rootObject.AnchoredPosition = show ? away : defaultPosition;
            steps.Insert(0, rootObject.TweenAnchoredPosition(show ? defaultPosition : away, duration).SetEase(ease));
        }
        else if (type.HasFlag(TransitionType.Fade))
        {
            canvasGroup.Alpha = show ? s_fadeStartAlpha : 1;
            steps.Insert(0, canvasGroup.TweenFade(show ? 1 : s_fadeStartAlpha, duration).SetEase(ease));
        }

        if ((type & Squashes) != 0)
        {
            // Only the flagged axes shrink: Vertical alone, from a scale of 1, gives (1, 0.9, 1)
            // with the default start.
            var squashed = new Vector3(
                type.HasFlag(TransitionType.Horizontal) ? s_scaleStart : defaultScale.X,
                type.HasFlag(TransitionType.Vertical) ? s_scaleStart : defaultScale.Y,
                defaultScale.Z);
            // Scaling works about the pivot, so it is centred for the run; ResetTransition puts
            // the old one back.
            rootObject.Pivot = new Vector2(0.5f);
            rootObject.LocalScale = show ? squashed : defaultScale;
            steps.Insert(0, rootObject.TweenScale(show ? defaultScale : squashed, duration).SetEase(ease));
        }

        return steps;

        int Has(TransitionType flag) => type.HasFlag(flag) ? 1 : 0;
    }
}
