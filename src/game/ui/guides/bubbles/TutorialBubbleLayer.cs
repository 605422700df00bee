/*
 * Runs the life of each speech bubble: delay, entrance, stay, exit and removal. The Show methods
 * pack the anchor into a BubbleInstance and the entrance settings into an Entrance, and ShowAsync
 * does the rest. The dictionary activeBubbles decides which instance owns an id, and code that
 * resumes after a wait checks that its instance still does. Hiding, replacing and closing all end
 * in Remove, which destroys the widget and cancels the bubble's waits.
 */
namespace App.UI.Layer;

/// <summary>
/// Speech bubbles over points of the world, moving objects and controls, each under an id. Showing one ends when it has
/// entered or, with a duration above 0, when it has hidden itself. Durations are seconds, and 0 means the usual one.
/// </summary>
public sealed partial class TutorialBubbleLayer : AbstractSubLayer
{
    private const float EnterDuration = 0.35f;
    private const float StartScale = 0;
    private const float Overshoot = 2.6f;
    private const float ElasticEnterDuration = 0.6f;
    private const float ElasticAmplitude = 1;
    private const float ElasticPeriod = 0.15f;
    private const float ExitDuration = 0.2f;

    private readonly Dictionary<string, BubbleInstance> activeBubbles = [];
    private RectTransform bubbleContainer = null!;

    public Task ShowBubbleAsync(
        string bubbleId, BubbleWidget template, Vector3 worldPosition, float duration, float delay = 0,
        BubbleEnterStyle enterStyle = BubbleEnterStyle.Default, float enterDuration = 0, float exitDuration = 0,
        Ease enterEase = Ease.Unset, Ease exitEase = Ease.Unset, Vector2 spriteOffset = default, float spriteScale = 1,
        CancellationToken ct = default) =>
        ShowAsync(
            bubbleId,
            new BubbleInstance { WorldPosition = worldPosition, CustomExitDuration = exitDuration, CustomExitEase = exitEase },
            new Entrance(template, delay, spriteOffset, spriteScale, enterStyle, enterDuration, enterEase),
            duration,
            ct);

    /// <param name="additionalOffset">In world units.</param>
    public Task ShowTrackingBubbleAsync(
        string bubbleId, BubbleWidget template, Transform trackTarget, Vector3 additionalOffset, float duration, float delay = 0,
        BubbleEnterStyle enterStyle = BubbleEnterStyle.Default, float enterDuration = 0, float exitDuration = 0,
        Ease enterEase = Ease.Unset, Ease exitEase = Ease.Unset, Vector2 spriteOffset = default, float spriteScale = 1,
        CancellationToken ct = default) =>
        ShowAsync(
            bubbleId,
            new BubbleInstance
            {
                TrackTarget = trackTarget,
                TrackOffset = additionalOffset,
                CustomExitDuration = exitDuration,
                CustomExitEase = exitEase,
            },
            new Entrance(template, delay, spriteOffset, spriteScale, enterStyle, enterDuration, enterEase),
            duration,
            ct);

    /// <summary>
    /// Takes no style, ease or lengths, so the bubble enters and leaves in the usual way.
    /// </summary>
    public Task ShowUITrackingBubbleAsync(
        string bubbleId, BubbleWidget template, RectTransform uiTarget, Vector2 canvasOffset, float duration, float delay = 0,
        Vector2 spriteOffset = default, float spriteScale = 1, CancellationToken ct = default) =>
        ShowAsync(
            bubbleId,
            new BubbleInstance { UITrackTarget = uiTarget, UITrackOffset = canvasOffset },
            new Entrance(template, delay, spriteOffset, spriteScale),
            duration,
            ct);

    /// <summary>
    /// An unknown id counts as already hidden. A bubble gets its entry only after its delay.
    /// </summary>
    public Task HideBubbleAsync(string bubbleId, bool immediate = false) =>
        activeBubbles.TryGetValue(bubbleId, out var bubble) ? HideAsync(bubbleId, bubble, immediate) : Task.CompletedTask;

    /// <summary>
    /// The ids are copied first, because a hide can remove its entry while the others are still
    /// being started.
    /// </summary>
    public Task HideAllBubblesAsync() => Task.WhenAll(activeBubbles.Keys.ToList().ConvertAll(id => HideBubbleAsync(id)));

    /// <summary>
    /// An unknown id is ignored. The next LateUpdate applies the offset, which matters only to a
    /// bubble that follows a Transform.
    /// </summary>
    public void UpdateTrackOffset(string bubbleId, Vector3 newOffset) =>
        activeBubbles.GetValueOrDefault(bubbleId)?.TrackOffset = newOffset;

