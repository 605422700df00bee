namespace App.StoryFeed;

/// <summary>A small panel that pops up at a point and answers once: with a choice, or with None when it is dismissed.</summary>
public abstract class StoryFeedMenuLayer<TChoice> : AbstractSubLayer where TChoice : struct, Enum
{
    private const float AnimDuration = 0.14f;
    private const float AnimStartScale = 0.3f;
    private const float AnimMoveOffset = 20;
    private const float AnimOvershoot = 2.6f;

    private readonly Dictionary<TChoice, ExButton> buttons = [];
    private RectTransform widContent = null!;
    private Sequence? showSequence;

    protected Observable<TChoice> Ask(Vector2 pivot, Vector3 worldPosition)
    {
        (widContent.Pivot, widContent.Position) = (pivot, worldPosition);
        PlayShowAnimation(widContent.AnchoredPosition);
        return AnswerOnce(
            buttons.Select(entry => entry.Value.OnClickAsObservableThrottle().Select(_ => entry.Key)).Merge(), out _);
    }

    protected ExButton Entry(TChoice choice, EngineObject icon, string key) =>
        buttons[choice] = ButtonOf(Theme.Bare, icon, Space(Gap.Tight), Label(Theme.Heading, key).OneLine())
            .Left().Named($"btn{choice}");

    protected GameObject Menu(params ReadOnlySpan<EngineObject?> entries)
    {
        var style = Theme.Window with { Radius = 28, LipHeight = 8, Padding = new RectOffset(20, 12) };
        widContent = Column(Gap.Tight, entries).On(style).MinWidth(270).At(TextAnchor.MiddleCenter).RectTransform;
        return Popup(widContent).Set(_ => (curtainType, inTransitionType, outTransitionType) = (CurtainType.Transparent, 0, 0));
    }

    private void PlayShowAnimation(Vector2 targetAnchoredPosition)
    {
        widContent.LocalScale = new Vector3(AnimStartScale);
        widContent.AnchoredPosition = targetAnchoredPosition + Vector2.Down * AnimMoveOffset;
        showSequence?.Kill();
        showSequence = Tweens.Sequence()
            .Append(widContent.TweenScale(1, AnimDuration).SetEase(Ease.OutBack, AnimOvershoot))
            .Join(widContent.TweenAnchoredPosition(targetAnchoredPosition, AnimDuration).SetEase(Ease.OutBack, AnimOvershoot));
        showSequence.SetLink(GameObject);
    }
}
