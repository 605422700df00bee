namespace App.UI.Layer;

/// <summary>
/// A banner that rises and unfolds, then a message, then a cover that closes the screen. The back key skips the unfolding.
/// No tap is taken until the cover is there: a screen that opens as the player taps whatever was under it (a lobby after a
/// run, say) would otherwise take that tap on a tile that came in under the finger.
/// </summary>
public abstract partial class CelebrationLayerBase : AbstractSubLayer
{
    private const float twRootOffset = 250;
    private const float twHeaderPtrnOffset = 300;

    private static readonly Beat twRoot = new(0, 1);
    private static readonly Beat twBg = new(0.1f, 0.6f);
    private static readonly Beat twHeaderBar = new(0.4f, 0.3f);
    private static readonly Beat twHeaderPtrn = new(0.5f, 0.3f);
    private static readonly Beat twIconEffect = new(0.5f, 0.3f);
    private static readonly Beat twRewardText = new(0.7f, 0.3f);
    private static readonly Beat twMessage = new(0.9f, 0.2f);
    private static readonly Beat twCloseButton = new(0.1f, 0.2f);

    private Sequence? introSequence;
    private bool isIntroPlaying;
    private bool skipRequested;

    public void SkipIntro()
    {
        skipRequested = true;
        introSequence?.Complete();
    }

    /// <summary>Ends when the closing cover is on its way, or, quietly, when the screen is destroyed.</summary>
    /// <param name="showContent">Runs between the intro and the message.</param>
    protected async Task PresentAsync(SeType sound, Func<Task> showContent)
    {
        CloseOn(btnCloseCover);
        layerHandler?.Toast?.HoldWhileCovered().AddTo(this);
        await PlayIntroAsync(sound);
        if (!Closed)
        {
            await showContent();
        }

        if (Closed)
        {
            return;
        }

        if (skipRequested)
        {
            ShowMessageImmediate();
            ShowCloseButtonImmediate();
            return;
        }

        await PlayMessageTweenAsync();
        if (!Closed)
        {
            PlayCloseButtonTween();
        }
    }

    protected override void OnBack(BackReason reason)
    {
        if (isIntroPlaying)
        {
            SkipIntro();
        }
        else
        {
            base.OnBack(reason);
        }
    }

    private static void Pop(Sequence timeline, Beat beat, CanvasGroup piece)
    {
        (piece.Alpha, piece.Transform.LocalScale) = (0, Vector3.Zero);
        beat.Insert(timeline, piece.Transform.TweenScale(1, beat.Duration));
        timeline.Insert(beat.Start, piece.TweenFade(1, beat.Duration));
    }

    private static void Unfold(Sequence timeline, Beat beat, Vector3 folded, params ReadOnlySpan<Component> pieces)
    {
        foreach (var piece in pieces)
        {
            piece.Transform.LocalScale = folded;
            beat.Insert(timeline, piece.Transform.TweenScale(1, beat.Duration));
        }
    }

    private static void Slide(Sequence timeline, Beat beat, RectTransform piece, Vector2 from)
    {
        var rest = piece.AnchoredPosition;
        piece.AnchoredPosition = rest + from;
        beat.Insert(timeline, piece.TweenAnchoredPosition(rest, beat.Duration));
    }

    private async Task PlayIntroAsync(SeType sound)
    {
        KillIntro();
        (isIntroPlaying, Interactable) = (true, false);
        widBanner.ToggleActive(true);
        var timeline = introSequence = Timeline();
        Slide(timeline, twRoot, widBanner, new Vector2(0, -twRootOffset));
        Unfold(timeline, twBg, new Vector3(1, 0, 1), sprContentBg, sprHeaderBg);
        Unfold(timeline, twHeaderBar, new Vector3(0, 1, 1), widHeaderBarB, widHeaderBarS);
        Slide(timeline, twHeaderPtrn, widHeaderPtrnL, new Vector2(-twHeaderPtrnOffset, 0));
        Slide(timeline, twHeaderPtrn, widHeaderPtrnR, new Vector2(twHeaderPtrnOffset, 0));
        Pop(timeline, twIconEffect, widIcon);
        Pop(timeline, twIconEffect, widEffect);
        Pop(timeline, twRewardText, sprRewardText);
        await timeline.InsertCallback(twRewardText.Start, () => SfxService.Play(sound.ToName()));
        isIntroPlaying = false;
    }

    // A running intro is finished first, so that every piece is back at its place before the next one measures it.
    private void KillIntro()
    {
        introSequence?.Kill(complete: true);
        introSequence = null;
    }

    private Task PlayMessageTweenAsync()
    {
        var timeline = Timeline();
        twMessage.Insert(timeline, widMessage.TweenFade(1, twMessage.Duration));
        return timeline.WaitAsync();
    }

    private void PlayCloseButtonTween()
    {
        var timeline = Timeline().InsertCallback(twCloseButton.Start, ShowCloseCover);
        Pop(timeline, twCloseButton, lblCloseMessage);
    }

    private void ShowMessageImmediate() => widMessage.Alpha = 1;

    private void ShowCloseButtonImmediate()
    {
        ShowCloseCover();
        (lblCloseMessage.Alpha, lblCloseMessage.Transform.LocalScale) = (1, Vector3.One);
    }

    private void ShowCloseCover()
    {
        btnCloseCover.ToggleActive(true);
        Interactable = true;
    }

    private Sequence Timeline() => Tweens.Sequence().SetUnscaled().SetLink(GameObject);

    /// <summary>One step of a timeline, in seconds from its start.</summary>
    private readonly record struct Beat(float Start, float Duration, Ease Ease = Ease.OutQuad)
    {
        public void Insert(Sequence timeline, Tween tween) => timeline.Insert(Start, tween.SetEase(Ease));
    }
}