    public List<BubbleDebugInfo> GetActiveBubbleDebugInfos() =>
    [
        .. activeBubbles.Where(pair => pair.Value.IsTracking)
            .Select(pair => new BubbleDebugInfo(pair.Key, pair.Value.TrackTarget!, pair.Value.TrackOffset)),
    ];

    protected override Task OnOpen()
    {
        (worldCamera, canvasCamera) = (Camera.Main, Canvas.EventCamera);
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        // Works on a copy, as Remove changes the dictionary. Bubbles go at once, without their
        // exit animation.
        activeBubbles.ToList().ForEach(pair => Remove(pair.Key, pair.Value));
        return base.OnClose(force);
    }

    private static Task PlayEnterAnimationAsync(BubbleWidget widget, Entrance entrance, CancellationToken token)
    {
        // A given ease overrules the style. Elastic with no ease and no duration takes 0.6
        // seconds; Elastic with an ease of its own uses that ease and takes 0.35.
        var elastic = entrance is { Ease: Ease.Unset, Style: BubbleEnterStyle.Elastic };
        (widget.Transform.LocalScale, widget.CanvasGroup.Alpha) = (new Vector3(StartScale), 1);
        var duration = entrance.Duration > 0 ? entrance.Duration : elastic ? ElasticEnterDuration : EnterDuration;
        var grow = widget.Transform.TweenScale(1, duration);
        grow = elastic ? grow.SetEase(Ease.OutElastic, ElasticAmplitude, ElasticPeriod)
            : entrance.Ease == Ease.Unset ? grow.SetEase(Ease.OutBack, Overshoot)
            : grow.SetEase(entrance.Ease);
        var entering = Tweens.Sequence().Append(grow).SetLink(widget.GameObject);
        if (widget.EnterPositionOffset != Vector2.Zero)
        {
            // The bubble is put on its anchor after every frame's animation, so the swoop does not show.
            var rect = widget.RectTransform;
            _ = entering.Join(rect.TweenAnchoredPosition(rect.AnchoredPosition + widget.EnterPositionOffset, duration)
                .SetEase(Ease.OutBack, 1.5f));
        }

        return entering.WaitAsync(token);
    }

    private async Task ShowAsync(string bubbleId, BubbleInstance bubble, Entrance entrance, float duration, CancellationToken ct)
    {
        // The id is claimed only after the delay, so an earlier bubble under it stays up until
        // then.
        if (entrance.Delay > 0)
        {
            await Wait.Seconds(entrance.Delay, ct);
        }

        // The layer may have closed during the delay.
        if (Closed)
        {
            return;
        }

        if (activeBubbles.TryGetValue(bubbleId, out var earlier))
        {
            // Has to be set before Remove, whose cancellation can resume StayAsync at once, and
            // its filter reads this flag.
            earlier.Replaced = true;
            Remove(bubbleId, earlier);
        }

        bubble.Widget = Instantiate(entrance.Template, bubbleContainer);
        bubble.Widget.Initialize(bubbleId);
        (bubble.Widget as AnimatedBubbleWidget)?.SetSpriteCorrection(entrance.SpriteOffset, entrance.SpriteScale);
        bubble.Cts = CancellationTokenSource.CreateLinkedTokenSource(ct);
        activeBubbles[bubbleId] = bubble;
        // Puts the bubble on its anchor before the entrance, which takes the current position as
        // the base of its offset.
        Position(bubble);

        var token = bubble.Cts.Token;
        // Read after Position, which may just have found a camera. With no camera the reference is
        // 1.
        bubble.ReferenceOrthoSize = bubble.IsUITracking ? 0 : worldCamera.OrNull()?.OrthographicSize ?? 1;
        await PlayEnterAnimationAsync(bubble.Widget, entrance, token);
        // The entrance can also end because a hide began, the widget was destroyed or the id went
        // to another bubble. None of these may be marked as shown.
        if (bubble.Exit != null || !bubble.Widget.IsAlive() || activeBubbles.GetValueOrDefault(bubbleId) != bubble)
        {
            return;
        }

        // A fixed point takes its reference again, so it keeps scale 1 at the zoom in force when
        // the entrance ends. If the camera goes from 5 to 10 meanwhile, a bubble on a moving
        // object drops to 0.5 instead.
        if (bubble.IsWorldTracking)
        {
            bubble.ReferenceOrthoSize = worldCamera.OrNull()?.OrthographicSize ?? 1;
        }

        // From here LateUpdate owns the scale.
        bubble.IsAnimating = false;
        bubble.Widget.OnShow();
        if (duration > 0)
        {
            await StayAsync(bubbleId, bubble, duration, token);
        }
    }

    private async Task StayAsync(string bubbleId, BubbleInstance bubble, float duration, CancellationToken token)
    {
        try
        {
            await Wait.Seconds(duration, token);
            // Hides this instance rather than whatever holds the id by now.
            await HideAsync(bubbleId, bubble, immediate: false);
        }
        catch (OperationCanceledException) when (bubble.Replaced)
        {
            // Its id has gone to a new bubble, which stays.
        }
    }

    /// <summary>
    /// The first call starts the exit and later ones wait for the same sequence, so OnHide runs
    /// once. An immediate hide does not wait and removes the bubble straight away.
    /// </summary>
    private async Task HideAsync(string bubbleId, BubbleInstance bubble, bool immediate)
    {
        bubble.IsAnimating = true;
        if (bubble.Widget.IsAlive() && bubble.Exit == null)
        {
            bubble.Widget.OnHide();
            var entering = bubble.Widget.Transform;
            // Exit is set before the entrance is killed, since that can resume ShowAsync, which
            // looks at Exit to know that a hide has begun. The shrinking tween is made after the
            // kill, or it would be killed too.
            bubble.Exit = Tweens.Sequence().SetLink(bubble.Widget.GameObject);
            entering.KillTweens();
            _ = bubble.Exit.Append(entering
                .TweenScale(0, bubble.CustomExitDuration > 0 ? bubble.CustomExitDuration : ExitDuration)
                .SetEase(bubble.CustomExitEase == Ease.Unset ? Ease.InBack : bubble.CustomExitEase));
        }

        if (!immediate && bubble.Exit != null)
        {
            await bubble.Exit;
        }

        Remove(bubbleId, bubble);
    }

    private void Remove(string bubbleId, BubbleInstance bubble)
    {
        // Comparing the instance keeps a late hide from removing a newer bubble under the same id,
        // and makes a second Remove harmless to the disposed token source. The entry goes before
        // the cancellation, so code resumed by it finds the bubble gone.
        if (activeBubbles.GetValueOrDefault(bubbleId) == bubble)
        {
            activeBubbles.Remove(bubbleId);
            Destroy(bubble.Widget.OrNull()?.GameObject);
            bubble.Cts.Cancel();
            bubble.Cts.Dispose();
        }
    }

    /// <summary>
    /// The container lets taps through to what lies beneath the bubbles.
    /// </summary>
    [Template(SubLayerType.TutorialBubbleLayer)]
    private GameObject Build() => Overlay(
        bubbleContainer = Area().Stretch().Add(out CanvasGroup taps).Set(_ => taps.BlocksRaycasts = false).RectTransform);

    public sealed record BubbleDebugInfo(string BubbleId, Transform TrackTarget, Vector3 TrackOffset);

    private sealed record Entrance(
        BubbleWidget Template, float Delay, Vector2 SpriteOffset, float SpriteScale, BubbleEnterStyle Style =
            BubbleEnterStyle.Default,
        float Duration = 0, Ease Ease = Ease.Unset);

    /// <summary>
    /// Widget and Cts are filled in by ShowAsync before the instance enters activeBubbles, so code
    /// that gets a bubble from there can rely on both having been set.
    /// </summary>
    private sealed class BubbleInstance
    {
        public BubbleWidget Widget = null!;
        public Transform? TrackTarget;
        public RectTransform? UITrackTarget;
        public Vector3 TrackOffset;
        public Vector2 UITrackOffset;
        public Vector3 WorldPosition;

        /// <summary>The camera's size at which the bubble has scale 1; 0 when it does not follow the zoom.</summary>
        public float ReferenceOrthoSize;

        /// <summary>
        /// True from creation to the end of the entrance, and again from the start of a hide.
        /// </summary>
        public bool IsAnimating = true;
        public bool Replaced;
        public CancellationTokenSource Cts = null!;
        public float CustomExitDuration;
        public Ease CustomExitEase = Ease.Unset;
        public Sequence? Exit;

        public bool IsTracking => TrackTarget != null;

        public bool IsUITracking => UITrackTarget != null;

        /// <summary>
        /// A bubble with neither target stands at WorldPosition.
        /// </summary>
        public bool IsWorldTracking => !IsTracking && !IsUITracking;
    }
}
